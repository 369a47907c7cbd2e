using Engine.Core;

/// <summary>The plain click of an older interface button: the press clip through the scene's audio manager.</summary>
public sealed class UIButtonSoundComponent : Component, IUIButtonAudioPlayer
{
    public AudioParameters buttonPressAudio = new() { AudioClipPath = ButtonSound.ButtonPressPath };

    public void PlaySound() => buttonPressAudio.Play();
}
