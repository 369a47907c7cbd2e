using System.Collections;
using Engine.Audio;
using Engine.Routines;
using Engine.Settings;

/// <summary>
/// The title screen's music: an intro clip, then a loop, on a plain voice; follows the music setting at once, and
/// bounces the Play and store buttons on the beat.
/// </summary>
public sealed class TitleMusic : MusicBeats
{
    public const string IntroClipName = "Music/TitleTune", LoopClipName = "Music/MapLoop";
    public const float IntroDelay = 0.2f;

    public Squash? PlayGameButton, StoreButton;
    public AudioClip? IntroClip, LoopClip;
    /// <summary>Set when the clips were acquired for this screen: they are released with it.</summary>
    public bool ReleaseClipsOnDestroy;
    private bool sourceEnabled = true;
    private ISettingToggledEvents? settings;

    public bool SourceEnabled => sourceEnabled;

    private static bool AllowedToPlayMusic => System.Audio.AudioMixerService.IsMusicAllowed(SettingsStore.Current);

    protected override void Awake()
    {
        base.Awake();
        if (!AllowedToPlayMusic) DisableSource();
    }

    protected override void Start()
    {
        StartBeats();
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
        if (audioSource is not null && AllowedToPlayMusic && sourceEnabled && IntroClip is not null)
        {
            audioSource.Clip = IntroClip;
            audioSource.Loop = false;
            audioSource.Time = 0;
            audioSource.Play();
        }
        StartRoutine(Loop());
    }

    private IEnumerator Loop()
    {
        if (IntroClip is not null) yield return new WaitSeconds((float)IntroClip.Length);
        if (audioSource is not null && AllowedToPlayMusic && sourceEnabled)
        {
            audioSource.Clip = LoopClip;
            audioSource.Loop = true;
            ResetBeats();
        }
    }

    protected override void OnBeat(int beat)
    {
        if (beat is 2 or 6) PlayGameButton?.DoSquash(false);
        else if (beat is 0 or 4 && StoreButton is not null) StoreButton.DoSquash(false);
    }

    private void OnSettingToggled(string key)
    {
        if (key != PlayerPrefKeys.MUSIC_ENABLED) return;
        if (AllowedToPlayMusic)
        {
            if (audioSource is null || sourceEnabled) return;
            sourceEnabled = true;
            StartRoutine(Loop());
        }
        else DisableSource();
    }

    private void DisableSource()
    {
        audioSource?.Stop();
        sourceEnabled = false;
    }

    protected override void OnDestroy()
    {
        TeardownBeats();
        if (ReleaseClipsOnDestroy)
        {
            AudioClips.Release(IntroClip);
            AudioClips.Release(LoopClip);
        }
        if (settings is not null) settings.OnSettingToggled -= OnSettingToggled;
    }
}
