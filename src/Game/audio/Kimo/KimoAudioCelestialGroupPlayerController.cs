using Engine.Core;

namespace Kimo.Audio;

/// <summary>A district's day and night sound groups: while active, the group of the time of day plays.</summary>
public sealed class KimoAudioCelestialGroupPlayerController : Component
{
    public List<KimoAudioPlayer> DayPlayers = new(), NightPlayers = new();
    private Func<bool> isDay = () => true;

    public bool IsActive { get; private set; }

    public IEnumerable<IKimoAudioPlayer> Players => DayPlayers.Concat(NightPlayers);

    public void Initialize(Func<bool> isDayNow, IKimoAudio audio)
    {
        isDay = isDayNow;
        foreach (var p in Players) p.Initialize(audio);
    }

    public void SetActive(bool active)
    {
        IsActive = active;
        bool day = isDay();
        foreach (var p in DayPlayers) { if (active && day) p.Play(); else p.Stop(); }
        foreach (var p in NightPlayers) { if (active && !day) p.Play(); else p.Stop(); }
    }
}
