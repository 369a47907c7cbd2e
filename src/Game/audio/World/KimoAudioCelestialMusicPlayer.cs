/*
 * Awake prepares a playback handle for each authored setting, and Update asks the shared sound
 * player to play the handle of the current loop. A change of day state runs SetPlayback, which
 * plays the stop and start effects and picks the loop whose state is the same object as the
 * service's state. During a transition only the volume multipliers on the handles move, and at its
 * end the clips of the state left behind are unloaded. The service events stay attached while the
 * component is enabled.
 */
using Engine.Core;

namespace Kimo.Audio;

/// <summary>
/// Keeps one music loop per celestial state alive and switches, fades and resynchronises the loops as the time of
/// day changes; the globe map's music derives from it.
/// </summary>
public class KimoAudioCelestialMusicPlayer : Component, IUpdate
{
    public sealed class CelestialLoop(CelestialLoopSetting loopSetting, LoopPlaybackHandle? handle)
    {
        public readonly CelestialLoopSetting loopSetting = loopSetting;
        /// <summary>
        /// Null when the setting has no loop sound or no sound engine was there in Awake; the entry
        /// still exists, so its start and stop effects can play.
        /// </summary>
        public readonly LoopPlaybackHandle? Handle = handle;
    }

    public KimoAudioCelestialLoopSettings? audioSettings;

    protected ICelestialService? celestialService;
    protected IKimoAudioService? kimoAudioService;
    private readonly List<CelestialLoop> celestialLoops = new();
    private CelestialState? previousCelestialState, currentCelestialState;
    private CelestialLoop? currentCelestialLoop, previousCelestialLoop;
    /// <summary>
    /// Guards against attaching the handlers twice, since both Awake and OnEnable ask for the
    /// subscription.
    /// </summary>
    private bool subscribed;

    public IReadOnlyList<CelestialLoop> CelestialLoops => celestialLoops;
    public CelestialLoop? CurrentCelestialLoop => currentCelestialLoop;
    public CelestialLoop? PreviousCelestialLoop => previousCelestialLoop;
    public CelestialState? CurrentCelestialState => currentCelestialState;

    public BeatMatchEvaluation? GlobalBeatMatchEvaluation => kimoAudioService?.KimoAudioBeats.GlobalBeatMatchEvaluation;

    private IKimoAudio? Audio => kimoAudioService?.KimoAudio;

    protected override void Awake()
    {
        DI.TryGet(out celestialService);
        DI.TryGet(out kimoAudioService);
        // Services must be resolved before this loop, because PrepareLoop is reached through
        // kimoAudioService.
        foreach (var setting in audioSettings?.CelestialLoopSettings ?? [])
            celestialLoops.Add(new CelestialLoop(setting, setting.OnLoopSound is { } loop ? Audio?.PrepareLoop(loop) : null));
        Subscribe(true);
    }

    protected override void OnEnable() => Subscribe(true);

    protected override void OnDisable()
    {
        Subscribe(false);
        audioSettings?.Unload(null);
    }

    private void Subscribe(bool on)
    {
        // Without a service this returns before the flag changes, so a later call made once the
        // service is known can still attach.
        if (celestialService is null || subscribed == on) return;
        subscribed = on;
        if (on)
        {
            celestialService.OnDayStateChanged += OnDayStateChanged;
            celestialService.OnTransitionProgress += OnTransitionProgress;
            celestialService.OnTransitionDone += OnTransitionDone;
        }
        else
        {
            celestialService.OnDayStateChanged -= OnDayStateChanged;
            celestialService.OnTransitionProgress -= OnTransitionProgress;
            celestialService.OnTransitionDone -= OnTransitionDone;
        }
    }

    protected override void Start()
    {
        currentCelestialState = celestialService?.CelestialState;
        // No loop has played yet, so there is no position to take over.
        SetPlayback(synchronise: false);
    }

    private void SetPlayback(bool synchronise)
    {
        // Clips load first because the start effect below and the next Update need them.
        audioSettings?.Load(currentCelestialState);
        var audio = Audio;
        // Until the last line of this method previousCelestialLoop is still the loop chosen by an
        // earlier call, which is the one being replaced.
        if (previousCelestialLoop?.loopSetting.OnStopSound is { } stop && audio is not null) ISoundPlayer.Shared.PlayEffect(stop);
        currentCelestialLoop = celestialLoops.Find(l => ReferenceEquals(l.loopSetting.CelestialState, currentCelestialState));
        // A state without an entry leaves no current loop, so Update plays nothing;
        // previousCelestialLoop keeps the last loop found.
        if (currentCelestialLoop is null) return;
        if (currentCelestialLoop.loopSetting.OnStartSound is { } start && audio is not null) ISoundPlayer.Shared.PlayEffect(start);
        // The position is written to the handle here, before the next Update plays it; if the
        // sound engine is missing it becomes 0.
        if (synchronise && previousCelestialLoop is not null && currentCelestialLoop.loopSetting.SyncLoopTime && currentCelestialLoop.Handle is { } handle)
            handle.PlaybackSettings.PlaybackTime = audio?.GetPlaybackTime(previousCelestialLoop.Handle) ?? 0f;
        previousCelestialLoop = currentCelestialLoop;
    }

    public virtual void Update()
    {
        var mixer = kimoAudioService?.KimoAudioSceneMixerManager;
        // A missing mixer manager matches neither pattern, so music is held back only by a manager
        // that forbids or mutes it.
        if (mixer is { IsAllowedToPlayMusic: false } or { IsWorldMuted: true } || currentCelestialLoop is null) return;
        ISoundPlayer.Shared.PlayLoop(Audio, currentCelestialLoop.Handle);
    }

    private void OnDayStateChanged(bool isDay)
    {
        // The old state is kept for OnTransitionDone, which needs it to know whose clips to
        // unload.
        previousCelestialState = currentCelestialState;
        currentCelestialState = celestialService?.CelestialState;
        SetPlayback(synchronise: true);
    }

    private void OnTransitionProgress(CelestialState from, CelestialState to, float progress)
    {
        // The curve is read at the transition's progress, so at 0.5 the multiplier is the curve's
        // value at 0.5. Without keys the multiplier keeps its present value.
        if (previousCelestialLoop is { Handle: { } outHandle } previous && CelestialLoopSetting.HasKeys(previous.loopSetting.TransitionVolumeOut))
            outHandle.PlaybackSettings.VolumeMultiplier = previous.loopSetting.TransitionVolumeOut!.Evaluate(progress);
        if (currentCelestialLoop is { Handle: { } inHandle } current && CelestialLoopSetting.HasKeys(current.loopSetting.TransitionVolumeIn))
            inHandle.PlaybackSettings.VolumeMultiplier = current.loopSetting.TransitionVolumeIn!.Evaluate(progress);
    }

    private void OnTransitionDone(CelestialState state)
    {
        // A day change can leave the celestial state the same, and then its clips are still in use
        // and must stay loaded.
        if (!ReferenceEquals(previousCelestialState, currentCelestialState)) audioSettings?.Unload(previousCelestialState);
    }
}
