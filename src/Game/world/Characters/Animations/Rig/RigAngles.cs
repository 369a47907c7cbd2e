using System.Numerics;
using Engine.Core;

/// <summary>Angle helpers of the rig: z angles in degrees, read in 0..360 as transforms report them.</summary>
internal static class RigAngles
{
    public static float LocalZ(Transform t) => t.LocalEulerAngles.Z;

    public static float WorldZ(Transform? t) => t?.WorldEulerAngles.Z ?? 0f;

    public static void SetLocalZ(Transform t, float degrees) =>
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>The same angle moved by whole turns to lie within half a turn of <paramref name="near"/>.</summary>
    public static float Near(float angle, float near)
    {
        float d = (angle - near) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return near + d;
    }
}
