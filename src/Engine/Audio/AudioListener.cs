namespace Engine.Audio;

/// <summary>The listener's master volume, 0 (silent) to 1 (full); the host applies it to its sound output. 1 at each run start.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    static AudioListener() => RunReset.Register(() => volume = 1f);

    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }
}
