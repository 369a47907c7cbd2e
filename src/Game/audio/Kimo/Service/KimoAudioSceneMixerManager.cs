/*
 * Turns scene, view, settings and device events into calls on the audio mixer and quality manager
 * that Initialize takes from the sound engine. Scene notices only push snapshots onto two stacks,
 * which Update empties, while mute and overlay calls go straight to the mixer through Switch.
 * Device scores arrive through an event subscribed while the component is enabled, and choose the
 * quality tier. Until Initialize has run, scene snapshots wait in their stacks and mute or overlay
 * calls do not reach the mixer.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Settings;

namespace Kimo.Audio;

/// <summary>The scene-dependent mixer state of the sound-effect engine, as the rest of the game uses it.</summary>
public interface IKimoAudioSceneMixerManager
{
    void Initialize(IKimoAudio kimoAudio);
    void OnSceneLoaded(Scene scene);
    void OnSceneUnloaded(Scene scene);
    bool IsWorldMuted { get; }
    bool Is2dMusicMuted { get; }
    bool IsAllowedToPlayMusic { get; }
    AudioMixerSnapshotSettings? IndoorWeatherMixerSnapshotSettings { get; }
    AudioMixerSnapshotSettings? OutdoorWeatherMixerSnapshotSettings { get; }
    AudioQualityIdentifier? HighEndMixerQualityIdentifier { get; }
    AudioQualityIdentifier? LowEndMixerQualityIdentifier { get; }
    void SetPrefsMusicEnabled(bool enabled);
    void OnUiOverlayMixer(bool isShowing);
    void MuteWorldMixer();
    void UnmuteWorldMixer();
    void Mute2dMusicMixer();
    void Unmute2dMusicMixer();
}

/// <summary>
/// On the engine's kept object: sets each scene's snapshot a frame after the scene loads (removals first), the
/// mute and overlay snapshots of full-screen views, the music setting (read again on every return to the app),
/// and the quality tier from the device's performance score (0 to 600 is low-end).
/// </summary>
public sealed class KimoAudioSceneMixerManager : Component, IKimoAudioSceneMixerManager, IUpdate, IApplicationEvents
{
    public const int minLowEndScore = 0, maxLowEndScore = 600;

    public KimoAudioSceneMixerSettings? audioSceneMixerSettings;
    private IKimoAudioMixer? kimoAudioMixer;
    private IKimoAudioQualityManager? audioQualityManager;
    /// <summary>
    /// Being stacks, each hands back its latest snapshot first when several scenes report before
    /// one Update.
    /// </summary>
    private readonly Stack<AudioMixerSnapshotSettings> pendingSceneSnapshotSettingsToAdd = new(), pendingSceneSnapshotSettingsToRemove = new();
    /// <summary>
    /// The last score acted on; -1 lies outside the low-end range, so a first score of 0 still
    /// counts as new.
    /// </summary>
    private int performanceScore = -1;
    /// <summary>
    /// One delegate kept for the component's life, so OnEnable and OnDisable hand the event the
    /// same instance.
    /// </summary>
    private readonly Action<int> onDeviceScore;

    public KimoAudioSceneMixerManager() => onDeviceScore = OnDeviceScoreSet;

    public bool IsWorldMuted { get; private set; }
    public bool Is2dMusicMuted { get; private set; }
    public bool IsAllowedToPlayMusic { get; private set; } = true;
    /// <summary>
    /// Null until Initialize looks it up, and not refreshed afterwards.
    /// </summary>
    public AudioMixerSnapshotSettings? IndoorWeatherMixerSnapshotSettings { get; private set; }
    public AudioMixerSnapshotSettings? OutdoorWeatherMixerSnapshotSettings { get; private set; }
    public AudioQualityIdentifier? HighEndMixerQualityIdentifier => audioSceneMixerSettings?.HighEndMixerQualityIdentifier;
    public AudioQualityIdentifier? LowEndMixerQualityIdentifier => audioSceneMixerSettings?.LowEndMixerQualityIdentifier;
    public int PerformanceScore => performanceScore;

    public void Initialize(IKimoAudio kimoAudio)
    {
        kimoAudioMixer = kimoAudio.KimoAudioMixer;
        audioQualityManager = kimoAudio.KimoAudioQualityManager;
        if (audioSceneMixerSettings?.DefaultSceneMixerSnapshotSettings is { } initial) kimoAudioMixer.SetMixerSnapshot(initial);
        // The settings supply only the identifier; the snapshot exposed is the one the mixer
        // returns for it.
        IndoorWeatherMixerSnapshotSettings = kimoAudioMixer.GetAudioMixerSnapshotSettingsWithId(audioSceneMixerSettings?.IndoorWeatherMixerSnapshotSettings?.MixerSnapshotIdentifier);
        OutdoorWeatherMixerSnapshotSettings = kimoAudioMixer.GetAudioMixerSnapshotSettingsWithId(audioSceneMixerSettings?.OutdoorWeatherMixerSnapshotSettings?.MixerSnapshotIdentifier);
        ReadMusicPreference();
    }

    /// <summary>
    /// The event is static and would keep a reference to this component, so each subscription here
    /// is paired with the removal in OnDisable.
    /// </summary>
    protected override void OnEnable() => Kimo.Performance.QualityLevelManager.OnDeviceScoreSet += onDeviceScore;

    protected override void OnDisable() => Kimo.Performance.QualityLevelManager.OnDeviceScoreSet -= onDeviceScore;

    public void OnSceneLoaded(Scene scene)
    {
        // A scene without a snapshot in the settings pushes nothing and leaves the mixer as it is.
        if (audioSceneMixerSettings?.GetAudioMixerSnapshotBySceneName(scene.Name) is { } snapshot) pendingSceneSnapshotSettingsToAdd.Push(snapshot);
    }

    public void OnSceneUnloaded(Scene scene)
    {
        if (audioSceneMixerSettings?.GetAudioMixerSnapshotBySceneName(scene.Name) is { } snapshot) pendingSceneSnapshotSettingsToRemove.Push(snapshot);
    }

    // The unload of the scene left comes before the load of the next, whatever order the notices came in.
    public void Update()
    {
        // Returning before the pops keeps early scene notices queued. Removals go first so that,
        // when the old and new scene share a snapshot, the last call made for it is the set and
        // not the removal.
        if (kimoAudioMixer is null) return;
        while (pendingSceneSnapshotSettingsToRemove.TryPop(out var removed)) kimoAudioMixer.RemoveMixerSnapshot(removed);
        while (pendingSceneSnapshotSettingsToAdd.TryPop(out var added)) kimoAudioMixer.SetMixerSnapshot(added);
    }

    public void OnApplicationFocus(bool focused)
    {
        if (focused) ReadMusicPreference();
    }

    private void ReadMusicPreference() => IsAllowedToPlayMusic = GameSystem.Audio.AudioMixerService.IsMusicAllowed(SettingsStore.Current);

    /// <summary>
    /// Stores 1 or 0 and takes the value over at once; the next return of focus works it out again
    /// from the store through IsMusicAllowed.
    /// </summary>
    public void SetPrefsMusicEnabled(bool enabled)
    {
        SettingsStore.Current.SetInt(PlayerPrefKeys.MUSIC_ENABLED, enabled ? 1 : 0);
        IsAllowedToPlayMusic = enabled;
    }

    public void OnUiOverlayMixer(bool isShowing) => Switch(audioSceneMixerSettings?.UiOverlaySnapshotSettings, isShowing);

    public void MuteWorldMixer()
    {
        Switch(audioSceneMixerSettings?.MuteWorldSnapshotSettings, true);
        // Set even when Switch found no snapshot or mixer, so the flag records the request and not
        // the mixer's state.
        IsWorldMuted = true;
    }

    public void UnmuteWorldMixer()
    {
        Switch(audioSceneMixerSettings?.MuteWorldSnapshotSettings, false);
        IsWorldMuted = false;
    }

    public void Mute2dMusicMixer()
    {
        Switch(audioSceneMixerSettings?.Mute2dMusicSnapshotSettings, true);
        Is2dMusicMuted = true;
    }

    public void Unmute2dMusicMixer()
    {
        Switch(audioSceneMixerSettings?.Mute2dMusicSnapshotSettings, false);
        Is2dMusicMuted = false;
    }

    /// <summary>
    /// A missing snapshot setting or mixer turns the request into a no-op.
    /// </summary>
    private void Switch(AudioMixerSnapshotSettings? snapshot, bool on)
    {
        if (snapshot is null || kimoAudioMixer is null) return;
        if (on) kimoAudioMixer.SetMixerSnapshot(snapshot);
        else kimoAudioMixer.RemoveMixerSnapshot(snapshot);
    }

    /// <summary>A new device score picks the tier: 0 to 600 low-end, anything else high-end; the same score again changes nothing.</summary>
    public void OnDeviceScoreSet(int score)
    {
        if (score == performanceScore) return;
        // Both bounds are inclusive: 600 gives the low-end tier, 601 the high-end one, and so does
        // a negative score such as -5. Without settings the tier is null and is passed on as null.
        var tier = score is >= minLowEndScore and <= maxLowEndScore ? LowEndMixerQualityIdentifier : HighEndMixerQualityIdentifier;
        audioQualityManager?.SetAudioQuality(tier);
        performanceScore = score;
    }
}
