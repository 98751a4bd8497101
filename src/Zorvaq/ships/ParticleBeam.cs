using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// Makes a gun's particle beam reach its target: the gun stretches the beam's object along its
/// forward axis to the distance of the target, and the bolts are sped up so that each crosses that
/// distance in its lifetime.
/// </summary>
public sealed class ParticleBeam : Component
{
    private ParticleSystem? particles;

    protected override void Awake() => particles = GetComponent<ParticleSystem>();

    protected override void LateUpdate()
    {
        if (particles is null || !particles.IsPlaying || !(particles.LifetimeMax > 0f))
        {
            return;
        }

        var reach = Transform.LocalScale.Z;
        var speed = float.IsFinite(reach) && reach > 0f ? reach / particles.LifetimeMax : 0f;
        particles.SpeedMin = speed;
        particles.SpeedMax = speed;
    }
}
