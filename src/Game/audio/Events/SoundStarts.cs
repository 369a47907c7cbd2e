/// <summary>
/// Every sound a source of the audio manager starts, for listeners (tests, the log trail). A service of the run: the
/// installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class SoundStarts
{
    public event Action<AudioParams>? Started;

    public void Raise(AudioParams sound)
    {
        if (Started is null) return;
        // A listener may keep the parameters: they are never handed out again.
        sound.MarkHeld();
        Started(sound);
    }
}
