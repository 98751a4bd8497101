using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>Makes a button swell a little under the mouse, so the player sees what a click will hit.</summary>
public sealed class HoverGrow : Component
{
    public float grownScale = 1.08f;
    public float speed = 10f;

    protected override void Update()
    {
        var target = World.Ui.Hovered == SceneObject ? grownScale : 1f;
        var current = Transform.LocalScale.X;
        if (MathF.Abs(current - target) < 0.001f)
        {
            return;
        }

        var next = current + ((target - current) * MathF.Min(1f, speed * World.Clock.UnscaledDeltaTime));
        Transform.LocalScale = new Vector3(next, next, 1f);
    }
}
