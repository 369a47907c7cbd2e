using Engine.Core;
using Kimo.Audio;
using Kimo.Audio.Music;

/// <summary>
/// The shop's music: plays its track on a music track player while the audio service is active, music is allowed
/// and unpositioned music is not muted (the product page mutes it); fades out when any of these stops holding.
/// </summary>
public sealed class ShopMusic : Component, IUpdate
{
    public const string TrackName = "Shop";

    public MusicTrack? music;
    /// <summary>Set while a page plays its own sound over the shop (a product's details).</summary>
    public bool UnpositionedMusicMuted;

    private IKimoAudioService? audioService;
    private IKimoAudio? kimoAudio;
    private IKimoAudioSceneMixerManager? sceneMixerManager;
    private readonly MusicTrackPlayer musicPlaybackHandle = new();
    private bool playing;

    public MusicTrackPlayer Player => musicPlaybackHandle;
    public bool IsPlaying => playing;

    private static bool AllowedToPlayMusic => AudioManager.AllowedToPlayMusic();

    protected override void Start()
    {
        audioService = DI.TryGet(out IKimoAudioService s) ? s : null;
        kimoAudio = audioService?.KimoAudio ?? (DI.TryGet(out IKimoAudio a) ? a : null);
        sceneMixerManager = audioService?.KimoAudioSceneMixerManager;
        if (kimoAudio is not null) musicPlaybackHandle.Initialize(kimoAudio, music);
    }

    public void Update()
    {
        if (kimoAudio is null || music is null) return;
        // The setting, and the scene's mixer when there is one (it hears of the setting only through its events),
        // say whether music may play; the mixer also mutes unpositioned music.
        bool allowed = AllowedToPlayMusic && (sceneMixerManager?.IsAllowedToPlayMusic ?? true);
        bool muted = UnpositionedMusicMuted || sceneMixerManager is { Is2dMusicMuted: true };
        bool wanted = (audioService?.AudioServiceIsActive ?? true) && allowed && !muted;
        if (wanted && !playing)
        {
            musicPlaybackHandle.OnPlayStart(music, Transform);
            playing = true;
            Engine.Diagnostics.Log.Info("Shop music plays.");
        }
        else if (!wanted && playing)
        {
            musicPlaybackHandle.Stop();
            playing = false;
            Engine.Diagnostics.Log.Info("Shop music fades out.");
        }
        if (playing) musicPlaybackHandle.OnPlayUpdate();
    }

    protected override void OnDestroy() => musicPlaybackHandle.Stop(immediately: true);
}
