using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// The triangles of a radial fill: a fan from the rectangle's centre whose outer points lie on the
/// rectangle's edges, with the corners inside the sweep added, so the pie is cut exactly by the image.
/// </summary>
internal static class RadialFan
{
    private const float MaxStepRadians = MathF.PI / 18f;

    public static void Add(GeometryBatch geometry, RectF rect, AtlasRegion region, Color color, float fill, bool clockwise)
    {
        var sweep = Math.Clamp(fill, 0f, 1f) * MathF.Tau;
        var centre = Vertex(rect, region, color, 0.5f, 0.5f);
        var previous = Edge(rect, region, color, 0f, clockwise);
        var angle = 0f;
        while (angle < sweep)
        {
            // never step past a corner: the fan's edge must turn exactly there
            var nextCorner = (MathF.Floor((angle / (MathF.PI / 2f)) + 0.5f) + 0.5f) * (MathF.PI / 2f);
            if (nextCorner <= angle + 1e-4f)
            {
                nextCorner += MathF.PI / 2f;
            }

            angle = MathF.Min(MathF.Min(angle + MaxStepRadians, nextCorner), sweep);
            var next = Edge(rect, region, color, angle, clockwise);
            geometry.Triangle(centre, previous, next);
            previous = next;
        }
    }

    /// <summary>The point of the rectangle's edge at an angle from straight up, turning clockwise on screen (or not).</summary>
    private static VertexPositionColorTexture Edge(RectF rect, AtlasRegion region, Color color, float angle, bool clockwise)
    {
        var dx = MathF.Sin(angle) * (clockwise ? 1f : -1f);
        var dy = -MathF.Cos(angle);
        // stretch the ray until it meets the unit square's edge: that is where it meets the rectangle
        var reach = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return Vertex(rect, region, color, 0.5f + (dx * reach), 0.5f + (dy * reach));
    }

    private static VertexPositionColorTexture Vertex(RectF rect, AtlasRegion region, Color color, float u, float v)
    {
        var texture = region.Texture;
        var s = region.Source;
        return new VertexPositionColorTexture(
            new Vector3(rect.X + (u * rect.Width), rect.Y + (v * rect.Height), 0f),
            color,
            new Vector2((s.X + (u * s.Width)) / texture.Width, (s.Y + (v * s.Height)) / texture.Height));
    }
}
