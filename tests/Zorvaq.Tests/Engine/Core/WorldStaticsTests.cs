/*
 * Checks that a world's store of one value per type makes values on demand, even when one factory
 * asks the store for another type.
 */
using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Engine.Core;

public sealed class WorldStaticsTests
{
    private sealed record A1;
    private sealed record A2;

    [Fact]
    public void A_value_made_on_first_ask_may_ask_for_another_and_is_made_once()
    {
        var statics = new WorldStatics();
        var made = 0;
        var outer = statics.GetOrCreate(() =>
        {
            made++;
            statics.GetOrCreate(() => new A2());
            return new A1();
        });

        // Instances of A1 compare equal, so only a reference check tells the stored one from a new
        // one.
        Assert.Same(outer, statics.GetOrCreate(() => new A1()));
        Assert.NotNull(statics.Get<A2>());
        Assert.Equal(1, made);
        statics.Set<A1>(null);
        Assert.Null(statics.Get<A1>());
    }
}
