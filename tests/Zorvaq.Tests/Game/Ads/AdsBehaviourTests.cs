/*
 * Checks the text form of the ads settings both ways: accepted words must give the stated delay
 * and messages and come back equal after ToString and a second parse, while refused words must
 * yield the default behaviour and a reason.
 */
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game.Ads;

/// <summary>The words --ads and ZORVAQ_ADS take.</summary>
public sealed class AdsBehaviourTests
{
    /// <summary>
    /// Words are joined by commas and messages are trimmed: "load-fails:Server down , always" gives
    /// a delay of 0 and "Server down". A control character is dropped from a message, and a failure
    /// word alone leaves the delay at 2 s.
    /// </summary>
    [Theory]
    [InlineData("after:2", 2.0, null, null)]
    [InlineData("always", 0.0, null, null)]
    [InlineData("AFTER:0.5", 0.5, null, null)]
    [InlineData("never", 2.0, "No fill", null)]
    [InlineData("load-fails", 2.0, "Network unreachable", null)]
    [InlineData("load-fails:Server down , always", 0.0, "Server down", null)]
    [InlineData("show-fails:Codec\u0007 missing", 2.0, null, "Codec missing")]
    [InlineData("after:7,show-fails", 7.0, null, "Ad could not be played")]
    public void Good_words_give_their_behaviour(string text, double fillSeconds, string? loadAnswer, string? showFailure)
    {
        Assert.True(AdsBehaviour.TryParse(text, out var behaviour, out var error), error);
        Assert.Equal(fillSeconds, behaviour.FillDelay.TotalSeconds, 3);
        Assert.Equal(loadAnswer, behaviour.LoadAnswer);
        Assert.Equal(showFailure, behaviour.ShowFailure);
        Assert.True(AdsBehaviour.TryParse(behaviour.ToString(), out var again, out _));
        Assert.Equal(behaviour, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("sometimes")]
    [InlineData("after")]
    [InlineData("after:-1")]
    [InlineData("after:NaN")]
    [InlineData("after:99999")]
    [InlineData("always:3")]
    [InlineData("always,,never")]
    public void Bad_words_are_refused_with_a_reason(string text)
    {
        Assert.False(AdsBehaviour.TryParse(text, out var behaviour, out var error));
        Assert.Equal(AdsBehaviour.Default, behaviour);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
