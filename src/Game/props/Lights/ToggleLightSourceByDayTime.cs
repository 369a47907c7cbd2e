using Engine.Core;

/// <summary>
/// A light the sun keeps: lit by day and out by night, fading like a switch does (through its extender when it has
/// one). It reads the sky when it starts and on every day-night change.
/// </summary>
public sealed class ToggleLightSourceByDayTime : DayNightFollower
{
    /// <summary>Authored: the thing whose light is switched (an effect object's light, or a location lamp's).</summary>
    public Component? effectObject;

    public override void HandleCelestialStateChanged(bool isDay) => ToggleByDayTime(isDay);

    public void ToggleByDayTime(bool isDay)
    {
        if (!effectObject.Alive()) return;
        var light = (effectObject as EffectObject)?.lightSource ?? effectObject!.Entity.GetComponent<LocationLamp>()?.Light;
        if (light is null) return;
        if (isDay) light.TurnOn(instantly: false);
        else light.TurnOff(instantly: false);
    }
}
