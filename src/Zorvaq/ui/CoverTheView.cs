using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// Scales a backdrop so it always fills the camera's view: a window wider than 16:9 shows more
/// world to the sides, and the stars must reach its edges too.
/// </summary>
public sealed class CoverTheView : Component
{
    /// <summary>How much past the view's edges the backdrop reaches: above 1 it outgrows a shaking camera.</summary>
    public float overscan = 1f;

    private SpriteRenderer? sprite;
    private float coveredWidth = -1f;
    private float coveredHeight = -1f;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var camera = World.MainCamera;
        if (camera is null || sprite?.Picture is null || (camera.Width == coveredWidth && camera.Height == coveredHeight))
        {
            return;
        }

        coveredWidth = camera.Width;
        coveredHeight = camera.Height;
        var size = sprite.Picture.WorldSize;
        var scale = MathF.Max(camera.Width / size.X, camera.Height / size.Y) * overscan;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
