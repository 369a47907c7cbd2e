namespace System.Audio;

/// <summary>No state of its own; plays through the audio manager once audio is built.</summary>
public sealed class AudioService : IAudioService
{
}
