using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// A background star that twinkles in: it starts at no size, and 1 to 3 seconds after it was
/// first shown its animation (which grows it from nothing) starts at a pace of its own. It spins
/// slowly all the while.
/// </summary>
public sealed class Star : Component
{
    public const int MinWaitMilliseconds = 1000;
    public const int MaxWaitMilliseconds = 3000;

    /// <summary>Spin, degrees per second (clockwise on screen).</summary>
    public float speed = 60f;
    public bool randomRectScaleMultiplier;
    public float maxMultiplier = 1f;
    public Animator? anim;

    private bool firstEnableDone;
    private RealTimeWait wait;

    protected override void OnEnable()
    {
        if (firstEnableDone)
        {
            return;
        }

        firstEnableDone = true;
        Transform.LocalScale = Vector3.Zero;
        var dice = World.Services().Random;
        anim = GetComponent<Animator>();
        if (anim is not null)
        {
            anim.Speed = dice.Range(0.3f, 1f);
            anim.Enabled = false;
        }

        if (randomRectScaleMultiplier && GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Size = sprite.DrawSize * dice.Range(1f, Math.Max(1f, maxMultiplier));
        }

        wait.Start(World, dice.Range(MinWaitMilliseconds, MaxWaitMilliseconds));
    }

    protected override void Update()
    {
        if (wait.Finished(World) && anim is not null)
        {
            anim.Enabled = true;
        }
    }

    protected override void FixedUpdate() => Transform.Rotate(new Vector3(0f, 0f, -speed * World.Clock.FixedDeltaTime), Space.Self);
}
