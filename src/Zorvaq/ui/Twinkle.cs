using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>A star that brightens and fades on its own slow beat, on real time so it lives on while a game is paused.</summary>
public sealed class Twinkle : Component
{
    public float period = 3f;
    public float phase;

    private SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (sprite is null || period <= 0f)
        {
            return;
        }

        var t = (float)((World.Clock.RealTimeSinceStart / period) + phase);
        var glow = 0.25f + (0.75f * (0.5f + (0.5f * MathF.Sin(t * MathF.Tau))));
        sprite.Color = Rgba.White.WithAlpha(glow);
    }
}
