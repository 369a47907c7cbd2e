namespace System.Audio;

/// <summary>The mixer groups by name; the desktop build has no mixer asset yet, so there is nothing to fade.</summary>
public sealed class AudioMixerService : IAudioMixerService
{
    public const string DefaultAudioGroup = "DefaultGroup";
    public const string ToolAudioGroup = "ToolGroup";
    public const string UIAudioGroup = "UIGroup";
}
