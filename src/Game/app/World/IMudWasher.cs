/// <summary>Something at or above a world object that may wash its mud off, such as a running tap; the container asks it without knowing the props.</summary>
public interface IMudWasher
{
    /// <summary>True when it is running and <paramref name="cc"/> is among the objects it washes.</summary>
    bool WashesMudOff(ComponentContainer cc);
}
