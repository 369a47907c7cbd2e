/*
 * Keeps one weather loop sounding and steers the mixer between two snapshots. Awake gathers the
 * services and disables the component when weather is off; OnEnable subscribes to weather and
 * quality changes and resolves the snapshots. Start picks the first loop from the current scene's
 * district, and later weather events replace it through the same PlayWeather. From then on Update
 * feeds the loop each frame, while LateUpdate refreshes the blend at intervals. Both depend on
 * IsPlaying, which PlayWeather sets and OnDisable clears.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using Kimo.Audio;
using PlaySpaceServices.WeatherService;

/// <summary>
/// Plays the current district's weather loop in a location and blends it between the indoor and the outdoor weather
/// snapshots by how much of the screen shows the outdoors; a room without a window hears it muffled.
/// </summary>
public sealed class WeatherAudioPlayer : Component, IUpdate, ILateUpdate
{
    public const string GlobeMapError = "WeatherAudioPlayer: This script should not be used in GlobeMap! Use GlobeDistrictWeatherAudioPlayer instead!";

    /// <summary>
    /// In seconds. With 0.1 and frames of 0.016 s, the blend is refreshed on the seventh frame
    /// after the last refresh (7 × 0.016 = 0.112).
    /// </summary>
    public float timeBetweenVolumeUpdates = 0.1f;
    /// <summary>The mixer snapshots of weather heard from inside and from outside (content/audio/MixerGroups.json).</summary>
    public string indoorSnapshot = "IndoorWeather";
    public string outdoorSnapshot = "OutdoorWeather";

    private KimoSoundEffect? audioSettings;
    private LoopPlaybackHandle? loop;
    /// <summary>
    /// Index 0 is indoor and index 1 outdoor, here and in the weights; UpdateBlend hands both to
    /// the mixer in that order.
    /// </summary>
    private AudioMixerSnapshot?[] indoorOutdoorSnapshots = new AudioMixerSnapshot?[2];
    private readonly float[] indoorOutdoorWeights = new float[2];
    private AudioMixerSnapshot? noWeatherSnapshot;
    private Func<AudioMixer>? weatherMixer;
    private float updateVolumeTimer;
    private ICurrentSceneProvider? currentSceneProvider;
    private IDistrictProvider? districtProvider;
    private IWeatherService? weatherService;
    private IWeatherSettings? weatherSettings;
    private IKimoAudio? kimoAudio;
    private IKimoAudioQualityManager? qualityManager;
    private Action<AudioQualityIdentifier?>? onQualityChanged;
    /// <summary>
    /// True while the handlers are attached, so that enabling twice cannot subscribe twice and
    /// disabling without a subscription does nothing.
    /// </summary>
    private bool listening;

    public bool IsPlaying { get; private set; }
    public KimoSoundEffect? AudioSettings => audioSettings;
    public IReadOnlyList<AudioMixerSnapshot?> IndoorOutdoorSnapshots => indoorOutdoorSnapshots;
    public IReadOnlyList<float> IndoorOutdoorWeights => indoorOutdoorWeights;

    /// <summary>Where the blend goes; the platform mixer unless a test gives its own.</summary>
    public Func<AudioMixer> Mixer { set => weatherMixer = value; }

    protected override void Awake()
    {
        DI.TryGet(out weatherService);
        if (weatherService is not { IsWeatherEnabled: true })
        {
            Enabled = false;
            return;
        }
        DI.TryGet(out currentSceneProvider);
        DI.TryGet(out districtProvider);
        DI.TryGet(out weatherSettings);
        if (DI.TryGet(out IKimoAudioService service)) kimoAudio = service?.KimoAudio;
        qualityManager = kimoAudio?.KimoAudioQualityManager;
        onQualityChanged = ApplyAudioQuality;
    }

    protected override void OnEnable()
    {
        if (weatherService is not { IsWeatherEnabled: true } || listening) return;
        weatherService.OnWeatherStateChanged += OnWeatherChanged;
        if (qualityManager is not null) qualityManager.OnAudioQualityChanged += onQualityChanged;
        listening = true;
        // Snapshots are resolved on every enable, since quality changes go unheard while the
        // component is disabled.
        ApplyAudioQuality(qualityManager?.AudioQuality);
    }

    protected override void OnDisable()
    {
        if (!listening || weatherService is null) return;
        weatherService.OnWeatherStateChanged -= OnWeatherChanged;
        if (qualityManager is not null) qualityManager.OnAudioQualityChanged -= onQualityChanged;
        listening = false;
        // Leaves the mixer on the outdoor snapshot over one second, rather than on the last
        // indoor/outdoor mix.
        if (noWeatherSnapshot is not null) MixerNow()?.TransitionTo(noWeatherSnapshot, 1.0);
        IsPlaying = false;
    }

    protected override void Start()
    {
        if (currentSceneProvider?.IsGlobeMap() == true)
        {
            Log.Error(GlobeMapError);
            return;
        }
        var title = currentSceneProvider?.GetCurrentSceneName() ?? "";
        // A scene that belongs to no district starts no loop here; a later weather change can
        // still start one.
        if (districtProvider?.GetDistrictOfLocation(title) is not { } district) return;
        // Only fills a missing listener; one that is already set stays.
        if (Camera.Main is { } camera && kimoAudio is not null && kimoAudio.AudioListener is null) kimoAudio.SetAudioListener(camera.Transform);
        // The service is not null here because Awake disables the component without it.
        PlayWeather(weatherService!.GetWeatherStateOfDistrict(district.Name));
    }

    // Any district's change is taken: the menu only changes the district the child is in.
    private void OnWeatherChanged(string district, WeatherState state) => PlayWeather(state);

    private void PlayWeather(WeatherState state)
    {
        // Stays null when the weather has no configured name or the lookup throws
        // InvalidOperationException; the loop is then null too, and the previous weather's loop is
        // no longer fed.
        KimoSoundEffect? effect = null;
        try
        {
            var name = weatherSettings?.GetWeatherConfig(state).LocationAudioSettings;
            if (!string.IsNullOrEmpty(name)) effect = KimoAudioContent.GetEffect(name);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"No weather sound for {state}: {e.Message}");
        }
        audioSettings = effect;
        loop = effect is not null && kimoAudio is not null ? kimoAudio.PrepareLoop(effect) : null;
        IsPlaying = true;
        // Makes the next LateUpdate blend at once instead of waiting out the interval.
        updateVolumeTimer = 0f;
    }

    public void Update()
    {
        // PlayLoop has to be called every frame to keep the loop sounding, so this must not be
        // moved behind a timer.
        if (IsPlaying && loop is not null) ISoundPlayer.Shared.PlayLoop(kimoAudio, loop);
    }

    public void LateUpdate()
    {
        updateVolumeTimer -= Time.DeltaTime;
        if (updateVolumeTimer > 0f) return;
        updateVolumeTimer = timeBetweenVolumeUpdates;
        if (IsPlaying && audioSettings is not null) UpdateBlend();
    }

    /// <summary>Moves the weather mixer to the indoor/outdoor pair weighted by the outdoor factor.</summary>
    public void UpdateBlend()
    {
        if (weatherService is null || weatherSettings is null) return;
        // The curve turns the outdoor factor into the outdoor share, clamped so that neither
        // weight goes negative: 0.25 gives weights of 0.75 indoor and 0.25 outdoor.
        float a = Math.Clamp(weatherSettings.IndoorOutdoorAudioCurve.Evaluate(weatherService.CalculateOutdoorFactor()), 0f, 1f);
        indoorOutdoorWeights[0] = 1f - a;
        indoorOutdoorWeights[1] = a;
        // The weights are already stored at this point, so they stay readable even when a snapshot
        // is missing and the mixer is left alone.
        if (indoorOutdoorSnapshots[0] is not { } indoor || indoorOutdoorSnapshots[1] is not { } outdoor) return;
        MixerNow()?.TransitionTo([indoor, outdoor], indoorOutdoorWeights, 0.1);
    }

    private void ApplyAudioQuality(AudioQualityIdentifier? quality)
    {
        var indoor = FirstSnapshot(indoorSnapshot, quality);
        var outdoor = FirstSnapshot(outdoorSnapshot, quality);
        noWeatherSnapshot = outdoor;
        indoorOutdoorSnapshots = [indoor, outdoor];
        // Zero until the next UpdateBlend computes them for the new pair.
        indoorOutdoorWeights[0] = indoorOutdoorWeights[1] = 0f;
    }

    /// <summary>
    /// The first entry with the name decides, even if it yields nothing. Its snapshots for the
    /// given quality come first, then its list without a quality, and null if both are empty.
    /// </summary>
    private AudioMixerSnapshot? FirstSnapshot(string name, AudioQualityIdentifier? quality)
    {
        // Without an effect engine the groups come from the shipped content instead.
        var groups = kimoAudio?.KimoAudioMixer.MixerGroups ?? KimoAudioContent.MixerGroups;
        foreach (var entry in groups.Snapshots)
        {
            if (entry.SnapshotSettings.Name != name) continue;
            var list = entry.SnapshotSettings.GetSnapshots(quality);
            if (list.Count == 0 && quality is not null) list = entry.SnapshotSettings.GetSnapshots();
            return list.Count > 0 ? list[0] : null;
        }
        return null;
    }

    private AudioMixer? MixerNow() => weatherMixer is not null ? weatherMixer() : AudioSystem.Mixer;
}
