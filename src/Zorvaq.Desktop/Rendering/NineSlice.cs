/*
 * Cuts the source rectangle into a three-by-three grid along its borders and draws each cell
 * stretched onto the matching cell of the target. The borders are scaled, then squeezed if the
 * target is too small. They fix four cut positions per axis in both target and texture, and the
 * loop pairs neighbouring cuts into cells.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Rendering;

/// <summary>A panel picture stretched so that its corners keep their size, its edges stretch one way and its middle both.</summary>
internal static class NineSlice
{
    public static void Draw(TextureGroupedSprites batch, Texture2D texture, Rectangle source, SliceBorder border, RectangleF target, float borderScale, Color color)
    {
        // borders that would not fit the target shrink together, so the corners never overlap
        var left = border.Left * borderScale;
        var right = border.Right * borderScale;
        var top = border.Top * borderScale;
        var bottom = border.Bottom * borderScale;
        // Each axis squeezes by itself: scaled borders of 30 and 30 on a target 40 wide give 40 /
        // 60, so each becomes about 20 and nothing is left for the middle.
        var squeezeX = left + right > target.Width && left + right > 0f ? target.Width / (left + right) : 1f;
        var squeezeY = top + bottom > target.Height && top + bottom > 0f ? target.Height / (top + bottom) : 1f;
        left *= squeezeX;
        right *= squeezeX;
        top *= squeezeY;
        bottom *= squeezeY;

        Span<float> dx = [target.X, target.X + left, target.X + target.Width - right, target.X + target.Width];
        Span<float> dy = [target.Y, target.Y + top, target.Y + target.Height - bottom, target.Y + target.Height];
        // The source cuts use the unscaled borders, so a squeezed corner is drawn smaller, not
        // cropped.
        Span<int> sx = [source.X, source.X + border.Left, source.Right - border.Right, source.Right];
        Span<int> sy = [source.Y, source.Y + border.Top, source.Bottom - border.Bottom, source.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var srcW = sx[column + 1] - sx[column];
                var srcH = sy[row + 1] - sy[row];
                var dstW = dx[column + 1] - dx[column];
                var dstH = dy[row + 1] - dy[row];
                // A zero border makes empty cells; skipping them also keeps the scale below from
                // dividing by zero.
                if (srcW <= 0 || srcH <= 0 || dstW <= 0f || dstH <= 0f)
                {
                    continue;
                }

                batch.Draw(texture, new Vector2(dx[column], dy[row]), new Rectangle(sx[column], sy[row], srcW, srcH), color, 0f, Vector2.Zero, new Vector2(dstW / srcW, dstH / srcH), SpriteEffects.None, 0f);
            }
        }
    }
}
