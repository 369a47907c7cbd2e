using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;

namespace GameSystem.Audio;

/// <summary>
/// Makes the room it stands in ring: on waking it reads its <see cref="Preset"/> and gives its object an
/// <see cref="AudioReverbZone"/> that goes with the room's scene. A broken preset is logged and the room stays dry.
/// </summary>
public sealed class RoomReverb : Component
{
    /// <summary>The preset's name, a file of content/audio/ReverbZones.</summary>
    public string Preset = "";

    /// <summary>The zone it made; null while the preset did not load.</summary>
    public AudioReverbZone? Zone { get; private set; }

    protected override void Awake()
    {
        RoomReverbPreset preset;
        try { preset = RoomReverbPreset.Load(Preset); }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message + "; the room plays dry", nameof(RoomReverb));
            return;
        }
        var zone = Entity.AddComponent<AudioReverbZone>();
        zone.MinDistance = preset.RoomSize;
        zone.MaxDistance = preset.RoomSize * 1.25f;
        zone.DecayTime = preset.DecayTime;
        zone.WetLevel = preset.WetLevel;
        zone.Damping = preset.Damping;
        // Hands the preset to the mixer now rather than at the end of the frame, so no block rings with the defaults.
        zone.LateUpdate();
        Zone = zone;
    }
}
