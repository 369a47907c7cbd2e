using Engine.Core;

/// <summary>
/// The plain mannequin the preview renderer dresses: its arms and legs have the straight pose as frame 0 and the bent
/// one (holding, sitting) as frame 1, and its clothing helper wears the garments. Sitting raises the pant legs to the
/// bent leg's hip, as the figure's own art is drawn.
/// </summary>
public sealed class StylistPreviewCharacter : Component
{
    public bool IsBaby;
    public ArtFrameAnimator? leftArmAnimator, rightArmAnimator, leftLegAnimator, rightLegAnimator;
    /// <summary>The garments' animators; unset, they are the clothing helper's own.</summary>
    public ArtFrameAnimator? leftSleeveAnimator, rightSleeveAnimator, leftPantLegAnimator, rightPantLegAnimator, bodyAnimator, backAnimator;
    public ClothingPartHelper? Clothes;
    /// <summary>The pant legs' local height standing and sitting.</summary>
    public float PantHeightStanding, PantHeightSitting;

    protected override void Awake()
    {
        leftSleeveAnimator ??= Clothes?.SleeveLeftAnimator;
        rightSleeveAnimator ??= Clothes?.SleeveRightAnimator;
        leftPantLegAnimator ??= Clothes?.PantLeftAnimator;
        rightPantLegAnimator ??= Clothes?.PantRightAnimator;
        bodyAnimator ??= Clothes?.ShirtFrontAnimator;
        backAnimator ??= Clothes?.ShirtBackAnimator;
    }

    public void SetAnimations(ClothingAnimations animations) => Clothes?.SetClothingAnimations(animations);

    /// <summary>Limbs and sleeves show their current frame again, body and back their first, so new drawings show.</summary>
    public void Refresh()
    {
        foreach (var limb in Limbs()) limb?.JumpToFrame(Math.Max(0, limb.CurrentFrame));
        bodyAnimator?.JumpToFrame(0);
        backAnimator?.JumpToFrame(0);
    }

    public void SetHolding(int frame)
    {
        foreach (var arm in new[] { leftArmAnimator, rightArmAnimator, leftSleeveAnimator, rightSleeveAnimator }) arm?.JumpToFrame(frame);
    }

    public void SetSitting(int frame)
    {
        foreach (var leg in new[] { leftLegAnimator, rightLegAnimator, leftPantLegAnimator, rightPantLegAnimator }) leg?.JumpToFrame(frame);
        float height = frame == 1 ? PantHeightSitting : PantHeightStanding;
        foreach (var pant in new[] { leftPantLegAnimator, rightPantLegAnimator })
            if (pant is not null) pant.Transform.LocalPosition = pant.Transform.LocalPosition with { Y = height };
    }

    private IEnumerable<ArtFrameAnimator?> Limbs() =>
        [leftArmAnimator, rightArmAnimator, leftLegAnimator, rightLegAnimator, leftSleeveAnimator, rightSleeveAnimator, leftPantLegAnimator, rightPantLegAnimator];
}
