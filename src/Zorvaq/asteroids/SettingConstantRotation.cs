using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>Holds its object's world rotation at fixed Euler angles, whatever its parent does: a glint that stays upright on a turning comet.</summary>
public sealed class SettingConstantRotation : Component
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    protected override void OnEnable() => Hold();

    protected override void FixedUpdate() => Hold();

    private void Hold() => Transform.Rotation = EulerAngles.ToQuaternion(rotation);
}
