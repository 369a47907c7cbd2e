namespace System.Audio;

/// <summary>The mixer's default, tool and UI output groups and the fades of the default group's volume.</summary>
public interface IAudioMixerService
{
}
