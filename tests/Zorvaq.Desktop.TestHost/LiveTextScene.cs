using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.TestHost;

/// <summary>
/// Text that changes as a game's does: a combo count that grows in from nothing, swells past its
/// size and shrinks back, over and over, and a timer and a counter that keep reaching numbers not
/// shown before.
/// </summary>
internal static class LiveTextScene
{
    public static void Build(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var combo = Label(world, canvas.Transform, "Combo", new Vector2(960f, 700f), "3x", 90f);
        var timer = Label(world, canvas.Transform, "Timer", new Vector2(960f, 900f), "60", 70f);
        var count = Label(world, canvas.Transform, "Count", new Vector2(400f, 900f), "0", 50f);
        var driver = canvas.AddComponent<LiveText>();
        driver.Combo = combo;
        driver.Timer = timer;
        driver.Count = count;
    }

    private static TextLabel Label(World world, Transform parent, string name, Vector2 centre, string text, float size)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(Vector2.Zero, centre, new Vector2(400f, 120f), new Vector2(0.5f, 0.5f));
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.ShrinkToFit = true;
        label.ShadowColor = new Rgba(0, 0, 0, 150);
        return label;
    }
}

/// <summary>Drives the live text: the combo's scale runs from 0 to 1.4 and back each second.</summary>
internal sealed class LiveText : Component
{
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 10_000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    private static readonly string[] Combos = [.. Enumerable.Range(1, 10).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x")];

    private int frame;

    public TextLabel? Combo { get; set; }
    public TextLabel? Timer { get; set; }
    public TextLabel? Count { get; set; }

    protected override void Update()
    {
        frame++;
        var phase = (frame % 60) / 60f;
        var scale = 1.4f * MathF.Sin(phase * MathF.PI);
        Combo!.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Combo.Text = Combos[(frame / 60) % Combos.Length];
        Timer!.Text = Numbers[(10_000 - (frame / 7)) % Numbers.Length];
        Count!.Text = Numbers[(frame / 3) % Numbers.Length];
    }
}
