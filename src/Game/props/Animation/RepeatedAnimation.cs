using Engine.Animation;
using Engine.Timing;

/// <summary>
/// A keyframe clip its owner plays again each time it has rested for Delay seconds (an attention wiggle); the owner
/// calls <see cref="Update"/> once a frame. Time keeps counting through a scene load, but nothing plays then.
/// </summary>
[Serializable]
public sealed class RepeatedAnimation
{
    public ClipPlayer? Animation;
    public float Delay = 5f;
    public string AnimationName = "";

    private float timeSinceLastPlay;

    public void Update()
    {
        if (Animation is null || !Animation.HasClip(AnimationName) || Animation.IsPlayingClip(AnimationName)) return;
        timeSinceLastPlay += Time.DeltaTime;
        if (timeSinceLastPlay <= Delay || IsLoading()) return;
        // A play that has run out still holds its last pose: it starts over rather than staying put.
        Animation.Stop(AnimationName);
        Animation.Blend(AnimationName, 1f, 0.1f);
        timeSinceLastPlay = 0f;
    }

    /// <summary>The next update plays it (outside a scene load).</summary>
    public void PlayNow() => timeSinceLastPlay = float.PositiveInfinity;

    private static bool IsLoading() => DI.TryGet(out ILoadingManager loading) && loading is { IsLoading: true };
}
