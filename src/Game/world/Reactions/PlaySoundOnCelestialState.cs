/*
 * Plays a loop whose volume follows the weight of one celestial state. Enabling subscribes to the
 * sky's transition progress and starts at once if that state already holds; otherwise a transition
 * towards it starts the sound from silence. Progress events only set the volume and the playing
 * flag, while the update hands the loop to the player each frame.
 */
using Engine.Core;
using Kimo.Audio;

namespace Other;

/// <summary>
/// A looping sound of one celestial state (crickets at night) that fades in and out with the sky's transition by
/// that state's weight in the blend, and stops when a transition ends in another state.
/// </summary>
public sealed class PlaySoundOnCelestialState : Component, IUpdate
{
    /// <summary>The loop's sound effect and its level as authored.</summary>
    public string audioSource = "";
    public float volume = 1f;
    public CelestialState? celestialState;

    private ICelestialService? celestialService;
    private IKimoAudio? kimoAudio;
    private LoopPlaybackHandle? loop;
    /// <summary>
    /// The level read on enabling, kept apart because volume is overwritten with the faded level.
    /// </summary>
    private float defaultVolume;
    private bool listeningToDone, listening;

    public bool IsPlaying { get; private set; }
    public float Volume => volume;
    public float DefaultVolume => defaultVolume;

    protected override void Awake()
    {
        DI.TryGet(out celestialService);
        DI.TryGet(out kimoAudio);
    }

    protected override void OnEnable()
    {
        if (celestialService is null) return;
        celestialService.OnTransitionProgress += OnProgress;
        listening = true;
        defaultVolume = volume;
        if (celestialService.CelestialState == celestialState) StartSource();
    }

    protected override void OnDisable()
    {
        if (celestialService is null || !listening) return;
        celestialService.OnTransitionProgress -= OnProgress;
        if (listeningToDone) celestialService.OnTransitionDone -= OnDone;
        listening = listeningToDone = false;
    }

    private void OnProgress(CelestialState previous, CelestialState next, float progress)
    {
        // Progress is reported repeatedly, so the playing flag limits the start to once.
        if (next == celestialState && !IsPlaying)
        {
            volume = 0f;
            StartSource();
            if (!listeningToDone) { celestialService!.OnTransitionDone += OnDone; listeningToDone = true; }
        }
        // A default of 0.8 at a factor of 0.25 gives 0.2; with no state set the result is silence.
        volume = defaultVolume * (celestialState is null ? 0f : celestialService!.GetCelestialStateFactor(celestialState));
    }

    private void OnDone(CelestialState state)
    {
        // Ending in the wanted state keeps this handler attached, so a later transition to another
        // state can stop the sound.
        if (state == celestialState) return;
        celestialService!.OnTransitionDone -= OnDone;
        listeningToDone = false;
        IsPlaying = false;
    }

    private void StartSource()
    {
        IsPlaying = true;
        // The loop is prepared once and reused by later starts; without an audio service or effect
        // it stays null and the update plays nothing.
        if (loop is null && kimoAudio is not null && KimoAudioContent.GetEffect(audioSource) is { } effect) loop = kimoAudio.PrepareLoop(effect);
    }

    public void Update()
    {
        if (!IsPlaying || loop is null) return;
        loop.PlaybackSettings.VolumeMultiplier = volume;
        ISoundPlayer.Shared.PlayLoop(kimoAudio, loop);
    }
}
