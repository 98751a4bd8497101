namespace Zorvaq.Art.Raster;

/// <summary>The few shaping curves every painter reaches for.</summary>
public static class ArtMath
{
    public static float Saturate(float v) => Math.Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static float SmoothStep(float edge0, float edge1, float v)
    {
        var t = Saturate((v - edge0) / (edge1 - edge0));
        return t * t * (3f - (2f * t));
    }

    /// <summary>Straight-alpha "top over bottom", for painters that build a pixel from layers.</summary>
    public static ArtColor Over(ArtColor bottom, ArtColor top)
    {
        var a = top.A + (bottom.A * (1f - top.A));
        if (a <= 1e-6f)
        {
            return ArtColor.Transparent;
        }

        var wb = bottom.A * (1f - top.A);
        return new ArtColor(
            ((top.R * top.A) + (bottom.R * wb)) / a,
            ((top.G * top.A) + (bottom.G * wb)) / a,
            ((top.B * top.A) + (bottom.B * wb)) / a,
            a);
    }
}
