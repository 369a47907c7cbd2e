/// <summary>The press sound of buttons without a sound of their own: the effect "Audio/UI/ButtonPress", routed to the UI group.</summary>
public sealed class DefaultAudioPlayer : IUIButtonAudioPlayer
{
    public const string onPressSoundPath = "Audio/UI/ButtonPress";

    /// <summary>The number of press sounds played.</summary>
    public int Played { get; private set; }

    public void PlaySound()
    {
        Played++;
        ISoundPlayer.Shared.PlayEffect(onPressSoundPath);
    }
}
