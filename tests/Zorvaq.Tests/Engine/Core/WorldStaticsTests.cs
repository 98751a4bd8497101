using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Engine.Core;

public sealed class WorldStaticsTests
{
    private sealed record A1;
    private sealed record A2;
    private sealed record A3;
    private sealed record A4;
    private sealed record B1;
    private sealed record B2;
    private sealed record B3;
    private sealed record B4;

    /// <summary>
    /// The start-up's two sides at once: the game's set-up installs its services on a worker while
    /// the window side installs its font check, each into the same fresh world. Neither is lost.
    /// </summary>
    [Trait("Category", "Soak")]
    [Fact]
    public void Values_installed_from_two_threads_at_once_are_all_kept()
    {
        const int Rounds = 5_000;
        var lost = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var statics = new WorldStatics();
            using var go = new Barrier(2);
            var worker = new Thread(() =>
            {
                go.SignalAndWait();
                statics.Set(new A1());
                statics.Set(new A2());
                statics.Set(new A3());
                statics.Set(new A4());
            });
            worker.Start();
            go.SignalAndWait();
            statics.Set(new B1());
            statics.Set(new B2());
            statics.GetOrCreate(() => new B3());
            statics.Set(new B4());
            worker.Join();
            object?[] all = [statics.Get<A1>(), statics.Get<A2>(), statics.Get<A3>(), statics.Get<A4>(), statics.Get<B1>(), statics.Get<B2>(), statics.Get<B3>(), statics.Get<B4>()];
            lost += all.Count(v => v is null);
        }

        Assert.Equal(0, lost);
    }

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

        Assert.Same(outer, statics.GetOrCreate(() => new A1()));
        Assert.NotNull(statics.Get<A2>());
        Assert.Equal(1, made);
        statics.Set<A1>(null);
        Assert.Null(statics.Get<A1>());
    }
}
