using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// The main camera's view for one frame, as numbers the sprite batch can use: the world's
/// height always fills the window's height, and the width is whatever the window's shape gives.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Vector2 centre;
    private readonly float halfWidth;
    private readonly float halfHeight;

    public CameraProjection(Vector2 cameraCentre, float viewHeightUnits, int screenWidth, int screenHeight)
    {
        centre = cameraCentre;
        halfWidth = screenWidth / 2f;
        halfHeight = screenHeight / 2f;
        PixelsPerUnit = viewHeightUnits > 0f ? screenHeight / viewHeightUnits : 1f;
    }

    public float PixelsPerUnit { get; }

    public static CameraProjection For(Camera? camera, int screenWidth, int screenHeight) => camera is null
        ? new CameraProjection(Vector2.Zero, Camera.DefaultHeight, screenWidth, screenHeight)
        : new CameraProjection(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), camera.Height, screenWidth, screenHeight);

    public Vector2 ToScreen(Vector3 world) => new(
        halfWidth + ((world.X - centre.X) * PixelsPerUnit),
        halfHeight - ((world.Y - centre.Y) * PixelsPerUnit));

    /// <summary>The screen turns the other way from the world, whose y axis points up.</summary>
    public static float ScreenRotation(Quaternion q) =>
        -MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
}
