using Zorvaq.Desktop.Input;

namespace Zorvaq.Desktop.Tests;

/// <summary>The lines that work the window tests' virtual pad: a whole pad a line, and anything else refused rather than half read.</summary>
public sealed class VirtualPadLineTests
{
    [Theory]
    [InlineData("", new int[0], 0f, 0f)]
    [InlineData("a", new[] { 0 }, 0f, 0f)]
    [InlineData("X stick 0 1", new[] { 2 }, 0f, 1f)]
    [InlineData("  up   start ", new[] { 11, 6 }, 0f, 0f)]
    [InlineData("lb rb stick -0.5 0.25", new[] { 9, 10 }, -0.5f, 0.25f)]
    public void A_line_names_the_buttons_held_and_the_stick(string line, int[] buttons, float x, float y)
    {
        Assert.True(VirtualPad.TryRead(line, out var held, out var stickX, out var stickY));
        Assert.Equal(buttons, held);
        Assert.Equal((x, y), (stickX, stickY));
    }

    [Theory]
    [InlineData("z")]
    [InlineData("a,b")]
    [InlineData("stick 2 0")]
    [InlineData("stick 0")]
    [InlineData("stick 0 1 a")]
    [InlineData("stick NaN 0")]
    [InlineData("stick 1e9 0")]
    public void A_line_that_is_no_state_of_the_pad_is_refused(string line) => Assert.False(VirtualPad.TryRead(line, out _, out _, out _));
}
