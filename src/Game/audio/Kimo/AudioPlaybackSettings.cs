using Engine.Core;

namespace Kimo.Audio;

/// <summary>Where a sound plays: following a transform, and only while that transform is active when asked.</summary>
public sealed class AudioPlaybackSettings
{
    public Transform? FollowTransform;
    public bool OnlyWhileActive;

    public AudioPlaybackSettings() { }
    public AudioPlaybackSettings(Transform? follow, bool onlyWhileActive)
    {
        FollowTransform = follow;
        OnlyWhileActive = onlyWhileActive;
    }

    public void SetFollowTransform(Transform? transform) => FollowTransform = transform;
}
