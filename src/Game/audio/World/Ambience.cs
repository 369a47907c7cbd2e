using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// The older ambience: the first sound parameters of its object as a looping background noise, and random short
/// effects of the time of day, each heard only when the listener is within its reach.
/// </summary>
public sealed class Ambience : Component, IUpdate
{
    public AudioParams[] ShortEffectsDay = [], ShortEffectsNight = [];
    public float MinIntervalDay = 0.5f, MaxIntervalDay = 2f, MinIntervalNight = 0.5f, MaxIntervalNight = 2f;
    public bool IsActive;

    private AudioParams? backgroundNoise;
    private Transform? audioListener;
    private bool started;
    private float playTime;
    private ICelestialService? celestialService;

    public AudioParams? BackgroundNoise => backgroundNoise;
    public bool Started => started;
    /// <summary>Where effects are measured from; the main camera when none is set.</summary>
    public Transform? AudioListener { get => audioListener; set => audioListener = value; }

    private bool IsDay => celestialService?.IsDay ?? true;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void Start()
    {
        // The effects' first plays come by chance in steady frames; they may all sound from one object at once.
        int sounds = ShortEffectsDay.Length + ShortEffectsNight.Length;
        foreach (var ap in ShortEffectsDay) ap?.MakeRoomToPlay(sounds);
        foreach (var ap in ShortEffectsNight) ap?.MakeRoomToPlay(sounds);
        StartRoutine(StartAfterWait());
    }

    private IEnumerator StartAfterWait()
    {
        yield return new WaitSeconds(1f);
        if (!audioListener.Alive()) audioListener = Engine.Rendering.Camera.Main?.Transform;
        backgroundNoise = Entity.GetComponent<AudioParams>();
        started = true;
        PlayBackgroundNoise();
    }

    private void PlayBackgroundNoise()
    {
        if (backgroundNoise is null) return;
        backgroundNoise.Priority = 255;
        backgroundNoise.Loop = true;
        PlayEffect(backgroundNoise);
    }

    public void Update()
    {
        if (!started || !IsActive || Engine.Timing.Time.TimeSinceStart < playTime) return;
        var effects = IsDay ? ShortEffectsDay : ShortEffectsNight;
        if (effects.Length == 0) return;
        PlayEffect(effects[GameRandom.Range(0, effects.Length)]);
    }

    private void PlayEffect(AudioParams ap)
    {
        IsActive = true;
        bool day = IsDay;
        playTime = Engine.Timing.Time.TimeSinceStart + GameRandom.Range(day ? MinIntervalDay : MinIntervalNight, day ? MaxIntervalDay : MaxIntervalNight);
        Vector3 a = Transform.Position, b = audioListener.Alive() ? audioListener!.Position : a;
        if (ap.MaxDistance > Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y))) ISoundPlayer.Shared.PlayClip(ap);
    }

    public void Restart()
    {
        IsActive = true;
        PlayBackgroundNoise();
    }

    public void StopAllEffects()
    {
        IsActive = false;
        AudioManager.Stop(backgroundNoise);
        foreach (var ap in ShortEffectsDay) AudioManager.Stop(ap);
        foreach (var ap in ShortEffectsNight) AudioManager.Stop(ap);
    }
}
