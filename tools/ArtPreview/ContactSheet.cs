/*
 * Lays pictures out row by row in square cells on one canvas and saves it as a PNG through
 * PngWriter.
 */
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.ArtPreview;

/// <summary>Many pictures on one page over a space-dark ground, each scaled to fit its cell.</summary>
internal static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<Picture> pictures, int cell = 256, int columns = 4, ArtColor? ground = null)
    {
        // Rounds up so that a part-filled last row is kept: 9 pictures in 4 columns give (9 + 3) /
        // 4 = 3 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        var sheet = new Canvas(cell * columns, cell * rows);
        sheet.Fill(Shape.RoundedRect(0, 0, sheet.Width, sheet.Height, 0), ground ?? ArtPalette.SpaceNavy);
        for (var i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            // Leaves 12 pixels free along the longer side and never enlarges: in a cell of 256, a
            // side of 488 is drawn at 244 / 488 = 0.5.
            var scale = MathF.Min(1f, (cell - 12f) / MathF.Max(picture.Width, picture.Height));
            // The middle of the cell: picture 5 in 4 columns of 256 is in column 1, row 1, at
            // (384, 384).
            var at = new Vector2(((i % columns) + 0.5f) * cell, ((i / columns) + 0.5f) * cell);
            sheet.Draw(Canvas.From(picture), at, scale);
        }

        var result = sheet.ToPicture("sheet");
        PngWriter.Write(path, result.Width, result.Height, result.Pixels);
    }
}
