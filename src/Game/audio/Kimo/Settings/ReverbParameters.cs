using Engine.Audio;

namespace Kimo.Audio;

/// <summary>The fifteen values of a reverb (its preset first, then the I3DL2 parameters), shared by the reverb asset, a play's copy and the voice's filter.</summary>
public abstract class ReverbParameters
{
    public AudioReverbPreset ReverbPreset { get; set; } = AudioReverbPreset.User;
    public float DryLevel { get; set; }
    public float Room { get; set; }
    public float RoomHF { get; set; }
    public float RoomLF { get; set; }
    public float DecayTime { get; set; } = 1f;
    public float DecayHFRatio { get; set; } = 0.5f;
    public float ReflectionsLevel { get; set; } = -10000f;
    public float ReflectionsDelay { get; set; }
    public float ReverbLevel { get; set; }
    public float ReverbDelay { get; set; } = 0.04f;
    public float HFReference { get; set; } = 5000f;
    public float LFReference { get; set; } = 250f;
    public float Diffusion { get; set; } = 100f;
    public float Density { get; set; } = 100f;

    public bool ReverbPresetIsOff => ReverbPreset == AudioReverbPreset.Off;
    public bool ReverbPresetIsUser => ReverbPreset == AudioReverbPreset.User;

    /// <summary>The parameters as the mixer's reverb reads them: a named preset gives its room, the user preset these values.</summary>
    public I3dl2Reverb ToI3dl2() => ReverbPreset == AudioReverbPreset.User
        ? new I3dl2Reverb(DryLevel, Room, RoomHF, RoomLF, DecayTime, DecayHFRatio, ReflectionsLevel, ReflectionsDelay, ReverbLevel, ReverbDelay, HFReference, LFReference, Diffusion, Density)
        : I3dl2Reverb.FromPreset(ReverbPreset);

    /// <summary>Copies the fifteen values in their order: the preset first, so that a user preset takes the values after it.</summary>
    protected void CopyValuesFrom(ReverbParameters other)
    {
        ReverbPreset = other.ReverbPreset;
        DryLevel = other.DryLevel;
        Room = other.Room;
        RoomHF = other.RoomHF;
        RoomLF = other.RoomLF;
        DecayTime = other.DecayTime;
        DecayHFRatio = other.DecayHFRatio;
        ReflectionsLevel = other.ReflectionsLevel;
        ReflectionsDelay = other.ReflectionsDelay;
        ReverbLevel = other.ReverbLevel;
        ReverbDelay = other.ReverbDelay;
        HFReference = other.HFReference;
        LFReference = other.LFReference;
        Diffusion = other.Diffusion;
        Density = other.Density;
    }

    protected void ClearValues()
    {
        ReverbPreset = AudioReverbPreset.Off;
        DryLevel = Room = RoomHF = RoomLF = DecayTime = DecayHFRatio = ReflectionsLevel = ReflectionsDelay = 0f;
        ReverbLevel = ReverbDelay = HFReference = LFReference = Diffusion = Density = 0f;
    }
}
