using Engine.Core;

namespace Kimo.Audio;

/// <summary>Plays its loops while playing: each frame it keeps every loop alive through the facade.</summary>
public sealed class KimoAudioPlayer : Component, IKimoAudioPlayer, IUpdate
{
    public List<KimoSoundEffect> Loops = new();
    private readonly List<LoopPlaybackHandle> handles = new();
    private IKimoAudio? audio;

    public bool IsPlaying { get; private set; }
    public IReadOnlyList<LoopPlaybackHandle> LoopHandles => handles;

    public void Initialize(IKimoAudio kimoAudio)
    {
        audio = kimoAudio;
        handles.Clear();
        foreach (var effect in Loops) handles.Add(kimoAudio.PrepareLoop(effect));
    }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    public void Update()
    {
        if (!IsPlaying || audio is null) return;
        foreach (var h in handles) audio.PlayLoop(h);
    }
}
