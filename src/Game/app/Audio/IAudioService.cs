namespace System.Audio;

/// <summary>The newer screens' way to play and stop sounds through the audio manager.</summary>
public interface IAudioService
{
}
