/*
 * Plays one-shot effects in step with a vector animation. Awake finds the animator and copies the
 * triggers from the settings, and Update compares the animator's frame with the last one seen,
 * playing each trigger set for a new frame. Audio has to arrive through Initialize or Start first;
 * it only opens the way, as the effects go through the shared sound player.
 */
using Engine.Core;
using PirnEngine;

namespace Kimo.Audio;

/// <summary>Sounds the effects set for frames of a vector animation, once each time the animation reaches that frame.</summary>
public sealed class KimoAudioSvgAnimationPlayer : Component, IKimoAudioPlayer, IUpdate
{
    public SvgAnimator? svgAnimator;
    public SvgAnimatorAudioSettings? settings;

    private IKimoAudio? kimoAudio;
    private readonly List<AudioFrameTriggerData> frameTriggers = new();
    private AudioPlaybackSettings? playbackSettings;
    /// <summary>
    /// Starts at -1 so that frame 0 counts as a change and its sounds play.
    /// </summary>
    private int currentFrame = -1;
    private bool isPlayingAudio = true;

    public bool IsPlaying => isPlayingAudio;
    public IReadOnlyList<LoopPlaybackHandle> LoopHandles => [];

    public sealed record AudioFrameTriggerData(SvgAnimatorAudioFrameTrigger Trigger);

    protected override void Awake()
    {
        svgAnimator ??= Entity.GetComponent<SvgAnimator>();
        playbackSettings = new AudioPlaybackSettings(Transform);
        foreach (var t in settings?.AudioFrameTriggers ?? []) frameTriggers.Add(new AudioFrameTriggerData(t));
    }

    protected override void Start()
    {
        // Nothing else initialises a location's vector-animation sounds.
        if (kimoAudio is null && DI.TryGet(out IKimoAudio audio)) kimoAudio = audio;
    }

    public void Initialize(IKimoAudio audio) => kimoAudio = audio;

    public void Play() => isPlayingAudio = true;

    /// <summary>
    /// Only holds back new effects; no handles are kept here, so one already started is not
    /// stopped.
    /// </summary>
    public void Stop() => isPlayingAudio = false;

    public void Update()
    {
        // While this returns early currentFrame keeps its value, so resuming on the same frame
        // does not repeat its sounds.
        if (!isPlayingAudio || kimoAudio is null || svgAnimator is not { IsPlaying: true } animator) return;
        int frame = animator.CurrentFrame;
        if (frame == currentFrame) return;
        currentFrame = frame;
        foreach (var t in frameTriggers)
            if (t.Trigger.Frame == frame) ISoundPlayer.Shared.PlayEffectAndForget(t.Trigger.SoundEffect, playbackSettings);
    }
}

[Serializable]
public sealed class SvgAnimatorAudioSettings
{
    public SvgAnimatorAudioFrameTrigger[] AudioFrameTriggers = [];
}

[Serializable]
public sealed class SvgAnimatorAudioFrameTrigger
{
    /// <summary>
    /// Must equal the animator's CurrentFrame exactly. Several entries may share a frame, and then
    /// each plays.
    /// </summary>
    public int Frame;
    public KimoSoundEffect? SoundEffect;
}
