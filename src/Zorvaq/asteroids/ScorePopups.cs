using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The small words that rise where something happened in the sky: "+N" where a rock was destroyed
/// (the experience it paid) and "MISS" where a tap met nothing. A fixed pool of labels on the
/// play screen's canvas, reused in turn, so a hit makes no new object. Each label keeps to its
/// world point as it rises, pops in, holds still a moment (long enough to be read) and fades.
/// </summary>
public sealed class ScorePopups : Component
{
    public const float RiseSeconds = 0.3f;
    public const float HoldSeconds = 0.45f;
    public const float FadeSeconds = 0.3f;
    public const float Lifetime = RiseSeconds + HoldSeconds + FadeSeconds;

    /// <summary>Canvas pixels along the top that the round's display (counter, clock, pause button) takes.</summary>
    public const float HudBand = 150f;

    /// <summary>How far above its point a word ends up, in canvas pixels of the 1920x1080 reference.</summary>
    public const float Rise = 70f;

    /// <summary>Where a word starts, above its point, so that it never covers the blast or the ring it belongs to.</summary>
    public const float Lift = 45f;

    /// <summary>The dark edge that keeps a word readable over a bright blast or the planet.</summary>
    public static readonly Rgba Outline = new(5, 7, 26, 235);

    /// <summary>The labels of the pool, made by the scene, all under <see cref="area"/>.</summary>
    public TextLabel[] labels = [];

    /// <summary>The full-screen rectangle the labels are placed in.</summary>
    public UiRect? area;

    private Vector3[] points = [];
    private float[] ages = [];
    private Rgba[] colours = [];
    private int next;
    private Camera? camera;

    // the scene hands the labels over after adding the component, so they are taken at the start
    protected override void Start() => TakeLabels();

    private void TakeLabels()
    {
        if (points.Length == labels.Length)
        {
            return;
        }

        points = new Vector3[labels.Length];
        ages = new float[labels.Length];
        colours = new Rgba[labels.Length];
        foreach (var label in labels)
        {
            label.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows <paramref name="text"/> rising from the world point <paramref name="at"/>; the oldest word gives way when all are out.</summary>
    public TextLabel? Show(Vector3 at, string text, Rgba colour)
    {
        if (labels.Length == 0)
        {
            return null;
        }

        TakeLabels();
        var i = next;
        next = (next + 1) % labels.Length;
        var label = labels[i];
        label.Text = text;
        label.Color = colour;
        colours[i] = colour;
        points[i] = at;
        ages[i] = 0f;
        label.SceneObject.SetActive(true);
        Place(i);
        return label;
    }

    protected override void LateUpdate()
    {
        var step = World.Clock.DeltaTime;
        for (var i = 0; i < points.Length; i++)
        {
            var label = labels[i];
            if (!label.SceneObject.ActiveSelf)
            {
                continue;
            }

            ages[i] += step;
            if (ages[i] >= Lifetime)
            {
                label.SceneObject.SetActive(false);
                continue;
            }

            Place(i);
        }
    }

    private void Place(int i)
    {
        if (area is null)
        {
            return;
        }

        if (camera is not { IsAlive: true })
        {
            camera = World.FindFirst<Camera>();
            if (camera is null)
            {
                return;
            }
        }

        var age = ages[i];
        var label = labels[i];
        var rising = Math.Clamp(age / RiseSeconds, 0f, 1f);
        var eased = 1f - ((1f - rising) * (1f - rising));
        var local = area.ScreenToLocal(camera.WorldToScreen(points[i]));
        var rect = label.GetComponent<UiRect>()!;
        // a pop: a little larger than its size at first, settling as it rises
        var pop = age < RiseSeconds ? 1f + (0.35f * (1f - eased)) : 1f;
        rect.AnchoredPosition = KeptOnScreen(local + new Vector2(0f, Lift + (Rise * eased)), label, rect, pop);

        label.Transform.LocalScale = new Vector3(pop, pop, 1f);
        var fading = Math.Clamp((age - RiseSeconds - HoldSeconds) / FadeSeconds, 0f, 1f);
        var alpha = 1f - fading;
        label.Color = colours[i].WithAlpha(colours[i].A / 255f * alpha);
        label.OutlineColor = Outline.WithAlpha(Outline.A / 255f * alpha);
    }

    /// <summary>
    /// The place <paramref name="at"/>, moved in just far enough that the whole word shows: a rock
    /// shot as it flies in at the window's edge, or a miss there, would otherwise put half of its
    /// word off screen ("OMAX" for "ПРОМАХ").
    /// </summary>
    private Vector2 KeptOnScreen(Vector2 at, TextLabel label, UiRect rect, float pop)
    {
        var half = area!.Size / 2f;
        var word = new Vector2(Math.Min(rect.SizeDelta.X, WordWidth(label)), rect.SizeDelta.Y) * (pop / 2f);
        // and under the band of the counter, the clock and the pause button, which would cover it
        var top = half.Y - (HudBand * World.Ui.TextScale);
        return new Vector2(
            word.X < half.X ? Math.Clamp(at.X, -half.X + word.X, half.X - word.X) : 0f,
            word.Y < top ? Math.Clamp(at.Y, -half.Y + word.Y, top - word.Y) : 0f);
    }

    /// <summary>
    /// How wide the word is drawn, near enough, in canvas pixels: the game does not measure its
    /// glyphs (the host does), and these words are a few signs long, so a Latin or Cyrillic sign
    /// counts as 0.62 of the size and a Chinese one as a whole.
    /// </summary>
    private static float WordWidth(TextLabel label)
    {
        var ems = 0f;
        foreach (var c in label.Text)
        {
            ems += c >= '\u2E80' ? 1f : 0.62f;
        }

        return (ems * label.ShownFontSize) + (2f * label.OutlineWidth);
    }
}
