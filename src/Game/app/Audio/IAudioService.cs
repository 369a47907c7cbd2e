namespace GameSystem.Audio;

/// <summary>
/// Sound effects by name for the kernel's own controls (the back button), which sit below the audio engine:
/// the engine registers it, and plays each through its facade.
/// </summary>
public interface IAudioService
{
    /// <summary>Plays the sound effect of that name ("Audio/UI/ButtonPress"); a missing one is logged and silent.</summary>
    void PlayEffect(string effectName);

    /// <summary>The effect on the registered service; nothing without one (a run without the audio engine).</summary>
    static void PlayShared(string effectName)
    {
        if (DI.TryGet(out IAudioService audio) && audio is not null) audio.PlayEffect(effectName);
    }
}
