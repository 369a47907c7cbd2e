using Engine.Audio;
using Engine.Core;

/// <summary>
/// Every pick-up, put-down and tap sound asked for, for listeners (tests): the object, the event and its material.
/// A service of the run: the installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class EventSoundRequests
{
    public event Action<Transform, AudioHelper.SoundEvents, SoundMaterial>? Requested;

    public void Raise(Transform transform, AudioHelper.SoundEvents soundEvent, SoundMaterial material) => Requested?.Invoke(transform, soundEvent, material);
}
