namespace Zorvaq.Engine.Rendering;

/// <summary>
/// Puts an animator's objects into the pose of a clip at <paramref name="time"/> seconds
/// (already wrapped for a looping clip, held at the end for one that does not loop).
/// </summary>
public delegate void ClipPose(Animator animator, float time);

/// <summary>
/// A piece of animation written as code: how long it runs, whether it loops, and a pose function
/// that moves, scales, tints or shows things at a time. <see cref="Curve"/> and <see cref="Pose"/> help write one.
/// </summary>
public sealed class AnimationClip
{
    private readonly ClipPose? pose;

    public AnimationClip(string name, float duration, bool loop, ClipPose? pose)
    {
        Name = name ?? string.Empty;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Loop = loop && Duration > 0f;
        this.pose = pose;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 is a clip that only holds one pose.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>A clip that does nothing for <paramref name="duration"/> seconds: a wait state.</summary>
    public static AnimationClip Empty(string name, float duration = 0f) => new(name, duration, false, null);

    /// <summary>The time inside the clip for a time since the state began: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float stateTime)
    {
        if (!(stateTime > 0f))
        {
            return 0f;
        }

        if (Duration <= 0f)
        {
            return 0f;
        }

        return Loop ? stateTime % Duration : Math.Min(stateTime, Duration);
    }

    /// <summary>Applies the pose at <paramref name="stateTime"/> seconds since the state began.</summary>
    public void Apply(Animator animator, float stateTime) => pose?.Invoke(animator, LocalTime(stateTime));

    public override string ToString() => Name;
}
