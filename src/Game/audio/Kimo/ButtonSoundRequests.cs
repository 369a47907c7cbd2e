using Kimo.Audio;

/// <summary>
/// Every sound an audio button asked for, played or not, for listeners (tests, the log trail). A service of the run:
/// the installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class ButtonSoundRequests
{
    public event Action<KimoAudioButton, AudioButtonInteractionType, KimoSoundEffect>? Played;

    public void Raise(KimoAudioButton button, AudioButtonInteractionType interaction, KimoSoundEffect effect) => Played?.Invoke(button, interaction, effect);
}
