using System.Numerics;
using Engine.Core;

/// <summary>
/// Moves a following transform (a fishing rod's hook) along with a frame animation: on every frame f the animator
/// shows, to the place (x, y and rotation) of <c>positions[f - startAtFrame]</c> while that index lies inside the list.
/// A <see cref="startAtFrame"/> of -1 stops the following.
/// </summary>
public sealed class FollowAnimationBehaviour : Component
{
    public ThingAnimator? animator;
    public Transform? followingTransform;
    public int startAtFrame;
    public Transform[] positions = [];
    /// <summary>The frames of the animator's animation, for a designer to read; nothing follows from it.</summary>
    public int numAnimFrames;

    private ThingAnimator? subscribed;

    protected override void Awake() => numAnimFrames = animator?.FrameCount ?? 0;

    public void SetPositions(Transform[] anchors) => positions = anchors;

    public void SetStartFrame(int frame) => startAtFrame = frame;

    protected override void OnEnable()
    {
        if (animator is null) return;
        animator.OnSwitchFrame += FrameSwitched;
        subscribed = animator;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnSwitchFrame -= FrameSwitched;
        subscribed = null;
    }

    /// <summary>The animator showed a frame: the follower goes to its place, when it has one.</summary>
    public void FrameSwitched(int frame)
    {
        if (startAtFrame < 0 || followingTransform is not { } follower) return;
        int i = frame - startAtFrame;
        if (i < 0 || i >= positions.Length || positions[i] is not { } to) return;
        var p = to.Position;
        follower.Position = new Vector3(p.X, p.Y, follower.Position.Z);
        follower.Rotation = to.Rotation;
    }
}
