/*
 * Paints the parts of bars and sliders. Track and Fill share one canvas size and one slicing
 * border, with the fill inset 4 pixels further so that the track shows around it. Knob is a plain
 * picture with its own canvas.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>Progress bars and sliders: a sunken dark track, glossy pill fills and a round knob.</summary>
public static class BarPainter
{
    private const int Width = 96;
    private const int Height = 48;
    private const float Radius = 16f;
    public const int Border = 20;

    public static SlicedPicture Track()
    {
        var canvas = new Canvas(Width, Height);
        var track = Shape.RoundedRect(4f, 4f, Width - 8f, Height - 8f, Radius + 2f);
        canvas.Fill(track, ArtColor.Hex(0x060922, 0.92f));
        // The track minus a copy moved 3 pixels down leaves a strip along the top edge; darkening
        // it makes the track look sunken.
        canvas.Fill(track.Minus(track.Offset(0f, 3f)), ArtColor.Black.WithAlpha(0.55f), Blend.Atop, feather: 3f);
        canvas.Fill(track.Minus(track.Grow(-1.5f)), ArtPalette.PanelBorder.WithAlpha(0.7f));
        return new SlicedPicture(canvas.ToPicture("bar-track"), Border);
    }

    public static SlicedPicture Fill(ArtColor top, ArtColor bottom, string name)
    {
        var canvas = new Canvas(Width, Height);
        var fill = Shape.RoundedRect(8f, 8f, Width - 16f, Height - 16f, Radius);
        canvas.Glow(fill, bottom, 5f, 0.5f);
        // The gradient's ends match the fill's top and bottom, y 8 and 40, so both end colours are
        // reached at the edges.
        canvas.Fill(fill, Brush.Linear(new Vector2(0f, 8f), new Vector2(0f, Height - 8f), new Gradient(
            (0f, ArtColor.Lerp(top, ArtColor.White, 0.5f)), (0.4f, top), (1f, bottom))));
        canvas.Fill(Shape.RoundedRect(16f, 12f, Width - 32f, 7f, 3.5f), ArtColor.White.WithAlpha(0.5f), Blend.Atop);
        return new SlicedPicture(canvas.ToPicture(name), Border);
    }

    public static Picture Knob()
    {
        var canvas = new Canvas(64, 64);
        // The centre sits one pixel above the middle to leave room for the shadow, which is moved
        // 3 pixels down and feathered.
        var knob = Shape.Circle(32f, 31f, 22f);
        canvas.Fill(knob.Offset(0f, 3f), ArtColor.Hex(0x02030C, 0.5f), feather: 6f);
        canvas.Fill(knob.Grow(2.5f), ArtColor.Hex(0x0A0820));
        canvas.Fill(knob, Brush.Linear(new Vector2(0f, 9f), new Vector2(0f, 53f), ArtColor.White, ArtColor.Hex(0xAEB6E8)));
        canvas.Fill(Shape.Circle(32f, 31f, 8f), ArtPalette.Energy);
        // Atop keeps this light on pixels already painted, so it tints the knob's face without
        // widening its outline.
        canvas.Glow(Shape.Circle(32f, 31f, 8f), ArtPalette.Energy, 6f, 0.5f, Blend.Atop);
        return canvas.ToPicture("slider-knob");
    }
}
