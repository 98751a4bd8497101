using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

namespace Zorvaq;

/// <summary>
/// Where a host hands the game its world: the game registers its scenes here and names the one
/// to open with. Until the real scenes arrive, a placeholder menu shows that the host works.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = "Menu";

    public static void Register(World world, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(world);
        _ = dataDirectory;
        world.Scenes.Register(FirstScene, BuildPlaceholderMenu);
    }

    private static void BuildPlaceholderMenu(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();

        var planet = world.CreateObject("Planet").AddComponent<SpriteRenderer>();
        planet.Picture = Disc("planet", 256, new Rgba(70, 130, 220), new Rgba(20, 40, 110));
        planet.Size = new Vector2(3f, 3f);

        var rock = Disc("asteroid", 96, new Rgba(170, 150, 130), new Rgba(80, 70, 60));
        var positions = new[] { new Vector2(-5f, 3f), new Vector2(5.5f, -2.5f), new Vector2(3.5f, 3.2f), new Vector2(-4f, -3f) };
        for (var i = 0; i < positions.Length; i++)
        {
            var asteroid = world.CreateObject($"Asteroid {i + 1}");
            asteroid.Transform.Position = new Vector3(positions[i], 0f);
            var sprite = asteroid.AddComponent<SpriteRenderer>();
            sprite.Picture = rock;
            sprite.Size = new Vector2(0.6f + (0.2f * i), 0.6f + (0.2f * i));
            sprite.Order = 1;
        }

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Title(world, canvas.Transform, "ZORVAQ", 930f, 160f, new Rgba(255, 214, 90));
        Title(world, canvas.Transform, "Protect the planet", 110f, 56f, new Rgba(200, 220, 255));
    }

    private static void Title(World world, Transform canvas, string text, float centreY, float size, Rgba color)
    {
        var o = world.CreateObject(text, canvas);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, centreY), new Vector2(1600f, size * 1.4f), new Vector2(0.5f, 0.5f));
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = new Rgba(20, 30, 70);
        label.OutlineWidth = 4f;
        label.ShadowColor = new Rgba(0, 0, 0, 160);
        label.ShadowOffset = new Vector2(4f, -4f);
    }

    /// <summary>A shaded ball: light in the upper left, dark at the rim.</summary>
    private static Picture Disc(string name, int size, Rgba light, Rgba dark)
    {
        var pixels = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var lit = Math.Clamp(1f - MathF.Sqrt(((dx + 0.4f) * (dx + 0.4f)) + ((dy + 0.4f) * (dy + 0.4f))) * 0.7f, 0f, 1f);
                var c = Rgba.Lerp(dark, light, lit);
                var i = ((y * size) + x) * 4;
                pixels[i] = c.R;
                pixels[i + 1] = c.G;
                pixels[i + 2] = c.B;
                pixels[i + 3] = (byte)(Math.Clamp((1f - d) * r, 0f, 1f) * 255f);
            }
        }

        return new Picture(name, size, size, pixels);
    }
}
