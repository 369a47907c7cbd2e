using Engine.Core;

/// <summary>The garments hanging and folded, side by side, for the third preview picture.</summary>
public sealed class HangingFoldedPreview : Component
{
    public ArtFrameAnimator? Folded, Hanging;

    /// <summary>Frame 0 of the look is the folded picture and frame 1 the hanging one.</summary>
    public void SetAnimation(PartAnimation? look)
    {
        var frames = look?.Frames ?? [];
        if (frames.Count > 0) Folded?.AssignOverriddenFrame(frames[0]);
        if (frames.Count > 1) Hanging?.AssignOverriddenFrame(frames[1]);
    }
}
