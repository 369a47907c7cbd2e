/// <summary>The plain button press of older interface code, played through the scene's audio manager.</summary>
[Serializable]
public sealed class ButtonSound
{
    public const string ButtonPressPath = "Audio/UI/ButtonPress";

    public AudioParameters buttonPressAudio = new() { AudioClipPath = ButtonPressPath };

    public AudioParams? Play() => buttonPressAudio.Play();
}
