using System.Numerics;

namespace Engine.Core;

/// <summary>Conversions between quaternions and Euler degrees (rotation applied about z, then x, then y).</summary>
public static class EulerAngles
{
    private const float Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / Deg, degrees.X / Deg, degrees.Z / Deg);

    /// <summary>Euler degrees of a rotation, each component normalised into [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) > 0.9999f)
        {
            // Gimbal lock: fold the whole turn into y.
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0;
        }
        else
        {
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Normalize(x * Deg), Normalize(y * Deg), Normalize(z * Deg));
    }

    /// <summary>An angle in degrees folded into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0) r += 360f;
        // Values that round up to 360 fold back to 0.
        return r >= 360f || r < 0.00001f && r > -0.00001f ? 0f : r;
    }
}
