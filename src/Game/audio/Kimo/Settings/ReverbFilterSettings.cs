using Engine.Audio;

namespace Kimo.Audio;

/// <summary>A reverb asset that designers make and that ambience areas and sound effects refer to: the fifteen values of <see cref="ReverbParameters"/>.</summary>
public sealed class ReverbFilterSettings : KimoAudioAsset
{
    /// <summary>The values themselves; the properties below read and write them.</summary>
    public ReverbValues Values { get; } = new();

    public AudioReverbPreset ReverbPreset { get => Values.ReverbPreset; set => Values.ReverbPreset = value; }
    public float DryLevel { get => Values.DryLevel; set => Values.DryLevel = value; }
    public float Room { get => Values.Room; set => Values.Room = value; }
    public float RoomHF { get => Values.RoomHF; set => Values.RoomHF = value; }
    public float RoomLF { get => Values.RoomLF; set => Values.RoomLF = value; }
    public float DecayTime { get => Values.DecayTime; set => Values.DecayTime = value; }
    public float DecayHFRatio { get => Values.DecayHFRatio; set => Values.DecayHFRatio = value; }
    public float ReflectionsLevel { get => Values.ReflectionsLevel; set => Values.ReflectionsLevel = value; }
    public float ReflectionsDelay { get => Values.ReflectionsDelay; set => Values.ReflectionsDelay = value; }
    public float ReverbLevel { get => Values.ReverbLevel; set => Values.ReverbLevel = value; }
    public float ReverbDelay { get => Values.ReverbDelay; set => Values.ReverbDelay = value; }
    public float HFReference { get => Values.HFReference; set => Values.HFReference = value; }
    public float LFReference { get => Values.LFReference; set => Values.LFReference = value; }
    public float Diffusion { get => Values.Diffusion; set => Values.Diffusion = value; }
    public float Density { get => Values.Density; set => Values.Density = value; }

    public bool ReverbPresetIsOff => Values.ReverbPresetIsOff;
    public bool ReverbPresetIsUser => Values.ReverbPresetIsUser;

    /// <summary>Reads the fifteen values from a voice's reverb filter.</summary>
    public void SetFrom(AudioReverbFilter filter) => Values.CopyFrom(filter);

    /// <summary>A new, disabled play copy of these values, its tracker marked.</summary>
    public ReverbFilterData ToFilterData() => new(this);

    /// <summary>The values of a reverb asset: the defaults are those of a new asset.</summary>
    public sealed class ReverbValues : ReverbParameters
    {
        internal void CopyFrom(ReverbParameters other) => CopyValuesFrom(other);
    }
}
