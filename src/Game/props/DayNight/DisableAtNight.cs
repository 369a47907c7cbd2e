using Engine.Core;

/// <summary>Keeps a component of its thing on by day and off by night (the cuckoo clock's bird sleeps after dark).</summary>
public sealed class DisableAtNight : DayNightFollower
{
    /// <summary>Authored: the component switched.</summary>
    public Component? targetComponent;

    /// <summary>By day the target is enabled, by night disabled.</summary>
    public override void HandleCelestialStateChanged(bool isDay)
    {
        if (targetComponent is not null) targetComponent.Enabled = isDay;
    }
}
