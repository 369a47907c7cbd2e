using System.Audio;

namespace UISystem.Components;

/// <summary>The press sound of buttons without a sound of their own: "Audio/UI/ButtonPress" on the UI group.</summary>
public sealed class DefaultAudioPlayer : IUIButtonAudioPlayer
{
    public const string onPressSoundPath = "Audio/UI/ButtonPress";

    private readonly IAudioService audioService;
    private readonly IAudioMixerService mixer;

    public DefaultAudioPlayer(IAudioService audioService, IAudioMixerService mixer)
    {
        this.audioService = audioService;
        this.mixer = mixer;
    }

    /// <summary>The number of press sounds played.</summary>
    public int Played { get; private set; }

    public void PlaySound()
    {
        Played++;
        audioService.Play(onPressSoundPath, mixer.UIGroup);
    }
}
