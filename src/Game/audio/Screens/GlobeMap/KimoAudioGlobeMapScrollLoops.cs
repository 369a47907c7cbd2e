using Engine.Curves;
using Kimo.Audio;

/// <summary>One swoosh loop of the scrolling map: its volume and pitch follow the scroll intensity through two curves.</summary>
public sealed class KimoAudioScrollLoop
{
    public KimoSoundEffect? soundLoop;
    public Curve? intensityToVolumeEvaluator, intensityToPitchEvaluator;
    private IKimoAudio? kimoAudio;
    private LoopPlaybackHandle? loopHandle;

    public LoopPlaybackHandle? Handle => loopHandle;

    public void Initialize(IKimoAudio audio)
    {
        if (soundLoop is null) return;
        kimoAudio = audio;
        loopHandle = audio.PrepareLoop(soundLoop);
        loopHandle.PlaybackSettings.PitchMode = PitchOverrideMode.Override;
        audio.AudioReferenceLoader?.Add(soundLoop);
    }

    public void PlayLoop(float intensity)
    {
        if (kimoAudio is null || loopHandle is null) return;
        loopHandle.PlaybackSettings.VolumeMultiplier = intensityToVolumeEvaluator?.Evaluate(intensity) ?? intensity;
        loopHandle.PlaybackSettings.PitchValue = intensityToPitchEvaluator?.Evaluate(intensity) ?? 1f;
        ISoundPlayer.Shared.PlayLoop(kimoAudio, loopHandle);
    }

    public void Unload()
    {
        if (kimoAudio is not null && soundLoop is not null) kimoAudio.AudioReferenceLoader?.Remove(soundLoop);
    }
}

/// <summary>The swoosh loops heard while the map scrolls; below the threshold they are no longer kept alive and fade by themselves.</summary>
public sealed class KimoAudioGlobeMapScrollLoops
{
    public KimoAudioScrollLoop[] scrollLoops = Array.Empty<KimoAudioScrollLoop>();
    public float minIntensityThreshold = 0.01f;

    public void Initialize(IKimoAudio audio)
    {
        foreach (var l in scrollLoops) l.Initialize(audio);
    }

    public void SetScrollIntensity(float intensity)
    {
        if (!(intensity >= minIntensityThreshold)) return;
        foreach (var l in scrollLoops) l.PlayLoop(intensity);
    }

    public void Unload()
    {
        foreach (var l in scrollLoops) l.Unload();
    }
}
