/// <summary>What drives a character's body: the older limb and face animators, or the rig of the newer animation system.</summary>
public interface ICharacterAnimations
{
    /// <summary>True while the older limb animators drive the body.</summary>
    bool IsLegacyAnimated { get; }

    void OnEnable();
    void Start();
    void OnUpdate();
    void OnTouching();
    void OnRelease();

    /// <summary>A hand took or let go of an item.</summary>
    void OnGrabOrRemoveHandItem(Hand.Orientation hand, bool busy);

    /// <summary>The older animators started a whole-body pose ("HandsUp", "Sleep", "Broom", "OccupyBothHands").</summary>
    void OnFullBodyLegacyAnimationBegan(string name);

    void OnFullBodyLegacyAnimationEnded(string name);

    void OnCharacterSit();

    /// <summary>The character finished turning back to its surface's angle.</summary>
    void OnPostLerpAngle();

    /// <summary>The voice moves the mouth: the talking animation state is on.</summary>
    void OnTalk();

    /// <summary>The voice stopped: the talking animation state is off.</summary>
    void OnStopTalk();

    /// <summary>Plays the body animation that goes with an expression just shown on the face.</summary>
    void SetExpressionAnimation(CharacterExpression expression);
}
