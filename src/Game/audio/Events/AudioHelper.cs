using Engine.Audio;
using Engine.Core;

/// <summary>
/// The sounds of an object's pick-up, put-down and tap: the object's own parameters for the event when it has
/// them, else the default sound of what it is made of, in or out of water, from the scene's resource packages.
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

    /// <summary>The default sounds' volume.</summary>
    public const float DefaultEventVolume = 0.4f;
    /// <summary>Seconds after a scene load in which no event sound plays: the load's own drops and landings stay quiet.</summary>
    public const float QuietAfterLoad = 1f;

    /// <summary>
    /// Plays the object's own sounds for the event; without one (and for anything but a tap) the default sound of
    /// its material: nothing within a second of a scene load.
    /// </summary>
    public static void PlayEventSound(Transform transform, SoundEvents soundEvent, SoundMaterial material = SoundMaterial.Hard, bool startFlag = false, float delay = 0f)
    {
        DI.GetOrAdd<EventSoundRequests>().Raise(transform, soundEvent, material);
        if (transform is null || Engine.Timing.Time.TimeSinceSceneLoad < QuietAfterLoad) return;
        bool played = false;
        foreach (var ap in transform.Entity.GetComponents<AudioParams>())
        {
            if (ap.SoundEvent != soundEvent) continue;
            if (ap.Loop && ap.IsPlaying || startFlag && !ap.Loop) continue;
            ap.Delay = delay;
            ISoundPlayer.Shared.PlayClip(ap);
            played = true;
        }
        if (soundEvent == SoundEvents.Tap || played) return;
        var state = transform.Entity.GetComponent<IEventSoundObject>();
        if (DefaultClip(soundEvent, material, state?.IsInWater() ?? false, state?.ShouldIFloat() ?? false, state?.IsCharacter ?? false) is not { } path) return;
        if (AudioClips.Exists(path) && AudioClips.Find(path) is { } shared) StopClip(shared, transform);
        var sound = AudioParams.Create(null, transform, DefaultEventVolume, path: path);
        if (sound is null) return;
        sound.Unload = false;
        sound.Delay = delay;
        sound.SoundEvent = soundEvent;
        ISoundPlayer.Shared.PlayClip(sound);
    }

    /// <summary>The default sound's resource path for the event and material; none for no sound.</summary>
    public static string? DefaultClip(SoundEvents soundEvent, SoundMaterial material, bool inWater, bool floats, bool isCharacter)
    {
        if (soundEvent == SoundEvents.DropDown && isCharacter && !inWater) return General()?.Sfx_CharacterDrop;
        // A switch clicks the same whatever it is made of.
        if (soundEvent == SoundEvents.ToggleOn) return General()?.Sfx_SwitchOn;
        if (soundEvent == SoundEvents.ToggleOff) return General()?.Sfx_SwitchOff;
        if (material == SoundMaterial.None || soundEvent is not (SoundEvents.Pickup or SoundEvents.DropDown)) return null;
        if (inWater)
        {
            var water = ResourcePackageWater.Instance;
            if (soundEvent == SoundEvents.Pickup) return floats ? water?.PickUpFromWater : water?.PickUpFromWaterBottom;
            return material is SoundMaterial.Light or SoundMaterial.Soft ? water?.DropInWaterLight : water?.DropInWaterHard;
        }
        var general = General();
        return material switch
        {
            SoundMaterial.Hard => general?.Sfx_PickUpHard,
            SoundMaterial.Light => general?.Sfx_PickUpLight,
            SoundMaterial.Wet => general?.Sfx_PickUpWet,
            SoundMaterial.Soft => general?.Sfx_PickUpSoft,
            SoundMaterial.GlassLike => soundEvent == SoundEvents.Pickup ? general?.Sfx_PickUpGlassLike : general?.Sfx_PutDownGlassLike,
            _ => null,
        };
    }

    private static ResourcePackageGeneral? General() => ResourcePackageGeneral.Exists ? ResourcePackageGeneral.Instance : null;

    /// <summary>Stops every active sound of the event from the transform.</summary>
    public static void StopEventSound(Transform transform, SoundEvents soundEvent)
    {
        foreach (var ap in AudioParams.AllActiveParams.ToList())
            if (ap.Emitter == transform && ap.SoundEvent == soundEvent) AudioManager.Stop(ap);
    }

    /// <summary>Stops the clip playing from the transform.</summary>
    public static void StopClip(AudioClip? clip, Transform? transform)
    {
        if (GetParametersForClip(clip, transform) is { } ap) AudioManager.Stop(ap);
    }

    /// <summary>The active parameters that play the clip from the transform; none without a transform.</summary>
    public static AudioParams? GetParametersForClip(AudioClip? clip, Transform? transform)
    {
        if (transform is null || clip is null) return null;
        // A loop, not a search with a lambda that captures the clip: every play that allows no duplicate comes here.
        foreach (var p in AudioParams.AllActiveParams)
            if (p.HasClip && ReferenceEquals(p.Clip, clip) && p.Emitter == transform) return p;
        return null;
    }
}

/// <summary>What the event sounds ask of the object they play for: a playset object answers.</summary>
public interface IEventSoundObject
{
    bool IsInWater();
    bool ShouldIFloat();
    bool IsCharacter { get; }
}
