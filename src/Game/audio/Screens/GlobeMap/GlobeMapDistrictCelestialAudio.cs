using Kimo.Audio;

/// <summary>The sound of one district of the map: its day and night groups, its loose sound objects and its traffic.</summary>
public sealed class GlobeMapDistrictCelestialAudio
{
    public required GlobeDistrict District;
    public List<KimoAudioCelestialGroupPlayerController> DistrictGroupPlayers = new();
    public List<IKimoAudioPlayer> LooseAudioPlayersInDistrict = new();
    public DistrictWaypointAudioTriggerController? TrafficTriggerController;

    public bool IsActive { get; private set; }

    public void SetActive(bool active)
    {
        IsActive = active;
        foreach (var g in DistrictGroupPlayers) g.SetCelestialGroupActive(active);
        foreach (var p in LooseAudioPlayersInDistrict)
        {
            if (active) p.Play();
            else p.Stop();
        }
        if (TrafficTriggerController is not null) TrafficTriggerController.IsEnabled = active;
    }
}
