using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A place that rings: while the listener is within <see cref="MinDistance"/> of it every voice that has no reverb
/// of its own (and does not bypass zones) gets the zone's reverb, fading out towards <see cref="MaxDistance"/>.
/// </summary>
public sealed class AudioReverbZone : Component, ILateUpdate
{
    [field: Templates.Serialized] public float MinDistance { get; set; } = 10f;
    [field: Templates.Serialized] public float MaxDistance { get; set; } = 15f;
    [field: Templates.Serialized] public float DecayTime { get; set; } = 1.5f;
    /// <summary>The level of the zone's tail beside the dry sound, 0 to 1.</summary>
    [field: Templates.Serialized] public float WetLevel { get; set; } = 0.3f;
    [field: Templates.Serialized] public float Damping { get; set; } = 0.5f;

    private ReverbZoneState? state;

    protected internal override void OnEnable()
    {
        state = AudioSystem.Mixer.AddReverbZone();
        LateUpdate();
    }

    protected internal override void OnDisable()
    {
        if (state is not null) AudioSystem.Mixer.RemoveReverbZone(state);
        state = null;
    }

    public void LateUpdate()
    {
        if (state is null) return;
        AudioSystem.Mixer.UpdateReverbZone(state, Transform.Position, MinDistance, MaxDistance, new ReverbSettings(DecayTime, WetLevel, 1f, Damping));
    }
}

/// <summary>What the mixer knows of a reverb zone: where it is, how far it reaches and how it rings.</summary>
public sealed class ReverbZoneState
{
    internal Vector3 Position;
    internal float MinDistance, MaxDistance;
    internal ReverbSettings Settings;

    /// <summary>1 within the inner distance, falling linearly to 0 at the outer one.</summary>
    internal float Weight(Vector3 listener)
    {
        float d = Vector3.Distance(listener, Position);
        if (d <= MinDistance) return 1f;
        if (d >= MaxDistance || MaxDistance <= MinDistance) return 0f;
        return 1f - (d - MinDistance) / (MaxDistance - MinDistance);
    }
}
