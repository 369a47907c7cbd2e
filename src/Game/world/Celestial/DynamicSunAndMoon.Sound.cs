using Engine.Core;

public sealed partial class DynamicSunAndMoon
{
    /// <summary>The location's day and night beds, cross-faded as the sun turns; optional.</summary>
    public TimeOfDaySound? dayAndNightAmbience;
    /// <summary>The location's sound groups by time of day, switched on with the sun; optional.</summary>
    public TimeOfDaySound? celestialAudioGroups;

    private ICelestialService? soundCelestial;

    private void StartSounds(ICelestialService service)
    {
        if (dayAndNightAmbience.Alive()) dayAndNightAmbience!.StartWithTheSun(service.IsDay);
        if (celestialAudioGroups.Alive()) celestialAudioGroups!.StartWithTheSun(service.IsDay);
        soundCelestial = service;
        service.OnDayStateChanged += DayStateChanged;
    }

    private void DayStateChanged(bool isDay)
    {
        if (dayAndNightAmbience.Alive()) dayAndNightAmbience!.DayChanged(isDay, soundCelestial?.TransitionTime ?? 3f);
    }

    protected override void OnDestroy()
    {
        if (soundCelestial is not null) soundCelestial.OnDayStateChanged -= DayStateChanged;
        soundCelestial = null;
    }
}
