using System.Numerics;

namespace Zorvaq.Engine.Core;

/// <summary>Euler angles in degrees, applied z first, then x, then y.</summary>
public static class EulerAngles
{
    private const float DegreesPerRadian = 57.29578f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / DegreesPerRadian, degrees.X / DegreesPerRadian, degrees.Z / DegreesPerRadian);

    public static Quaternion AroundZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / DegreesPerRadian);

    /// <summary>Each angle in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinX = Math.Clamp(2f * ((q.W * q.X) - (q.Y * q.Z)), -1f, 1f);
        var x = MathF.Asin(sinX);
        float y;
        float z;
        if (MathF.Abs(sinX) > 0.9999f)
        {
            // looking straight up or down: roll and yaw share one axis, keep it all in yaw
            y = MathF.Atan2(2f * ((q.W * q.Y) - (q.X * q.Z)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
            z = 0f;
        }
        else
        {
            y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Wrap(x * DegreesPerRadian), Wrap(y * DegreesPerRadian), Wrap(z * DegreesPerRadian));
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // a hair under 360 reads as 0, the way a player would expect it
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
