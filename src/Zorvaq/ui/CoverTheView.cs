using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// Scales a backdrop so it always fills the camera's view: a window wider than 16:9 shows more
/// world to the sides, and the stars must reach its edges too.
/// </summary>
public sealed class CoverTheView : Component
{
    private SpriteRenderer? sprite;
    private float coveredWidth = -1f;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var camera = World.MainCamera;
        if (camera is null || sprite?.Picture is null || camera.Width == coveredWidth)
        {
            return;
        }

        coveredWidth = camera.Width;
        var size = sprite.Picture.WorldSize;
        var scale = MathF.Max(camera.Width / size.X, camera.Height / size.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
