using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Effects;

/// <summary>Pictures for what happens in the sky: blasts, taps, misses and the laser.</summary>
public sealed record EffectArt(
    IReadOnlyList<Picture> ExplosionFrames,
    Picture Spark,
    Picture GlowDot,
    Picture Smoke,
    Picture Debris,
    Picture MissRing,
    Picture TouchMarker,
    Picture LaserBeam,
    Picture LaserFlare)
{
    /// <summary>Seconds each explosion frame stays up, so the blast lasts about half a second.</summary>
    public const float ExplosionFrameTime = 0.05f;
}
