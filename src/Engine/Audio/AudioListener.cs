using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// Where the mix is heard from: 3D voices are attenuated by their distance to <see cref="Position"/> and panned
/// by which side of the listener's right axis (its <see cref="Rotation"/> applied to +x) they lie on.
/// Set from the main thread; the mixer reads it once per block.
/// </summary>
public sealed class AudioListener
{
    private readonly AudioMixer _mixer;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _velocity;

    internal AudioListener(AudioMixer mixer) => _mixer = mixer;

    public Vector3 Position
    {
        get => _position;
        set
        {
            if (!IsFinite(value)) return;
            lock (_mixer.Gate) _position = value;
        }
    }

    public Quaternion Rotation
    {
        get => _rotation;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z + value.W) || value.LengthSquared() < 1e-12f) return;
            lock (_mixer.Gate) _rotation = Quaternion.Normalize(value);
        }
    }

    /// <summary>World units per second; moving listeners shift the pitch of voices with a Doppler level.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!IsFinite(value)) return;
            lock (_mixer.Gate) _velocity = value;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    // Read by the mixer under its lock.
    internal Vector3 PositionLocked => _position;
    internal Quaternion RotationLocked => _rotation;
    internal Vector3 VelocityLocked => _velocity;

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
