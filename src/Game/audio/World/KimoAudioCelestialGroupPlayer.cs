using Engine.Core;

namespace Kimo.Audio;

/// <summary>A group of sound objects under one scene object that sounds in the celestial states it belongs to.</summary>
[Serializable]
public sealed class KimoAudioCelestialGroupPlayer
{
    public CelestialState[] celestialStates = [];
    public Entity? celestialGroup;
    private readonly List<IKimoAudioPlayer> kimoAudioPlayers = new();

    public IReadOnlyList<IKimoAudioPlayer> KimoAudioPlayers => kimoAudioPlayers;

    /// <summary>Collects the sound objects under the group, inactive ones too, and initialises each.</summary>
    public void Initialize(IKimoAudio audio)
    {
        kimoAudioPlayers.Clear();
        if (celestialGroup is null) return;
        kimoAudioPlayers.AddRange(celestialGroup.GetComponentsInChildren<IKimoAudioPlayer>(includeInactive: true));
        foreach (var p in kimoAudioPlayers) p.Initialize(audio);
    }

    public bool HasKimoAudioPlayer(IKimoAudioPlayer player) => kimoAudioPlayers.Contains(player);

    public bool HasCelestialState(CelestialState state) => Array.Exists(celestialStates, s => ReferenceEquals(s, state));

    /// <summary>The group's object is active exactly in its states; active, every player is told to play.</summary>
    public void TrySetActiveByState(CelestialState state)
    {
        bool active = HasCelestialState(state);
        celestialGroup?.SetActive(active);
        if (active) Play();
    }

    public void Play()
    {
        foreach (var p in kimoAudioPlayers) p.Play();
    }
}
