/*
 * Awake loads the sounds, Start begins the loops for the time of day and sets the time of the
 * first one-shot, and Update plays a one-shot whenever that time is reached and then sets the
 * next. Day changes and edit mode changes both go through ToggleLoops, which fades one span out
 * and the other in. The day event is attached while the component is enabled, the edit mode event
 * from Start until destruction.
 */
using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>
/// A location's background: loops for day, night or both, and weighted one-shots scattered at random intervals by
/// the time of day. A local ambience is heard near it only; its sounds live on child objects made once.
/// </summary>
public sealed partial class SceneAmbience : Component, IUpdate
{
    public enum TimeSpan { Day = 0, Night = 1, DayAndNight = 2 }

    public bool IsLocal = true;
    public float DistanceMin = 4f, DistanceMax = 60f;
    public float DayIntervalMin = 2f, DayIntervalMax = 5f, NightIntervalMin = 2f, NightIntervalMax = 5f;
    public List<BackgroundLoopProperties> BackgroundLoopPropertiesDay = new(), BackgroundLoopPropertiesNight = new(), BackgroundLoopPropertiesDayAndNight = new();
    public List<SoundEffectProperties> SoundEffectPropertiesDay = new(), SoundEffectPropertiesNight = new();

    private readonly List<BackgroundLoop> _backgroundLoopsDay = new(), _backgroundLoopsNight = new(), _backgroundLoopsDayAndNight = new();
    private readonly List<SoundEffect> _soundEffectsDay = new(), _soundEffectsNight = new();
    /// <summary>
    /// Sums of the loaded effects' weights, the upper ends of the draw in PlayRandomEffect.
    /// </summary>
    private float _soundEffectsDayTotalWeight, _soundEffectsNightTotalWeight;
    /// <summary>
    /// A point on the TimeSinceStart clock, not a remaining delay.
    /// </summary>
    private float _nextSoundEffectTime;
    private Transform? _audioListener;
    private ICelestialService? celestialService;
    private PirnEngine.IEditModeEvents? editMode;

    /// <summary>Where the ambience measures the listener from; the main camera when none is set.</summary>
    public Transform? AudioListener { get => _audioListener; set => _audioListener = value; }
    public IReadOnlyList<BackgroundLoop> BackgroundLoopsDay => _backgroundLoopsDay;
    public IReadOnlyList<BackgroundLoop> BackgroundLoopsNight => _backgroundLoopsNight;
    public IReadOnlyList<BackgroundLoop> BackgroundLoopsDayAndNight => _backgroundLoopsDayAndNight;
    public IReadOnlyList<SoundEffect> SoundEffectsDay => _soundEffectsDay;
    public IReadOnlyList<SoundEffect> SoundEffectsNight => _soundEffectsNight;
    public float NextSoundEffectTime => _nextSoundEffectTime;

    /// <summary>
    /// Without a celestial service it counts as day.
    /// </summary>
    private bool IsDay => celestialService?.IsDay ?? true;

    protected override void Awake()
    {
        DI.TryGet(out celestialService);
        // Must run before Start, which plays the lists filled here.
        LoadAudio();
    }

    protected override void OnEnable()
    {
        if (celestialService is not null) celestialService.OnDayStateChanged += OnDayStateChanged;
    }

    protected override void OnDisable()
    {
        if (celestialService is not null) celestialService.OnDayStateChanged -= OnDayStateChanged;
    }

    protected override void Start()
    {
        PlayBackgroundLoops();
        ScheduleNextEffect();
        // The instance is kept so that OnDestroy detaches from the same object, even if Current
        // has changed since.
        editMode = PirnEngine.EditModeEvents.Current;
        if (editMode is not null) editMode.OnEditModeChanged += OnEditModeChanged;
    }

    protected override void OnDestroy()
    {
        if (editMode is not null) editMode.OnEditModeChanged -= OnEditModeChanged;
        editMode = null;
    }

    /// <summary>The parameters of the day, night and day-and-night loops, in that order, in a new list.</summary>
    public List<AudioParams> GetAllLoopAudioParams() =>
        _backgroundLoopsDay.Concat(_backgroundLoopsNight).Concat(_backgroundLoopsDayAndNight).Select(l => l.AudioParams).ToList();

    /// <summary>
    /// The fade lasts as long as the service's transition, or 3 when there is no service to ask.
    /// </summary>
    private void OnDayStateChanged(bool isDay) => ToggleLoops(isDay, celestialService?.TransitionTime ?? 3f);

    /// <summary>
    /// Entering and leaving edit mode do the same: the current span's loops restart from silence
    /// and rise over 0.5.
    /// </summary>
    private void OnEditModeChanged(bool active) => ToggleLoops(IsDay, 0.5f);

    public void Update()
    {
        if (Engine.Timing.Time.TimeSinceStart < _nextSoundEffectTime) return;
        PlayRandomEffect();
        // The next time is set even when nothing was played, because the listener was too far away
        // or the chosen effect was still sounding; otherwise every frame would try again.
        ScheduleNextEffect();
    }

    private void ScheduleNextEffect()
    {
        // The interval follows the time of day at this moment; a later change of day does not move
        // a time already drawn.
        bool day = IsDay;
        _nextSoundEffectTime = Engine.Timing.Time.TimeSinceStart
            + GameRandom.Range(day ? DayIntervalMin : NightIntervalMin, day ? DayIntervalMax : NightIntervalMax);
    }

    private void PlayBackgroundLoops()
    {
        foreach (var loop in IsDay ? _backgroundLoopsDay : _backgroundLoopsNight) ISoundPlayer.Shared.PlayClip(loop.AudioParams);
        foreach (var loop in _backgroundLoopsDayAndNight) ISoundPlayer.Shared.PlayClip(loop.AudioParams);
    }

    /// <summary>The other span's loops fade out and stop; the given span's start silent and rise to their volume.</summary>
    public void ToggleLoops(bool isDay, float duration)
    {
        // The day-and-night loops are in neither list, so they play on untouched.
        foreach (var loop in isDay ? _backgroundLoopsNight : _backgroundLoopsDay)
            AudioManager.FadeClipToVolume(loop.AudioParams, 0f, duration, stop: true);
        foreach (var loop in isDay ? _backgroundLoopsDay : _backgroundLoopsNight)
        {
            // Silenced before it is played, so it does not start at full level; the target below
            // is the authored volume, since this one has just been overwritten.
            loop.AudioParams.Volume = 0f;
            ISoundPlayer.Shared.PlayClip(loop.AudioParams);
            AudioManager.FadeClipToVolume(loop.AudioParams, loop.Volume, duration);
        }
    }

    private void PlayRandomEffect()
    {
        // A listener that was never set or has been destroyed is replaced by the main camera,
        // which is then kept for later turns.
        if (!_audioListener.Alive()) _audioListener = Engine.Rendering.Camera.Main?.Transform;
        // With no listener at all the range check is skipped and the effect may play.
        if (IsLocal && _audioListener is { } listener)
        {
            Vector3 a = Transform.Position, b = listener.Position;
            // Only X and Y count, so a listener far away in Z alone is still in range, as is one
            // at exactly DistanceMax.
            if (Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) > DistanceMax) return;
        }
        bool day = IsDay;
        var effects = day ? _soundEffectsDay : _soundEffectsNight;
        // Weighted choice: each effect takes up a stretch of the total as long as its weight. With
        // weights 1 and 3 and a draw of 2.5, the first is passed, 1.5 remains, and that is below
        // 3, so the second is chosen. With an empty list the loop does nothing.
        float r = GameRandom.Range(0f, day ? _soundEffectsDayTotalWeight : _soundEffectsNightTotalWeight);
        foreach (var effect in effects)
        {
            if (r < effect.Weight)
            {
                // One still sounding sits this turn out rather than being cut off.
                if (effect.AudioParams.Source is null) ISoundPlayer.Shared.PlayClip(effect.AudioParams);
                // The turn ends here even if the chosen effect was still sounding, so its chance
                // does not pass to the next one.
                return;
            }
            r -= effect.Weight;
        }
    }
}
