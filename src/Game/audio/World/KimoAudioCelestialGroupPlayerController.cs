using Engine.Core;

namespace Kimo.Audio;

/// <summary>
/// Groups of sound objects that switch on with the celestial states they belong to. Silent until its owner (a
/// district of the map, the sun of a location) activates it.
/// </summary>
public sealed class KimoAudioCelestialGroupPlayerController : TimeOfDaySound
{
    public KimoAudioCelestialGroupPlayer[] celestialGroupPlayers = [];
    public bool shouldPlayOnGroupActivation = true;
    private ICelestialService? celestialService;
    private bool celestialGroupIsActive;

    public bool IsActive => celestialGroupIsActive;

    public IEnumerable<IKimoAudioPlayer> Players => celestialGroupPlayers.SelectMany(g => g.KimoAudioPlayers);

    public void Initialize(ICelestialService? service, IKimoAudio audio)
    {
        foreach (var g in celestialGroupPlayers) g.Initialize(audio);
        if (celestialService is not null) celestialService.OnCelestialStateChanged -= OnCelestialStateChanged;
        celestialService = service;
        if (celestialService is not null) celestialService.OnCelestialStateChanged += OnCelestialStateChanged;
    }

    /// <summary>A location's sun starts the groups on the run's time of day; without the sound engine they stay silent.</summary>
    public override void StartWithTheSun(bool isDay)
    {
        if (!DI.TryGet(out IKimoAudio? audio) || audio is null) return;
        Initialize(DI.TryGet(out ICelestialService? service) ? service : null, audio);
        SetCelestialGroupActive(true);
    }

    public bool HasKimoAudioPlayer(IKimoAudioPlayer player) => Array.Exists(celestialGroupPlayers, g => g.HasKimoAudioPlayer(player));

    public void SetCelestialGroupActive(bool active)
    {
        celestialGroupIsActive = active;
        Entity.SetActive(active);
        if (active && shouldPlayOnGroupActivation && celestialService is not null) OnCelestialStateChanged(celestialService.CelestialState);
    }

    private void OnCelestialStateChanged(CelestialState? state)
    {
        if (!celestialGroupIsActive || state is null) return;
        foreach (var g in celestialGroupPlayers) g.TrySetActiveByState(state);
    }

    protected override void OnDestroy()
    {
        if (celestialService is not null) celestialService.OnCelestialStateChanged -= OnCelestialStateChanged;
    }
}
