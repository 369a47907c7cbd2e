/// <summary>Plays a button's press sound.</summary>
public interface IUIButtonAudioPlayer
{
    void PlaySound();
}
