using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// Brings the loading screen's pictures in. Made before its first frame, they are put in place at
/// once and the screen looks as it always has. Still being painted (a first start, with no cache to
/// read them from), the screen opens on its dark sky and caption, and the pictures fade in
/// together once the last of them is made: a calm arrival, never a half-made screen or a pop.
/// A piece that could not be painted leaves the dark sky as it is; the fault is in the log.
/// </summary>
public sealed class LoadingArtFade(Func<LoadingArt, List<LoadingArtFade.Shown>> dress) : Component
{
    /// <summary>How long the pictures take to come in over the dark sky.</summary>
    public const float FadeSeconds = 0.4f;

    // a long frame (the first ones, or a stall) moves the fade on by no more than this: no jump
    private const float LongestStep = 1f / 30f;

    private List<Shown>? shown;
    private float fadedFor;

    // whether a frame of the screen went by without the pictures: only then do they fade in
    private bool shownBare;

    /// <summary>A picture on the screen and the colour it has once it is fully in.</summary>
    public readonly record struct Shown(SpriteRenderer? Sprite, UiGraphic? Graphic, Rgba Colour);

    /// <summary>True once the pictures are in place (fading in or not).</summary>
    public bool HasArrived => shown is not null;

    /// <summary>How far in the pictures are, 0 before they arrive to 1 once fully shown.</summary>
    public float Opacity { get; private set; }

    /// <summary>Puts the pictures in place if they are made: at full strength, or from nothing when <paramref name="fading"/>.</summary>
    public bool TryShow(bool fading)
    {
        if (shown is not null)
        {
            return true;
        }

        if (!World.Services().ArtLoad.TryGetLoading(out var art))
        {
            return false;
        }

        shown = dress(art);
        using (var self = System.Diagnostics.Process.GetCurrentProcess())
        {
            // said as the host says its first frame, so that a start can be measured to its art
            World.Log.Info($"Loading screen: its art is drawn from this frame, {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the process started.");
        }

        Opacity = fading ? 0f : 1f;
        fadedFor = fading ? 0f : FadeSeconds;
        Apply();
        return true;
    }

    protected override void Update()
    {
        if (shown is null)
        {
            // pictures that arrive after the screen was made but before its first frame is drawn
            // (read from the program or the cache beside the window's opening) are on that frame whole
            TryShow(fading: shownBare);
            shownBare = true;
            return;
        }

        if (Opacity >= 1f)
        {
            return;
        }

        fadedFor = MathF.Min(FadeSeconds, fadedFor + MathF.Min(World.Clock.UnscaledDeltaTime, LongestStep));
        var t = fadedFor / FadeSeconds;
        // eased at both ends: the pictures neither snap in nor stop short
        Opacity = t * t * (3f - (2f * t));
        Apply();
    }

    private void Apply()
    {
        foreach (var (sprite, graphic, colour) in shown!)
        {
            var faded = colour.WithAlpha(colour.A / 255f * Opacity);
            if (sprite is not null)
            {
                sprite.Color = faded;
            }

            if (graphic is not null)
            {
                graphic.Color = faded;
            }
        }
    }
}
