using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Interface;

/// <summary>
/// The ring around the button the keyboard or the pad is on: the energy's cyan, bright at its core
/// and glowing outwards, with rounded corners like the buttons it goes round. Cut for nine-slice,
/// so one small picture rings a round icon button and a wide text button alike.
/// </summary>
public static class FocusRingPainter
{
    private const int Size = 128;
    private const float Inset = 16f;
    private const float Corner = 30f;
    private const float Stroke = 6f;

    /// <summary>Canvas pixels the ring stands out from the button's edge on every side.</summary>
    public const float Outset = 12f;

    public const int Border = (int)(Inset + Corner + 4f);

    public static SlicedPicture Paint()
    {
        var canvas = new Canvas(Size, Size);
        var outer = Shape.RoundedRect(Inset, Inset, Size - (2f * Inset), Size - (2f * Inset), Corner);
        var ring = outer.Minus(outer.Grow(-Stroke));
        canvas.Glow(ring, ArtPalette.Energy, 12f, 0.8f);
        canvas.Fill(ring, ArtPalette.Energy);
        canvas.Fill(outer.Grow(-2f).Minus(outer.Grow(-Stroke + 2f)), ArtPalette.EnergyLight, opacity: 0.85f);
        return new SlicedPicture(canvas.ToPicture("focus ring"), Border);
    }
}
