using System.Numerics;

namespace Zorvaq.Art.Interface;

/// <summary>
/// Our own pen-drawn letters and digits for the title and the booster badges: each glyph is a few
/// polylines in a box one unit high (y down), to be stroked with a round pen.
/// </summary>
internal static class StrokeGlyphs
{
    public static IReadOnlyList<Vector2[]> Of(char glyph) => glyph switch
    {
        'Z' => [[new(0.05f, 0f), new(0.85f, 0f), new(0.05f, 1f), new(0.88f, 1f)]],
        'O' => [IconPainter.ArcPoints(new(0.45f, 0.5f), new(0.42f, 0.5f), 0f, 360f, 40)],
        'R' => [[new(0.05f, 1f), new(0.05f, 0f), new(0.5f, 0f), .. IconPainter.ArcPoints(new(0.5f, 0.26f), new(0.27f, 0.26f), -90f, 90f, 12), new(0.05f, 0.52f)],
                [new(0.42f, 0.52f), new(0.82f, 1f)]],
        'V' => [[new(0f, 0f), new(0.43f, 1f), new(0.86f, 0f)]],
        'A' => [[new(0f, 1f), new(0.45f, 0f), new(0.9f, 1f)], [new(0.2f, 0.64f), new(0.7f, 0.64f)]],
        'Q' => [IconPainter.ArcPoints(new(0.45f, 0.5f), new(0.42f, 0.5f), 0f, 360f, 40), [new(0.55f, 0.72f), new(0.92f, 1.08f)]],
        'x' => [[new(0f, 0.4f), new(0.45f, 1f)], [new(0.45f, 0.4f), new(0f, 1f)]],
        '2' => [[.. IconPainter.ArcPoints(new(0.36f, 0.3f), new(0.33f, 0.3f), 200f, 380f, 14), new(0.02f, 1f), new(0.72f, 1f)]],
        '3' => [IconPainter.ArcPoints(new(0.34f, 0.27f), new(0.3f, 0.25f), 200f, 450f, 14), IconPainter.ArcPoints(new(0.34f, 0.74f), new(0.34f, 0.26f), 270f, 520f, 14)],
        _ => [],
    };

    /// <summary>How wide a glyph's box is, for spacing a word.</summary>
    public static float Width(char glyph) => glyph switch
    {
        'O' or 'Q' => 0.9f,
        'x' => 0.45f,
        '2' or '3' => 0.72f,
        _ => 0.88f,
    };
}
