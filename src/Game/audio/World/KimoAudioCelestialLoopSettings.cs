using Engine.Curves;

namespace Kimo.Audio;

/// <summary>One music loop per celestial state, with its start and stop sounds and its transition curves.</summary>
[Serializable]
public sealed class KimoAudioCelestialLoopSettings
{
    public CelestialLoopSetting[] celestialLoopSettings = [];

    public CelestialLoopSetting[] CelestialLoopSettings => celestialLoopSettings;

    /// <summary>Loads the clips of the start, loop and stop effects of every entry of the state.</summary>
    public void Load(CelestialState? celestialState)
    {
        foreach (var s in celestialLoopSettings)
            if (ReferenceEquals(s.CelestialState, celestialState))
                foreach (var e in s.Effects) e.LoadClips();
    }

    /// <summary>Unloads the clips of every entry of the state, or of every entry when none is given.</summary>
    public void Unload(CelestialState? celestialState)
    {
        foreach (var s in celestialLoopSettings)
            if (celestialState is null || ReferenceEquals(s.CelestialState, celestialState))
                foreach (var e in s.Effects) e.UnloadClips();
    }
}

[Serializable]
public sealed class CelestialLoopSetting
{
    public CelestialState? CelestialState;
    public KimoSoundEffect? OnStartSound, OnLoopSound, OnStopSound;
    /// <summary>Start this loop at the play position of the loop it replaces.</summary>
    public bool SyncLoopTime;
    /// <summary>Transition progress (0..1) to a volume multiplier; a curve without keys means none.</summary>
    public Curve? TransitionVolumeIn, TransitionVolumeOut;

    internal IEnumerable<KimoSoundEffect> Effects
    {
        get
        {
            if (OnStartSound is not null) yield return OnStartSound;
            if (OnLoopSound is not null) yield return OnLoopSound;
            if (OnStopSound is not null) yield return OnStopSound;
        }
    }

    internal static bool HasKeys(Curve? curve) => curve is { Keys.Count: > 0 };
}
