using GameSystem.Audio;
using Engine.Audio;
using Engine.Core;

/// <summary>An interface button's own clip, at its pitch and volume, on the mixer's interface group.</summary>
public sealed class UIButtonSoundPlayer : Component, IUIButtonAudioPlayer
{
    /// <summary>The clip's resource path.</summary>
    public string? audioClip;
    public float pitch = 1f;
    public float volumeMultiplier = 1f;

    private AudioMixerGroup? uiGroup;
    private ISoundPlayer? audioService;

    protected override void Start()
    {
        audioService = ISoundPlayer.Shared;
        uiGroup = DI.TryGet(out IAudioMixerService mixer) ? mixer?.UIGroup : null;
    }

    public void PlaySound()
    {
        if (audioService is null || string.IsNullOrEmpty(audioClip)) return;
        audioService.PlayClip(new AudioParameters { AudioClipPath = audioClip, Volume = volumeMultiplier, Pitch = pitch }, uiGroup);
    }
}
