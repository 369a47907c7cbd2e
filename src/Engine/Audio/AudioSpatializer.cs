using System.Numerics;
using Engine.Curves;

namespace Engine.Audio;

/// <summary>
/// The arithmetic of 3D sound: gain over distance by roll-off mode, the pan from the listener's right axis and
/// the Doppler pitch factor. Pure functions of numbers, so that every content value (a maximum distance at or
/// below the minimum, a zero distance, a curve that leaves 0..1) gives a finite answer.
/// </summary>
public static class AudioSpatializer
{
    /// <summary>Speed of sound in world units per second, for Doppler.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>The gain (0 to 1) at <paramref name="distance"/> for the roll-off between the two distances.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloffMode mode, Curve? custom)
    {
        if (!float.IsFinite(distance)) return 0f;
        distance = Math.Max(0f, distance);
        float min = float.IsFinite(minDistance) ? Math.Max(0f, minDistance) : 1f;
        float max = float.IsFinite(maxDistance) ? Math.Max(min, maxDistance) : min;
        switch (mode)
        {
            case AudioRolloffMode.Linear:
                if (distance <= min) return 1f;
                if (max <= min) return 0f;
                return Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
            case AudioRolloffMode.Custom:
                if (custom is null) return 1f;
                float t = max > 0 ? Math.Min(distance / max, 1f) : 1f;
                float g = custom.Evaluate(t);
                return float.IsFinite(g) ? Math.Clamp(g, 0f, 1f) : 0f;
            default:
                if (distance <= min || min <= 0f && distance <= 0f) return 1f;
                if (min <= 0f) return 0f; // a minimum of 0 is silence everywhere but at the listener
                return Math.Clamp(min / Math.Min(distance, Math.Max(max, min)), 0f, 1f);
        }
    }

    /// <summary>The pan (-1 left to 1 right) of a point as the listener hears it; 0 straight ahead or on top.</summary>
    public static float Pan(Vector3 listener, Quaternion rotation, Vector3 point)
    {
        var offset = point - listener;
        float length = offset.Length();
        if (!(length > 1e-5f) || !float.IsFinite(length)) return 0f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float pan = Vector3.Dot(offset / length, right);
        return float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
    }

    /// <summary>
    /// The pitch factor of a moving source heard by a moving listener, scaled by <paramref name="level"/> (0: none);
    /// kept within half to double speed.
    /// </summary>
    public static float Doppler(Vector3 listener, Vector3 listenerVelocity, Vector3 source, Vector3 sourceVelocity, float level)
    {
        if (!(level > 0f) || !float.IsFinite(level)) return 1f;
        var offset = source - listener;
        float length = offset.Length();
        if (!(length > 1e-5f) || !float.IsFinite(length)) return 1f;
        var away = offset / length;
        float sourceAway = Vector3.Dot(sourceVelocity, away) * level;
        float listenerToward = Vector3.Dot(listenerVelocity, away) * level;
        float factor = (SpeedOfSound + listenerToward) / (SpeedOfSound + sourceAway);
        return float.IsFinite(factor) ? Math.Clamp(factor, 0.5f, 2f) : 1f;
    }
}
