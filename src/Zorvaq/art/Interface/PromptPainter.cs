using Zorvaq.Art.Raster;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>
/// The pictures of the prompts: a key cap (cut for nine-slice, so a word fits as well as a letter)
/// and the pad's face buttons as a player knows them, four in a diamond with the one meant lit in
/// its usual colour (A green at the bottom, B red on the right, X blue on the left, Y yellow on top)
/// and the others dim. Any other pad button (Start, the shoulders, the d-pad) is a dark pill that
/// carries its name.
/// </summary>
public static class PromptPainter
{
    private const int GlyphSize = 96;
    private const int CapSize = 64;

    public const int CapBorder = 20;

    public static readonly ArtColor AGreen = ArtColor.Hex(0x3CC35A);
    public static readonly ArtColor BRed = ArtColor.Hex(0xE8423F);
    public static readonly ArtColor XBlue = ArtColor.Hex(0x3B7FE8);
    public static readonly ArtColor YYellow = ArtColor.Hex(0xF2C230);

    /// <summary>The key cap: a light key with a darker rim, as keys are drawn in a game's prompts.</summary>
    public static SlicedPicture KeyCap()
    {
        var canvas = new Canvas(CapSize, CapSize);
        var cap = Shape.RoundedRect(4f, 4f, CapSize - 8f, CapSize - 8f, 12f);
        canvas.Fill(cap.Offset(0f, 3f), ArtColor.Hex(0x05071A, 0.6f), feather: 3f);
        canvas.Fill(cap, ArtColor.Hex(0xB8C0F0));
        canvas.Fill(cap.Grow(-3f).Offset(0f, -2f), ArtColor.Hex(0xF4F6FF));
        return new SlicedPicture(canvas.ToPicture("key cap"), CapBorder);
    }

    /// <summary>The four face buttons with <paramref name="lit"/> coloured; null for a button not among them.</summary>
    public static Picture? FaceButtons(PadButtons lit)
    {
        if (lit is not (PadButtons.A or PadButtons.B or PadButtons.X or PadButtons.Y))
        {
            return null;
        }

        var canvas = new Canvas(GlyphSize, GlyphSize);
        var c = GlyphSize / 2f;
        const float reach = 27f;
        const float radius = 17f;
        Place(canvas, c, c + reach, radius, PadButtons.A, AGreen, lit);
        Place(canvas, c + reach, c, radius, PadButtons.B, BRed, lit);
        Place(canvas, c - reach, c, radius, PadButtons.X, XBlue, lit);
        Place(canvas, c, c - reach, radius, PadButtons.Y, YYellow, lit);
        return canvas.ToPicture($"pad {lit}");
    }

    /// <summary>Where the lit button sits in the face picture, 0..1 from its top-left, so its letter is written on it.</summary>
    public static System.Numerics.Vector2 LetterPlace(PadButtons button) => button switch
    {
        PadButtons.A => new(0.5f, 0.5f + (27f / GlyphSize)),
        PadButtons.B => new(0.5f + (27f / GlyphSize), 0.5f),
        PadButtons.X => new(0.5f - (27f / GlyphSize), 0.5f),
        _ => new(0.5f, 0.5f - (27f / GlyphSize)),
    };

    public static ArtColor ColourOf(PadButtons button) => button switch
    {
        PadButtons.A => AGreen,
        PadButtons.B => BRed,
        PadButtons.X => XBlue,
        PadButtons.Y => YYellow,
        _ => ArtPalette.InkSoft,
    };

    /// <summary>A dark pill for a pad button that is not a face button.</summary>
    public static SlicedPicture Pill()
    {
        var canvas = new Canvas(CapSize, CapSize);
        var pill = Shape.RoundedRect(4f, 8f, CapSize - 8f, CapSize - 16f, 22f);
        canvas.Fill(pill, ArtColor.Hex(0x2A2F6A));
        canvas.Fill(pill.Minus(pill.Grow(-3f)), ArtPalette.PanelBorderLight);
        return new SlicedPicture(canvas.ToPicture("pad pill"), CapBorder);
    }

    private static void Place(Canvas canvas, float x, float y, float radius, PadButtons button, ArtColor colour, PadButtons lit)
    {
        var dot = Shape.Circle(x, y, radius);
        if (button == lit)
        {
            canvas.Fill(dot.Grow(2f), ArtColor.Hex(0x05071A, 0.7f), feather: 2f);
            canvas.Fill(dot, colour);
        }
        else
        {
            canvas.Fill(dot, ArtColor.Hex(0x05071A, 0.45f));
            canvas.Fill(dot.Minus(dot.Grow(-2.5f)), colour.WithAlpha(0.55f));
        }
    }
}
