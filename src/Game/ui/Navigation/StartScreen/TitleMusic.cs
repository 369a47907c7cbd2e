using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Settings;
using Kimo.Audio;
using Kimo.Audio.Music;

/// <summary>
/// The title screen's music: the title track (the tune, then the map's loop) on a music track player, so every
/// segment starts on the sample where the last one ends; follows the music setting at once, and bounces the Play
/// and store buttons on the beat, counted from the track's own clock.
/// </summary>
public sealed class TitleMusic : Component, IUpdate
{
    public const string TrackName = "Title";
    public const float IntroDelay = 0.2f;
    /// <summary>Beats are numbered 0 to this − 1, then again from 0.</summary>
    public const int BeatsPerLoop = 8;

    public Squash? PlayGameButton, StoreButton;
    /// <summary>Props that rock to the beat: left on even beats, right on odd ones.</summary>
    public BeatSway[] Sways = [];
    public IKimoAudio? Audio;
    public MusicTrack? Track;
    private readonly MusicTrackPlayer player = new();
    private bool sourceEnabled = true;
    private int lastBeat = -1;
    private ISettingToggledEvents? settings;

    public bool SourceEnabled => sourceEnabled;
    public MusicTrackPlayer Player => player;
    public int LastBeat => lastBeat;
    /// <summary>The greeting tune: the first segment of the title track.</summary>
    public KimoSoundEffect? IntroClip => Layer(0);
    /// <summary>The loop that follows the tune: the track's second segment.</summary>
    public KimoSoundEffect? LoopClip => Layer(1);

    private KimoSoundEffect? Layer(int segment) =>
        Track is { } t && segment < t.TrackSegments.Length && t.TrackSegments[segment]?.segmentLayers is { Length: > 0 } layers ? layers[0] : null;

    private static bool AllowedToPlayMusic => GameSystem.Audio.AudioMixerService.IsMusicAllowed(SettingsStore.Current);

    protected override void Awake()
    {
        if (!AllowedToPlayMusic) sourceEnabled = false;
    }

    protected override void Start()
    {
        if (DI.TryGet(out ISettingToggledEvents s) && s is not null)
        {
            settings = s;
            settings.OnSettingToggled += OnSettingToggled;
        }
        StartRoutine(Intro());
    }

    private IEnumerator Intro()
    {
        yield return new WaitSeconds(IntroDelay);
        if (Audio is null || Track is null || !AllowedToPlayMusic || !sourceEnabled) yield break;
        player.Initialize(Audio, Track);
        player.OnPlayStart(Track, Transform);
    }

    public void Update()
    {
        player.OnPlayUpdate();
        if (!player.IsPlaying() || Track is null || player.PlaybackTime < 0) return;
        int beat = (int)Math.Floor(player.PlaybackTime * Track.BeatsPerMinute / 60.0) % BeatsPerLoop;
        if (beat == lastBeat) return;
        lastBeat = beat;
        OnBeat(beat);
    }

    private void OnBeat(int beat)
    {
        foreach (var sway in Sways)
            if (sway.Alive()) sway.Sway(beat % 2 == 0);
        if (beat is 2 or 6) PlayGameButton?.DoSquash(false);
        else if (beat is 0 or 4 && StoreButton is not null) StoreButton.DoSquash(false);
    }

    private void OnSettingToggled(string key)
    {
        if (key != PlayerPrefKeys.MUSIC_ENABLED) return;
        if (AllowedToPlayMusic)
        {
            if (sourceEnabled || Audio is null || Track is not { TrackSegments.Length: > 1 }) return;
            sourceEnabled = true;
            StopAllRoutines();
            StartRoutine(LoopAfterTheTunesLength());
        }
        else
        {
            StopAllRoutines();
            player.Stop();
            sourceEnabled = false;
        }
    }

    // Music switched on again keeps a silence as long as the tune, then goes to the loop: the tune is the screen's greeting only.
    private IEnumerator LoopAfterTheTunesLength()
    {
        float tune = Track!.TrackSegments[0]?.GetLongestLayerLength(false) ?? 0f;
        if (tune > 0f) yield return new WaitSeconds(tune);
        if (!sourceEnabled || Audio is null || !AllowedToPlayMusic) yield break;
        player.Initialize(Audio, Track);
        player.OnPlayStart(Track, Transform, startSchedulingImmediately: false);
        player.SetPlaybackTime(tune + 0.01f);
        lastBeat = -1;
    }

    protected override void OnDestroy()
    {
        player.Stop(immediately: true);
        if (settings is not null) settings.OnSettingToggled -= OnSettingToggled;
    }
}
