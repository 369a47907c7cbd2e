using Engine.Core;

/// <summary>
/// The plain mannequin the preview renderer dresses: its arms and legs have the straight pose as frame 0 and the bent
/// one (holding, sitting) as frame 1, and its clothing helper wears the garments. Sitting raises the pant legs to the
/// bent leg's hip, as the figure's own art is drawn.
/// </summary>
public sealed class StylistPreviewCharacter : Component
{
    public bool IsBaby;
    public ArtFrameAnimator? LeftArm, RightArm, LeftLeg, RightLeg;
    public ClothingPartHelper? Clothes;
    /// <summary>The pant legs' local height standing and sitting.</summary>
    public float PantHeightStanding, PantHeightSitting;

    public void SetAnimations(ClothingAnimations animations) => Clothes?.SetClothingAnimations(animations);

    /// <summary>Limbs and sleeves show their current frame again, body and back their first, so new drawings show.</summary>
    public void Refresh()
    {
        foreach (var limb in Limbs()) limb?.JumpToFrame(Math.Max(0, limb.CurrentFrame));
        Clothes?.ShirtFrontAnimator?.JumpToFrame(0);
        Clothes?.ShirtBackAnimator?.JumpToFrame(0);
    }

    public void SetHolding(int frame)
    {
        foreach (var arm in new[] { LeftArm, RightArm, Clothes?.SleeveLeftAnimator, Clothes?.SleeveRightAnimator }) arm?.JumpToFrame(frame);
    }

    public void SetSitting(int frame)
    {
        foreach (var leg in new[] { LeftLeg, RightLeg, Clothes?.PantLeftAnimator, Clothes?.PantRightAnimator }) leg?.JumpToFrame(frame);
        float height = frame == 1 ? PantHeightSitting : PantHeightStanding;
        foreach (var pant in new[] { Clothes?.PantLeftAnimator, Clothes?.PantRightAnimator })
            if (pant is not null) pant.Transform.LocalPosition = pant.Transform.LocalPosition with { Y = height };
    }

    private IEnumerable<ArtFrameAnimator?> Limbs() =>
        [LeftArm, RightArm, LeftLeg, RightLeg, Clothes?.SleeveLeftAnimator, Clothes?.SleeveRightAnimator, Clothes?.PantLeftAnimator, Clothes?.PantRightAnimator];
}
