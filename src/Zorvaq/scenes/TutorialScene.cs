using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// The first run's welcome: the planet under threat and a panel that tells the player how to
/// defend it, then hands over to the menu (where the starting gift is paid).
/// </summary>
public static class TutorialScene
{
    public const string Name = SceneNames.Tutorial;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var art = world.Services().Art;
        SpaceBackdrop.Build(world, art);
        Music.Place(world, art);

        var planet = world.CreateObject("Planet");
        planet.Transform.Position = new Vector3(-4.6f, -0.4f, 0f);
        var sprite = planet.AddComponent<SpriteRenderer>();
        sprite.Picture = art.Planets[0].Whole;
        sprite.Order = 10;
        planet.AddComponent<PlanetRotate>().speed = 3;

        var canvas = UiKit.Canvas(world, "Tutorial Canvas").Transform;
        var loader = canvas.SceneObject.AddComponent<LoadScene>();
        var panel = UiKit.Panel(canvas, "Welcome Panel", new Vector2(0.5f, 0.5f), new Vector2(380f, 0f), new Vector2(1000f, 780f));
        UiKit.Label(panel.Transform, "Welcome", UiKit.Top, new Vector2(0f, -90f), new Vector2(860f, 90f), WelcomeTexts.DefendYourPlanet, 64f, UiKit.Gold);
        var lines = WelcomeTexts.Lesson;
        for (var i = 0; i < lines.Length; i++)
        {
            UiKit.Label(panel.Transform, $"Line {i}", UiKit.Top, new Vector2(0f, -190f - (62f * i)), new Vector2(880f, 56f), lines[i], 36f, UiKit.Ink);
        }

        UiKit.TextButton(panel.Transform, "Start", UiKit.Bottom, new Vector2(0f, 95f), new Vector2(420f, 120f), WelcomeTexts.LetsGo, () => loader.Load(MenuScene.Name));
    }
}
