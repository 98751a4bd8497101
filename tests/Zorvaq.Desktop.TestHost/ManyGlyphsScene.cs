/*
 * Fills the whole canvas with one wrapped label of 600 distinct characters, so that their glyphs
 * are all wanted together. The text is computed rather than typed, and a single object carries it.
 */
using System.Text;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.TestHost;

/// <summary>Hundreds of different large CJK characters at once: more than one glyph atlas page can hold.</summary>
internal static class ManyGlyphsScene
{
    public const int Characters = 600;

    public static void Build(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var text = new StringBuilder();
        for (var i = 0; i < Characters; i++)
        {
            // Steps of 7 never repeat a character: the last is 0x4E00 + 599 * 7 = 0x5E61, still
            // inside the CJK Unified Ideographs block.
            text.Append((char)(0x4E00 + (i * 7)));
        }

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = world.CreateObject("Wall of text", canvas.Transform);
        o.AddComponent<UiRect>().Stretch();
        var label = o.AddComponent<TextLabel>();
        label.Text = text.ToString();
        label.FontSize = 110f;
        label.Wrap = true;
        label.Color = Rgba.White;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Top;
    }
}
