using Engine.Core;

/// <summary>
/// Applies per-frame states to objects as a frame animation switches frames. Only what the frame tables need is here
/// yet: the number of frames of the animation and the tables themselves.
/// </summary>
public sealed partial class AnimationFrameEventController : Component
{
    /// <summary>The number of frames of the controller's frame animation.</summary>
    public int AnimationFrameCount;
}
