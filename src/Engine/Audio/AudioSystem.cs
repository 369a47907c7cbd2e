namespace Engine.Audio;

/// <summary>
/// The run's mixer. Each run starts with a fresh one (the start-of-run reset); the output, whichever it is,
/// reads <see cref="Mixer"/> on every block, so it follows.
/// </summary>
public static class AudioSystem
{
    private static AudioMixer _mixer = new();

    static AudioSystem() => RunReset.Register(() => Volatile.Write(ref _mixer, new AudioMixer()));

    public static AudioMixer Mixer => Volatile.Read(ref _mixer);
}
