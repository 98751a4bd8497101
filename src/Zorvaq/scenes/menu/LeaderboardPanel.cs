using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Ui;

/// <summary>
/// The leaderboard: a panel over the dimmed menu, on a canvas of its own, with the player ranked by
/// their best game among ten pilots. Its back button and Esc hide it; the menu's button shows it again.
/// </summary>
public static class LeaderboardPanel
{
    public const string Name = "Leaderboard";
    public const int Lines = 10;

    /// <summary>The computer players' best games: a spread a newcomer climbs through game by game.</summary>
    public static readonly int[] BotScores = [96, 81, 70, 58, 49, 40, 31, 22, 12];

    private const int CanvasOrder = 50;
    private const float FirstLineY = -235f;
    private const float LineSpacing = 58f;
    private static readonly Vector2 LineSize = new(1000f, 54f);

    public static readonly Template Template = new(Name, Build);

    /// <summary>The manager the menu's leaderboard button calls, set up with this panel and the computer players' scores.</summary>
    public static LeaderboardManager Manager(Transform holder)
    {
        var manager = holder.SceneObject.AddComponent<LeaderboardManager>();
        manager.leaderboardPrefab = Template;
        manager.botScores = [.. BotScores];
        return manager;
    }

    private static SceneObject Build(World world)
    {
        var art = world.Services().Art;
        var canvas = UiKit.Canvas(world, Name, CanvasOrder);
        var veil = UiKit.Veil(canvas.Transform, "Leaderboard Veil");
        var panel = UiKit.Panel(veil.Transform, "Leaderboard Panel", UiKit.Centre, new Vector2(0f, -30f), new Vector2(1120f, 900f));
        UiKit.Icon(panel.Transform, "Trophy", art.Interface.Icons.Trophy, UiKit.Top, new Vector2(-330f, -70f), 80f);
        UiKit.Label(panel.Transform, "Leaderboard Title", UiKit.Top, new Vector2(40f, -70f), new Vector2(640f, 84f), LeaderboardTexts.Title, 60f, UiKit.Gold);
        KeyFocus.First(UiKit.IconButton(panel.Transform, "Close Leaderboard", art.Interface.Icons.Back, UiKit.TopRight, new Vector2(-70f, -70f), 96f, () => canvas.SceneObject.SetActive(false)));

        var header = UiKit.Rect(panel.Transform, "Header", UiKit.Top, new Vector2(0f, -165f), LineSize);
        Columns(header.Transform, LeaderboardTexts.Place, LeaderboardTexts.Pilot, LeaderboardTexts.Score, UiKit.Muted, 28f);

        var list = canvas.SceneObject.AddComponent<LeaderboardList>();
        list.firstLineY = FirstLineY;
        list.lineSpacing = LineSpacing;
        list.lines = new LeaderboardUiElement[Lines];
        list.highlights = new UiImage[Lines];
        for (var i = 0; i < Lines; i++)
        {
            var row = UiKit.Rect(panel.Transform, $"Line {i + 1}", UiKit.Top, new Vector2(0f, FirstLineY - (i * LineSpacing)), LineSize);
            var glow = UiKit.Sliced(UiKit.Stretch(row.Transform, "You Highlight"), art.Interface.PanelDark, new Rgba(120, 200, 255, 200));
            glow.Enabled = false;
            list.highlights[i] = glow;
            var line = row.SceneObject.AddComponent<LeaderboardUiElement>();
            list.lines[i] = line;
            (line.placementText, line.nameText, line.scoreText) = Columns(row.Transform, null, null, null, UiKit.Ink, 36f);
        }

        UiKit.Label(panel.Transform, "Leaderboard Hint", UiKit.Bottom, new Vector2(0f, 48f), new Vector2(1000f, 40f), LeaderboardTexts.Hint, 26f, UiKit.Muted);
        canvas.SceneObject.AddComponent<LeaderboardBackKey>();
        list.Fill();
        return canvas.SceneObject;
    }

    private static (TextLabel Placement, TextLabel Name, TextLabel Score) Columns(Transform row, LocalText? place, LocalText? name, LocalText? score, Rgba colour, float size)
    {
        var height = LineSize.Y - 6f;
        var placement = Column(row, "Placement", new Vector2(-420f, 0f), new Vector2(110f, height), place, size, colour, HorizontalAlignment.Center);
        var pilot = Column(row, "Name", new Vector2(-60f, 0f), new Vector2(580f, height), name, size, colour, HorizontalAlignment.Left);
        // the figures end well inside the line, clear of the rounded rim of the player's highlight
        var best = Column(row, "Score", new Vector2(340f, 0f), new Vector2(200f, height), score, size, colour, HorizontalAlignment.Right);
        return (placement, pilot, best);
    }

    private static TextLabel Column(Transform row, string name, Vector2 at, Vector2 size, LocalText? text, float fontSize, Rgba colour, HorizontalAlignment align) =>
        text is { } words
            ? UiKit.Label(row, name, UiKit.Centre, at, size, words, fontSize, colour, align)
            : UiKit.Label(row, name, UiKit.Centre, at, size, "", fontSize, colour, align);

    /// <summary>Esc hides the board, as its back button does.</summary>
    private sealed class LeaderboardBackKey : Component
    {
        protected override void Update()
        {
            if (World.Input.WasPressed(InputAction.Back))
            {
                SceneObject.SetActive(false);
            }
        }
    }
}
