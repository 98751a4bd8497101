using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>The strip along the top of the menu: level and experience on the left, energy and gems on the right.</summary>
public static class MenuTopBar
{
    public static void Build(Transform canvas, GameArt art)
    {
        var icons = art.Interface.Icons;

        var levelPanel = UiKit.Panel(canvas, "Level Panel", UiKit.TopLeft, new Vector2(300f, -80f), new Vector2(520f, 120f), dark: true);
        UiKit.Icon(levelPanel.Transform, "Level Badge", icons.LevelBadge, new Vector2(0f, 0.5f), new Vector2(62f, 0f), 96f);
        var level = UiKit.Label(levelPanel.Transform, "Level", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(70f, 50f), "1", 36f, UiKit.Ink);
        Follow(level, "level");
        UiKit.Label(levelPanel.Transform, "Level Caption", new Vector2(0f, 0.5f), new Vector2(290f, 24f), new Vector2(320f, 40f), "EXPERIENCE", 26f, UiKit.Muted, HorizontalAlignment.Left);
        var exp = UiKit.Bar(levelPanel.Transform, "Experience Bar", new Vector2(0f, 0.5f), new Vector2(290f, -20f), new Vector2(320f, 30f), art.Interface.BarFillExperience, 100f);
        var expText = UiKit.Label(exp.Transform, "Experience Percent", UiKit.Centre, Vector2.Zero, new Vector2(300f, 30f), "0%", 22f, UiKit.Ink);
        Follow(expText, "exp%", suffix: "%").bar = exp;

        var energyPanel = UiKit.Panel(canvas, "Energy Panel", UiKit.TopRight, new Vector2(-560f, -80f), new Vector2(360f, 110f), dark: true);
        UiKit.Icon(energyPanel.Transform, "Energy Icon", icons.Energy, new Vector2(0f, 0.5f), new Vector2(60f, 0f), 84f);
        Follow(UiKit.Label(energyPanel.Transform, "Energy", UiKit.Centre, new Vector2(40f, 0f), new Vector2(230f, 60f), "0", 46f, UiKit.Cyan), "energy", shortNotation: true);

        var gemPanel = UiKit.Panel(canvas, "Gem Panel", UiKit.TopRight, new Vector2(-190f, -80f), new Vector2(320f, 110f), dark: true);
        UiKit.Icon(gemPanel.Transform, "Gem Icon", icons.Gem, new Vector2(0f, 0.5f), new Vector2(58f, 0f), 80f);
        Follow(UiKit.Label(gemPanel.Transform, "Gems", UiKit.Centre, new Vector2(36f, 0f), new Vector2(200f, 60f), "0", 46f, UiKit.Magenta), "gems", shortNotation: true);
    }

    private static StatLabel Follow(TextLabel label, string key, bool shortNotation = false, string suffix = "")
    {
        var stat = label.SceneObject.AddComponent<StatLabel>();
        stat.statKey = key;
        stat.useShortNotation = shortNotation;
        stat.suffix = suffix;
        return stat;
    }
}
