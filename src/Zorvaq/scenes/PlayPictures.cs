using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// The few plain pictures of the play screen that the art set does not draw (yet): the glow of a
/// blast, a spark, the ring of a missed tap, the game-over flash. Made once from formulas.
/// </summary>
public static class PlayPictures
{
    private static readonly Lazy<Picture> BlastPicture = new(() => Radial("play-blast", 128, 64f, static d =>
    {
        var core = Math.Clamp(1f - (d * 1.6f), 0f, 1f);
        var glow = Math.Clamp(1f - d, 0f, 1f);
        return Rgba.FromFloats(1f, 0.55f + (0.45f * core), 0.2f + (0.7f * core * core), glow * glow);
    }));

    private static readonly Lazy<Picture> SparkPicture = new(() => Radial("play-spark", 16, 100f, static d =>
        Rgba.FromFloats(1f, 0.85f, 0.55f, Math.Clamp(1f - d, 0f, 1f))));

    private static readonly Lazy<Picture> RingPicture = new(() => Radial("play-miss-ring", 96, 96f, static d =>
    {
        var band = 1f - Math.Clamp(MathF.Abs(d - 0.8f) / 0.12f, 0f, 1f);
        return Rgba.FromFloats(0.55f, 0.85f, 1f, band);
    }));

    /// <summary>An orange-white glow, 2 units across at scale 1.</summary>
    public static Picture Blast => BlastPicture.Value;

    public static Picture Spark => SparkPicture.Value;

    /// <summary>A thin pale-blue ring, 1 unit across at scale 1.</summary>
    public static Picture MissRing => RingPicture.Value;

    private static Picture Radial(string name, int size, float pixelsPerUnit, Func<float, Rgba> colourAt)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - centre) / centre;
                var dy = (y - centre) / centre;
                var c = colourAt(MathF.Sqrt((dx * dx) + (dy * dy)));
                var i = ((y * size) + x) * 4;
                pixels[i] = c.R;
                pixels[i + 1] = c.G;
                pixels[i + 2] = c.B;
                pixels[i + 3] = c.A;
            }
        }

        return new Picture(name, size, size, pixels, pixelsPerUnit);
    }
}
