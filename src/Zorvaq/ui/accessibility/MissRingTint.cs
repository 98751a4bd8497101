using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// Turns the red ring of a miss to the palette's orange each time it shows, by lighting the ring's
/// shape towards the orange: the picture itself is painted once, in the game's own red.
/// </summary>
public sealed class MissRingTint : Component
{
    private const float Strength = 0.85f;

    public SpriteRenderer? ring;

    protected override void OnEnable()
    {
        if (ring is not null)
        {
            ring.Flash = CueColours.Chosen == CuePalette.BlueOrange ? CueColours.Orange.WithAlpha(Strength) : Rgba.Transparent;
        }
    }
}
