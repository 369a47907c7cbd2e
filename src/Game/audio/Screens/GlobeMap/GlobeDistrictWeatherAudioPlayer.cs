using Engine.Core;
using Engine.Diagnostics;
using Kimo.Audio;
using PlaySpaceServices.WeatherService;

/// <summary>
/// The rain, snow or fog heard over one district of the map: follows that district's weather, and sounds only while
/// the district audio has it on and the district is in the ring's active part.
/// </summary>
public sealed class GlobeDistrictWeatherAudioPlayer : Component, IKimoAudioPlayer, IUpdate
{
    private GlobeMapDistrictManager? districtManager;
    private IGlobeMapEvents? globeMapEvents;
    private IWeatherService? weatherService;
    private IWeatherSettings? weatherSettings;
    private IKimoAudio? audio;
    private GlobeDistrict? globeDistrict;
    private KimoSoundEffect? audioPlayerSettings;
    private LoopPlaybackHandle? loop;
    private bool hasGlobeDistrict, isDistrictActive, subscribed, switchedOn, wasSounding;
    private readonly List<LoopPlaybackHandle> handles = new();

    /// <summary>The weather sound in use (none in sunshine).</summary>
    public KimoSoundEffect? AudioPlayerSettings => audioPlayerSettings;
    /// <summary>Whether its loop is kept sounding this frame.</summary>
    public bool IsPlaying => switchedOn && isDistrictActive && loop is not null;
    public IReadOnlyList<LoopPlaybackHandle> LoopHandles => handles;

    public void Initialize(GlobeMapDistrictManager? manager, IGlobeMapEvents? events, IWeatherService? weather, IWeatherSettings? settings, IKimoAudio kimoAudio)
    {
        districtManager = manager;
        globeMapEvents = events;
        weatherService = weather;
        weatherSettings = settings;
        Initialize(kimoAudio);
    }

    public void Initialize(IKimoAudio kimoAudio) => audio = kimoAudio;

    /// <summary>Switched on and off by the district audio as its district comes into and out of view.</summary>
    public void Play() => switchedOn = true;

    public void Stop() => switchedOn = false;

    protected override void Start()
    {
        globeDistrict = GetComponentInParent<GlobeDistrict>(includeInactive: true);
        if (globeDistrict is null)
        {
            Log.Warning("GlobeDistrictWeatherAudioPlayer: Failed to find parent GlobeDistrict!");
            return;
        }
        if (weatherService is null || globeMapEvents is null) return;
        weatherService.OnWeatherStateChanged += OnWeatherStateChanged;
        globeMapEvents.OnDistrictSelected += OnDistrictSelected;
        subscribed = true;
        hasGlobeDistrict = true;
        isDistrictActive = globeDistrict.IsActive;
        SetWeatherAudio();
    }

    private string? DistrictName => globeDistrict?.Data?.Name;

    private void SetWeatherAudio()
    {
        if (weatherService is null || weatherSettings is null || audio is null) return;
        var state = weatherService.GetWeatherStateOfDistrict(DistrictName);
        audioPlayerSettings = KimoAudioContent.GetEffect(weatherSettings.GetWeatherConfig(state).GlobeMapAudioSettings);
        handles.Clear();
        loop = audioPlayerSettings is { } effect ? audio.PrepareLoop(effect) : null;
        if (loop is not null) handles.Add(loop);
    }

    private void OnWeatherStateChanged(string district, WeatherState state)
    {
        if (string.Equals(district, DistrictName, StringComparison.Ordinal)) SetWeatherAudio();
    }

    private void OnDistrictSelected(int index)
    {
        var list = districtManager?.GetDistricts();
        if (list is not null && index >= 0 && index < list.Count && ReferenceEquals(list[index].District, globeDistrict)) SetWeatherAudio();
    }

    public void Update()
    {
        if (!hasGlobeDistrict || globeDistrict is null) return;
        // Leaving the active part silences it at once; coming back resumes it when the district audio still has it on.
        isDistrictActive = globeDistrict.Alive() && globeDistrict.IsActive;
        bool sounding = IsPlaying;
        if (sounding != wasSounding)
            Log.Info(sounding ? $"Weather sound '{audioPlayerSettings?.Name}' plays over {DistrictName}." : $"Weather sound over {DistrictName} stops.");
        wasSounding = sounding;
        if (sounding) ISoundPlayer.Shared.PlayLoop(audio, loop);
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        if (weatherService is not null) weatherService.OnWeatherStateChanged -= OnWeatherStateChanged;
        if (globeMapEvents is not null) globeMapEvents.OnDistrictSelected -= OnDistrictSelected;
    }
}
