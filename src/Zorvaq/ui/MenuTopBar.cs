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

        // anchors double as pivots here: each position places the matching corner or edge
        var left = new Vector2(0f, 0.5f);
        var levelPanel = UiKit.Panel(canvas, "Level Panel", UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(560f, 120f), dark: true);
        UiKit.Icon(levelPanel.Transform, "Level Badge", icons.LevelBadge, left, new Vector2(18f, 0f), 96f);
        var level = UiKit.Label(levelPanel.Transform, "Level", left, new Vector2(130f, 22f), new Vector2(300f, 44f), "LEVEL 1", 34f, UiKit.Gold, HorizontalAlignment.Left);
        // the level is a rank, not an amount: it steps, it does not count
        var levelNumber = StatDisplays.Player(level, "level", MoneyDelay, countUp: false);
        levelNumber.AddSymbolText = StatTexts.Level;
        levelNumber.AddSymbolInFront = true;
        var exp = UiKit.Bar(levelPanel.Transform, "Experience Bar", left, new Vector2(130f, -22f), new Vector2(300f, 32f), art.Interface.BarFillExperience, 100f);
        // beside the bar, on the dark panel: over the gold fill a white figure could not be read
        var expText = UiKit.Label(levelPanel.Transform, "Experience Percent", left, new Vector2(440f, -22f), new Vector2(110f, 44f), "0%", 32f, UiKit.Gold, HorizontalAlignment.Left);
        var percent = StatDisplays.Player(expText, "exp%", LevelDelay, countUp: true);
        percent.AddSymbol = "%";
        percent.BarIndicator = exp;

        var energyPanel = UiKit.Panel(canvas, "Energy Panel", UiKit.TopRight, new Vector2(-400f, -30f), new Vector2(340f, 110f), dark: true);
        UiKit.Icon(energyPanel.Transform, "Energy Icon", icons.Energy, left, new Vector2(16f, 0f), 84f);
        StatDisplays.Player(UiKit.Fixed(UiKit.Label(energyPanel.Transform, "Energy", left, new Vector2(112f, 0f), new Vector2(210f, 60f), "0", 46f, UiKit.Cyan, HorizontalAlignment.Left)), "energy", MoneyDelay, countUp: true, shortNotation: true);

        // under the counter, the wait for the refill's next energy
        var nextEnergy = Countdowns.Line(canvas, "Next Energy", UiKit.TopRight, new Vector2(-420f, -146f), new Vector2(300f, 40f), 28f, UiKit.Cyan);
        Countdowns.NextEnergyOn(energyPanel.SceneObject, nextEnergy);

        var gemPanel = UiKit.Panel(canvas, "Gem Panel", UiKit.TopRight, new Vector2(-40f, -30f), new Vector2(320f, 110f), dark: true);
        UiKit.Icon(gemPanel.Transform, "Gem Icon", icons.Gem, left, new Vector2(18f, 0f), 80f);
        StatDisplays.Player(UiKit.Fixed(UiKit.Label(gemPanel.Transform, "Gems", left, new Vector2(112f, 0f), new Vector2(190f, 60f), "0", 46f, UiKit.Magenta, HorizontalAlignment.Left)), "gems", MoneyDelay, countUp: true, shortNotation: true);
    }

    // the money and the level land first; the experience bar follows
    private const float MoneyDelay = 0.4f;
    private const float LevelDelay = 0.8f;
}
