using Engine;
using Engine.Core;

/// <summary>
/// Plays the sound bound to an event of an object. The sound banks are not part of the game yet, so an event
/// is only announced to <see cref="EventSoundRequested"/> (which tests and the audio layer listen to).
/// </summary>
public static class AudioHelper
{
    public enum SoundEvents
    {
        Pickup = 0,
        DropDown = 1,
        Tap = 2,
        ToggleOn = 3,
        ToggleOff = 4,
        ToggleOnOff = 5,
        Custom = 6,
    }

    /// <summary>Raised for every event sound asked for: the object, the event and the object's audio type.</summary>
    public static event Action<Transform, SoundEvents, int>? EventSoundRequested;

    static AudioHelper() => RunReset.Register(() => EventSoundRequested = null);

    /// <summary>Plays the event's sound on the object; <paramref name="objectType"/> is the object's audio type (hard, light, wet, ...) as a number, since the world's objects sit above the audio layer.</summary>
    /// <summary>Stops the event's sound playing on the object; nothing plays through the banks yet, so nothing stops.</summary>
    public static void StopEventSound(Transform transform, SoundEvents soundEvent) { }

    public static void PlayEventSound(Transform transform, SoundEvents soundEvent, int objectType, bool startFlag, float delay) =>
        EventSoundRequested?.Invoke(transform, soundEvent, objectType);
}
