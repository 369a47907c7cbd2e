using System.Audio;

namespace Kimo.Audio;

/// <summary>The kernel's sound effects by name, played through the facade.</summary>
public sealed class KimoAudioEffectService(IKimoAudio audio) : IAudioService
{
    public void PlayEffect(string effectName) => audio.PlayEffect(effectName);
}
