/*
 * Scales the sprite evenly to cover the camera's view, again only when the view's size differs
 * from the last one fitted.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>Keeps a backdrop picture covering the whole view, whatever shape the window takes.</summary>
public sealed class BackgroundFit : Component
{
    private SpriteRenderer? sprite;
    private float fittedWidth;
    private float fittedHeight;

    protected override void Start() => sprite = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (sprite?.Picture is not { } picture || World.MainCamera is not { } camera)
        {
            // No size is recorded here, so the next call tries again.
            return;
        }

        if (camera.Width == fittedWidth && camera.Height == fittedHeight)
        {
            return;
        }

        fittedWidth = camera.Width;
        fittedHeight = camera.Height;
        var size = picture.WorldSize;
        // The larger ratio covers both sides: a 20 by 10 view over a 10 by 10 picture gives 2,
        // then 2.2 with the margin.
        var cover = MathF.Max(fittedWidth / size.X, fittedHeight / size.Y) * 1.1f;
        Transform.LocalScale = new Vector3(cover, cover, 1f);
    }
}
