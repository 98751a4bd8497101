using System.Numerics;

namespace Zorvaq.Engine.Core;

/// <summary>
/// The orthographic main camera: it shows <see cref="Height"/> world units from bottom to top,
/// centred on its object's position, and as much width as the window gives.
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultHeight = 10f;

    public float Height { get; set; } = DefaultHeight;
    public Rgba BackgroundColor { get; set; } = new(6, 8, 22, 255);

    /// <summary>World units per screen pixel at the current window size.</summary>
    public float UnitsPerPixel => Height / World.Screen.Height;

    public float Width => UnitsPerPixel * World.Screen.Width;

    /// <summary>Screen pixels (top-left origin, y down) to a world point on the z = 0 plane.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var centre = Transform.Position;
        var perPixel = UnitsPerPixel;
        return new Vector2(
            centre.X + ((screen.X - (World.Screen.Width / 2f)) * perPixel),
            centre.Y + (((World.Screen.Height / 2f) - screen.Y) * perPixel));
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Transform.Position;
        var perUnit = 1f / UnitsPerPixel;
        return new Vector2(
            (World.Screen.Width / 2f) + ((world.X - centre.X) * perUnit),
            (World.Screen.Height / 2f) - ((world.Y - centre.Y) * perUnit));
    }
}
