using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>The planet choice: one button per map, the game speed, and the way back to the main panel.</summary>
public static class MenuMapPanel
{
    public static Transform Build(Transform canvas, GameArt art, UIMenusManager menus, GameStartManager start)
    {
        var panel = MenuPanels.Root(canvas, "Map Panel");
        MenuPanels.Title(panel, MenuTexts.ChooseAPlanet);
        MapButtons(panel, art, start);

        var speed = UiKit.TextButton(panel, "Game Speed", UiKit.Bottom, new Vector2(0f, 110f), new Vector2(300f, 110f), "x1", null, primary: false);
        var speedText = speed.GetComponentInChildren<TextLabel>()!;
        speed.Bind(start.AddGameSpeed, speedText);
        speed.SceneObject.AddComponent<GameSpeedText>().text = speedText;
        UiKit.Label(speed.Transform, "Speed Caption", UiKit.Top, new Vector2(0f, 46f), new Vector2(300f, 40f), MenuTexts.Speed, 28f, UiKit.Muted);

        MenuPanels.BackButton(panel, art, menus.ShowMenu);
        return panel;
    }

    private static void MapButtons(Transform panel, GameArt art, GameStartManager start)
    {
        const float spacing = 270f;
        var count = art.Planets.Count;
        for (var i = 0; i < count; i++)
        {
            var planet = art.Planets[i];
            var x = (i - ((count - 1) / 2f)) * spacing;
            var rect = UiKit.Rect(panel, $"Map {i}", UiKit.Centre, new Vector2(x, 20f), new Vector2(230f, 230f));
            var face = UiKit.Image(rect, planet.Whole, Rgba.White, catchesFingers: true);
            face.PreserveAspect = true;
            var button = rect.SceneObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.Tints = new ButtonTints(Rgba.White, new Rgba(255, 255, 255), new Rgba(200, 200, 220), new Rgba(90, 90, 110));
            button.Bind(start.StartGameScene, i);
            rect.SceneObject.AddComponent<ButtonSound>().clip = art.Sounds.Click;
            rect.SceneObject.AddComponent<HoverGrow>();
            // a dark edge keeps the name readable where a bright planet's glow runs under it
            var name = UiKit.Label(rect.Transform, "Planet Name", UiKit.Bottom, new Vector2(0f, -40f), new Vector2(260f, 44f), planet.Name.ToUpperInvariant(), 30f, UiKit.Ink);
            name.OutlineColor = ScorePopups.Outline;
            name.OutlineWidth = 2f;
        }
    }
}
