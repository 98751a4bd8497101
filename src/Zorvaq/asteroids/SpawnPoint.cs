using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>Where an asteroid flies in from: a random spot of its rectangle, drawn anew at each use.</summary>
public sealed class SpawnPoint : Component
{
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;

    /// <summary>
    /// How far beyond the camera's edge a spot must lie. A window made wider than the
    /// rectangles were laid out for would otherwise let asteroids appear in plain view;
    /// 0 leaves the rectangle as it is.
    /// </summary>
    public float outsideViewMargin;

    public void ChangePosition()
    {
        var dice = World.Services().Random;
        var spot = new Vector2(dice.Range(minX, maxX), dice.Range(minY, maxY));
        if (outsideViewMargin > 0f && World.MainCamera is { } camera)
        {
            spot = OutsideView(spot, camera);
        }

        Transform.Position = new Vector3(spot, 0f);
    }

    private Vector2 OutsideView(Vector2 spot, Camera camera)
    {
        var centre = camera.Transform.Position;
        var halfWidth = (camera.Width / 2f) + outsideViewMargin;
        var halfHeight = (camera.Height / 2f) + outsideViewMargin;
        var dx = spot.X - centre.X;
        var dy = spot.Y - centre.Y;
        if (MathF.Abs(dx) >= halfWidth || MathF.Abs(dy) >= halfHeight)
        {
            return spot;
        }

        // pushed out through the nearer edge, keeping the side the rectangle is on
        var outX = halfWidth - MathF.Abs(dx);
        var outY = halfHeight - MathF.Abs(dy);
        return outX <= outY
            ? new Vector2(centre.X + (MathF.CopySign(halfWidth, dx == 0f ? 1f : dx)), spot.Y)
            : new Vector2(spot.X, centre.Y + MathF.CopySign(halfHeight, dy == 0f ? 1f : dy));
    }
}
