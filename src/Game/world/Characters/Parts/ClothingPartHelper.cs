/*
 * Hands each of an outfit's six animations to the matching sleeve, pant or shirt animator, then
 * rewinds the animators in a second pass. An unassigned animator is skipped in both passes, so a
 * figure may carry only some of the parts.
 */
using Engine.Core;

/// <summary>The clothing parts of a mannequin or voting block: puts an outfit's drawings on them, each from its first frame.</summary>
public sealed class ClothingPartHelper : Component
{
    public ArtFrameAnimator? PantLeftAnimator, PantRightAnimator, SleeveLeftAnimator, SleeveRightAnimator, ShirtFrontAnimator, ShirtBackAnimator;

    public void SetClothingAnimations(ClothingAnimations animations)
    {
        SetAnimationOnAnimator(animations.LeftSleeveAnimation, SleeveLeftAnimator);
        SetAnimationOnAnimator(animations.RightSleeveAnimation, SleeveRightAnimator);
        SetAnimationOnAnimator(animations.LeftPantAnimation, PantLeftAnimator);
        SetAnimationOnAnimator(animations.RightPantAnimation, PantRightAnimator);
        SetAnimationOnAnimator(animations.ShirtFrontAnimation, ShirtFrontAnimator);
        SetAnimationOnAnimator(animations.ShirtBackAnimation, ShirtBackAnimator);
        // Rewinding comes after the assignments, so frame 0 is requested of the new animations,
        // not the old ones.
        foreach (var animator in new[] { SleeveLeftAnimator, SleeveRightAnimator, PantLeftAnimator, PantRightAnimator, ShirtFrontAnimator, ShirtBackAnimator })
            animator?.JumpToFrame(0);
    }

    /// <summary>
    /// A null animation is still passed on to the animator; this call alone does not rewind.
    /// </summary>
    public static void SetAnimationOnAnimator(PartAnimation? animation, ArtFrameAnimator? animator) => animator?.SetAnimation(animation);
}
