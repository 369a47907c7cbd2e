using Engine.Core;
using Kimo.Audio;

public sealed partial class DynamicSunAndMoon
{
    /// <summary>The location's day and night beds, cross-faded as the sun turns; optional.</summary>
    public AmbienceDayAndNight? dayAndNightAmbience;
    /// <summary>The location's sound groups by time of day, switched on with the sun; optional.</summary>
    public KimoAudioCelestialGroupPlayerController? celestialAudioGroups;

    private ICelestialService? soundCelestial;

    private void StartSounds(ICelestialService service)
    {
        if (dayAndNightAmbience.Alive()) dayAndNightAmbience!.Init(service.IsDay);
        if (celestialAudioGroups.Alive() && DI.TryGet(out IKimoAudio? audio) && audio is not null)
        {
            celestialAudioGroups!.Initialize(service, audio);
            celestialAudioGroups.SetCelestialGroupActive(true);
        }
        soundCelestial = service;
        service.OnDayStateChanged += DayStateChanged;
    }

    private void DayStateChanged(bool isDay)
    {
        if (dayAndNightAmbience.Alive()) dayAndNightAmbience!.CrossFade(isDay, soundCelestial?.TransitionTime ?? 3f);
    }

    protected override void OnDestroy()
    {
        if (soundCelestial is not null) soundCelestial.OnDayStateChanged -= DayStateChanged;
        soundCelestial = null;
    }
}
