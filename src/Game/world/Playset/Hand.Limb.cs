public partial class Hand
{
    /// <summary>
    /// The limb that reaches for things this hand may take: one on the hand itself, else, for a character's hand, the
    /// follow limb of the character's arm on the hand's side; none otherwise.
    /// </summary>
    public FollowLimb? GetFollowLimb()
    {
        if (GetComponent<FollowLimb>() is { } own) return own;
        if (Owner is not Character character) return null;
        var arm = HandOrientation == Orientation.Left ? character.LeftArmAnimator : character.RightArmAnimator;
        // A character's hand is not a child of its arm drawing: a raised arm carries it (and what it holds) along.
        if (arm?.GetFollowLimb() is not { } limb) return null;
        limb.CarriedHand ??= Transform;
        return limb;
    }
}
