using Engine.Core;

/// <summary>Plays a sound when the day comes or the night falls, at the change or once the sky's transition has ended.</summary>
public sealed class PlaySoundOnDayTimeChange : Component
{
    public enum Trigger { Day = 0, Night = 1 }

    public Trigger trigger;
    public bool waitForTransitionEnd;
    /// <summary>Authored: the clip, its volume, and where it sounds (none: not positional).</summary>
    public string? audioClip;
    public float volume = 1f;
    public Transform? emitterTransform;

    private ICelestialService? celestialService;

    public bool playWhenSwitchingToDay => trigger == Trigger.Day;
    public bool playWhenSwitchingToNight => trigger == Trigger.Night;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void OnEnable()
    {
        if (celestialService is null) return;
        celestialService.OnDayStateChanged += HandleCelestialStateChanged;
        celestialService.OnTransitionDone += HandleTransitionDone;
    }

    protected override void OnDisable()
    {
        if (celestialService is null) return;
        celestialService.OnDayStateChanged -= HandleCelestialStateChanged;
        celestialService.OnTransitionDone -= HandleTransitionDone;
    }

    private void HandleCelestialStateChanged(bool isDay)
    {
        if (!waitForTransitionEnd) PlayIfMatching(isDay);
    }

    // Also after a transition between two night states, when it ends on the matching side.
    private void HandleTransitionDone(CelestialState state)
    {
        if (waitForTransitionEnd) PlayIfMatching(celestialService?.IsDay ?? true);
    }

    private void PlayIfMatching(bool isDay)
    {
        if (isDay ? playWhenSwitchingToDay : playWhenSwitchingToNight) PlaySound();
    }

    /// <summary>The clip once, not looped, at its volume.</summary>
    public void PlaySound()
    {
        if (string.IsNullOrEmpty(audioClip)) return;
        if (AudioParams.Create(null, emitterTransform, volume: volume, force2D: emitterTransform is null, path: audioClip) is { } sound)
            ISoundPlayer.Shared.PlayClip(sound, true);
    }
}
