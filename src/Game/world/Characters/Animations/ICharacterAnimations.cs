/// <summary>
/// What drives a character's body, the older limb animators or the rig, behind one interface: the character, props
/// and the talking feature report here what happens to the body.
/// </summary>
public interface ICharacterAnimations
{
    /// <summary>Which full-body poses and hand items keep the older animators in charge.</summary>
    LegacyAnimationBusyState BusyState { get; }

    /// <summary>True while the older limb animators drive the body.</summary>
    bool IsLegacyAnimated { get; }

    void Start();
    void OnEnable();
    void OnRelease();
    void OnCharacterSit();
    void OnTouching();
    void OnUpdate();

    /// <summary>Whether <see cref="OnUpdate"/> does nothing; a controller swapped in tells the character.</summary>
    bool UpdateIsIdle { get; }

    /// <summary>The voice moves the mouth: the talking animation state is on.</summary>
    void OnTalk();

    /// <summary>The voice stopped: the talking animation state is off.</summary>
    void OnStopTalk();

    /// <summary>Plays the body animation that goes with an expression just shown on the face.</summary>
    void SetExpressionAnimation(CharacterExpression expression);

    /// <summary>The older animators started a whole-body pose ("HandsUp", "Sleep", "Dance", "Pose"...); the same id ends it.</summary>
    void OnFullBodyLegacyAnimationBegan(string id);

    void OnFullBodyLegacyAnimationEnded(string id);

    /// <summary>The character finished turning back to its surface's angle: every full-body pose is over.</summary>
    void OnPostLerpAngle();

    /// <summary>A hand took or let go of an item.</summary>
    void OnGrabOrRemoveHandItem(Hand.Orientation orientation, bool grabbed);

    /// <summary>Swaps the controller that turns movement into rig parameters (a catwalk swaps its own in and back).</summary>
    void SetAnimationStateController(ICharacterAnimationStateController newStateController);
}
