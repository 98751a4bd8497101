using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.TestHost;

/// <summary>
/// Sprites, a line, a particle burst and text in Latin, Cyrillic and Chinese, with a row of
/// characters no font has (boxes) to compare the Chinese with. Places are in the constants.
/// </summary>
internal static class ShowcaseScene
{
    public const string Latin = "Zorvaq Ready";
    public const string Cyrillic = "Привет, мир";
    public const string Chinese = "中文测试星球";

    /// <summary>As many characters as the Chinese row, none of which any font has.</summary>
    public static readonly string Missing = new('\u0378', Chinese.Length);

    public static readonly Rgba Orange = new(255, 128, 0);

    /// <summary>Bottom edges of the four text rows in canvas pixels (from the canvas's bottom); each row is 120 high.</summary>
    public static readonly float[] RowBottoms = [850f, 700f, 550f, 400f];

    public static void Build(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var sprite = world.CreateObject("Blue").AddComponent<SpriteRenderer>();
        sprite.Picture = TestArt.Square("blue", 8, TestScenes.Blue);
        sprite.Size = new Vector2(1f, 1f);
        sprite.Transform.Position = new Vector3(5f, -3f, 0f);

        var line = world.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPoints([new Vector2(-6f, -4f), new Vector2(-2f, -4f)]);
        line.Width = 0.2f;
        line.StartColor = line.EndColor = TestScenes.Yellow;

        var burst = world.CreateObject("Burst").AddComponent<ParticleSystem>();
        burst.Transform.Position = new Vector3(0f, -2.5f, 0f);
        burst.Loop = false;
        burst.EmissionRate = 0f;
        burst.AddBurst(0f, 80);
        burst.Shape = EmitterShape.Circle;
        burst.SpreadAngle = 360f;
        burst.Radius = 0.1f;
        burst.SpeedMin = 0.2f;
        burst.SpeedMax = 0.6f;
        burst.LifetimeMin = burst.LifetimeMax = 30f;
        burst.StartSize = burst.EndSize = 0.3f;
        burst.StartColor = burst.EndColor = Orange;

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Label(world, canvas.Transform, Latin, RowBottoms[0]);
        Label(world, canvas.Transform, Cyrillic, RowBottoms[1]);
        Label(world, canvas.Transform, Chinese, RowBottoms[2]);
        Label(world, canvas.Transform, Missing, RowBottoms[3]);
    }

    private static void Label(World world, Transform canvas, string text, float bottom)
    {
        var o = world.CreateObject(text, canvas);
        o.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100f, bottom), new Vector2(1700f, 120f), Vector2.Zero);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 100f;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.Color = Rgba.White;
    }
}
