using Engine.Core;

/// <summary>
/// A place's sound that follows the location's sun: the sun (a world type, above this folder) starts it with the
/// time of day and tells it when day turns to night or back. The players themselves know the time of day's
/// service and sit with the world's sound.
/// </summary>
public abstract class TimeOfDaySound : Component
{
    /// <summary>The sun has started: the sound begins for day or night.</summary>
    public abstract void StartWithTheSun(bool isDay);

    /// <summary>Day turned to night or back; the sun's change takes that many seconds.</summary>
    public virtual void DayChanged(bool isDay, float seconds) { }
}
