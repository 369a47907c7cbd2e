/*
 * Connects the map's district manager to the sound of each district. Follow subscribes to its
 * events: a reload runs Initialize, which looks up the services, and each district made goes
 * through OnDistrictMade, which adds its sounds and records them. Coming into view or being
 * selected only stores the district in districtToActivate; Update later applies it to the records.
 * The reload has to come before the districts are made, because RegisterGlobeDistrict does nothing
 * without the audio from Initialize.
 */
using Engine.Core;
using Kimo.Audio;

/// <summary>
/// Only the district in view sounds: collects every district's sound components, switches them on for the selected
/// district and off for the others (at the next frame the audio service is active), silences all when a location is
/// entered, and runs the flying objects' sounds.
/// </summary>
public sealed class KimoAudioGlobeDistrictsManager : Component, IUpdate
{
    public List<KimoAudioPlayer> flyingAudioPlayerObjects = new();

    private GlobeMapDistrictManager? districtManager;
    private IKimoAudioService? kimoAudioService;
    private IKimoAudio? kimoAudio;
    private ICelestialService? celestialService;
    private IGlobeMapEvents? globeMapEvents;
    private IWeatherService? weatherService;
    private IWeatherSettings? weatherSettings;
    private readonly KimoAudioGlobeMapFlyingObjects globeMapFlyingAudioObjects = new();
    private readonly List<GlobeMapDistrictCelestialAudio> celestialDistrictAudios = new();
    /// <summary>
    /// The request waiting for Update; null means nothing is waiting. A newer request replaces an
    /// older one, so only the last before the next active frame counts.
    /// </summary>
    private GlobeDistrict? districtToActivate;
    private GlobeMapDistrictManager? followed;
    private GlobeMapLifeAsset? life;

    public IReadOnlyList<GlobeMapDistrictCelestialAudio> Districts => celestialDistrictAudios;
    public KimoAudioGlobeMapFlyingObjects FlyingObjects => globeMapFlyingAudioObjects;
    public GlobeDistrict? DistrictToActivate => districtToActivate;

    /// <summary>Follows the map's district manager: each build initialises the sound, each district made gets its sounds and is gathered.</summary>
    public void Follow(GlobeMapDistrictManager manager)
    {
        followed = manager;
        manager.Reloading += OnReloading;
        manager.DistrictMade += OnDistrictMade;
        manager.DistrictInView += SetActiveDistrict;
    }

    private void OnReloading()
    {
        // Without an audio service Initialize is not reached, and the map works on without
        // registered sounds. The events are optional and may be null.
        if (followed is not null && DI.TryGet(out IKimoAudioService audio) && audio is not null)
            Initialize(followed, audio, DI.TryGet(out IGlobeMapEvents events) ? events : null);
    }

    private void OnDistrictMade(GlobeDistrict district)
    {
        // The sounds have to exist before registration, which collects the components found below
        // the district at that moment. The life asset is loaded for the first district and reused
        // for later ones.
        GlobeMapDistrictSounds.AddTo(district, life ??= GlobeMapLifeAsset.Load());
        RegisterGlobeDistrict(district);
    }

    /// <summary>Called whenever the map is built; listens to the map's events once, and drops the records of districts already gone.</summary>
    public void Initialize(GlobeMapDistrictManager manager, IKimoAudioService audioService, IGlobeMapEvents? events)
    {
        districtManager = manager;
        kimoAudioService = audioService;
        kimoAudio = audioService.KimoAudio;
        celestialService = DI.TryGet(out ICelestialService c) ? c : null;
        weatherService = DI.TryGet(out IWeatherService w) ? w : null;
        weatherSettings = DI.TryGet(out IWeatherSettings ws) ? ws : null;
        // The scroller is read through the manager at each call, so the flying objects see its
        // current one; no scroller counts as not scrolling.
        if (kimoAudio is not null)
            globeMapFlyingAudioObjects.Initialize(kimoAudio, events, () => manager.scroller is { IsScrolling: true }, flyingAudioPlayerObjects);
        // Initialize runs again at each rebuild. Letting go of the earlier events first keeps a
        // selection from being handled twice.
        if (globeMapEvents is not null)
        {
            globeMapEvents.OnDistrictSelected -= OnGlobeDistrictSelected;
            globeMapEvents.OnEnterLocation -= OnEnterLocation;
        }
        globeMapEvents = events;
        if (events is not null)
        {
            events.OnDistrictSelected += OnGlobeDistrictSelected;
            events.OnEnterLocation += OnEnterLocation;
        }
        celestialDistrictAudios.RemoveAll(d => !d.District.Alive());
    }

    public void RegisterGlobeDistrict(GlobeDistrict district)
    {
        if (kimoAudio is null || !district.Alive()) return;
        // The weather player needs more than the audio, so it gets its own Initialize here, and
        // the loop over the players below leaves it out.
        district.Entity.GetComponentsInChildren<GlobeDistrictWeatherAudioPlayer>(includeInactive: true).FirstOrDefault()
            ?.Initialize(districtManager, globeMapEvents, weatherService, weatherSettings, kimoAudio);
        var groups = district.Entity.GetComponentsInChildren<KimoAudioCelestialGroupPlayerController>(includeInactive: true).ToList();
        foreach (var g in groups) g.Initialize(celestialService, kimoAudio);
        var traffic = district.Entity.GetComponentsInChildren<DistrictWaypointAudioTriggerController>(includeInactive: true).FirstOrDefault();
        traffic?.Initialize(celestialService, kimoAudio);
        // Players belonging to a day or night group are switched by that group. Listing them as
        // loose too would have SetActive play them directly, whatever their group decides.
        var grouped = new HashSet<IKimoAudioPlayer>(groups.SelectMany(g => g.Players));
        var loose = new List<IKimoAudioPlayer>();
        foreach (var p in district.Entity.GetComponentsInChildren<IKimoAudioPlayer>(includeInactive: true))
        {
            if (grouped.Contains(p)) continue;
            if (p is not GlobeDistrictWeatherAudioPlayer) p.Initialize(kimoAudio);
            loose.Add(p);
        }
        celestialDistrictAudios.Add(new GlobeMapDistrictCelestialAudio { District = district, DistrictGroupPlayers = groups, LooseAudioPlayersInDistrict = loose, TrafficTriggerController = traffic });
    }

    /// <summary>
    /// Null withdraws a waiting request and leaves the districts sounding as they are.
    /// </summary>
    public void SetActiveDistrict(GlobeDistrict? district) => districtToActivate = district;

    protected override void Start() => globeMapFlyingAudioObjects.Play();

    public void Update()
    {
        // Returns before touching the request, so one made while the service is inactive waits for
        // the first active frame.
        if (kimoAudioService is null || !kimoAudioService.AudioServiceIsActive) return;
        globeMapFlyingAudioObjects.OnUpdate();
        if (districtToActivate is null) return;
        // One pass both starts and silences: with districts A, B and C and a request for B, A and
        // C are set inactive and B active. Clearing the request afterwards keeps this from
        // repeating each frame.
        foreach (var record in celestialDistrictAudios)
            if (record.District.Alive()) record.SetActive(ReferenceEquals(record.District, districtToActivate));
        districtToActivate = null;
    }

    public void OnGlobeDistrictSelected(int districtIndex)
    {
        var list = districtManager?.GetDistricts();
        // An index outside the list is ignored and leaves any waiting request in place.
        if (list is null || districtIndex < 0 || districtIndex >= list.Count) return;
        districtToActivate = list[districtIndex].District;
    }

    public void OnEnterLocation(string location)
    {
        // Acts at once instead of waiting for Update, so the silence does not depend on the
        // service being active.
        foreach (var record in celestialDistrictAudios)
            if (record.District.Alive()) record.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The event sources can outlive this component and would go on calling it if it stayed
        // subscribed.
        if (followed is not null)
        {
            followed.Reloading -= OnReloading;
            followed.DistrictMade -= OnDistrictMade;
            followed.DistrictInView -= SetActiveDistrict;
        }
        if (globeMapEvents is not null)
        {
            globeMapEvents.OnDistrictSelected -= OnGlobeDistrictSelected;
            globeMapEvents.OnEnterLocation -= OnEnterLocation;
        }
        globeMapFlyingAudioObjects.Release();
        celestialDistrictAudios.Clear();
    }
}
