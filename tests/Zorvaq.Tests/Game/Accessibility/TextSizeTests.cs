using Zorvaq.Engine.Ui;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Accessibility;

/// <summary>The text size in a round: the display's corners grow whole, their words once, not twice; every other label by its own size.</summary>
public sealed class TextSizeTests
{
    private static (float Timer, float Seconds, float Shown, float Announcement) Measure(TextSize size)
    {
        using var game = new PlayWorld();
        game.Enter(() => AccessibilitySettings.Instance.ChangeTextSize(size));
        game.StartGame();
        game.Step();
        var timer = game.World.FindByName("Timer")!.GetComponent<UiRect>()!.ScreenRect.Height;
        var seconds = game.World.FindByName("Seconds")!.GetComponent<TextLabel>()!;
        var announcement = game.World.Tracked<TextLabel>().First(l => l.Name == "Combo Announcement");
        var result = game.World.Tracked<TextLabel>().First(l => l.Name == "Title" && l.FollowsTextScale);
        return (timer, seconds.ShownFontSize, result.ShownFontSize / result.FontSize, announcement.ShownFontSize / announcement.FontSize);
    }

    [Theory]
    [InlineData(TextSize.Large, 1.25f)]
    [InlineData(TextSize.Largest, 1.5f)]
    public void The_rounds_display_grows_whole_and_its_words_grow_once(TextSize size, float factor)
    {
        var normal = Measure(TextSize.Normal);
        var larger = Measure(size);

        Assert.Equal(normal.Timer * factor, larger.Timer, 1f);
        // the clock's figure is grown by its group alone
        Assert.Equal(normal.Seconds, larger.Seconds);
        Assert.Equal(1f, larger.Announcement);
        // a label outside the display's corners follows the text size itself
        Assert.Equal(factor, larger.Shown, 3);
    }
}
