using Engine.Core;

/// <summary>
/// A face part or limb drawn by frames that code chooses: a frame of its animation, or a drawing given by content path.
/// The vector layer's frame animator implements it; the character's animators only talk to this.
/// </summary>
public interface IFrameAnimator
{
    Entity Entity { get; }

    /// <summary>Frames of the current animation; 0 when it has none.</summary>
    int FrameCount { get; }

    /// <summary>True when the frame is out of range or has no drawing.</summary>
    bool IsFrameNull(int index);

    /// <summary>Shows frame <paramref name="frame"/> (clamped) and stops there.</summary>
    void JumpToFrame(int frame);

    /// <summary>Shows a drawing outside the animation and stops.</summary>
    void AssignOverriddenFrame(string? svgPath);
}
