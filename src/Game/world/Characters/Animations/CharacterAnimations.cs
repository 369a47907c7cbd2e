/// <summary>
/// The animations of a character the rig may drive: forwards movement to the state controller, talking and
/// expressions to theirs, and keeps the legacy busy marks that decide when the older animators take over.
/// </summary>
public sealed class CharacterAnimations : ICharacterAnimations
{
    public const string HandItemId = LegacyAnimationBusyState.HandItemId;

    private readonly ICharacter character;
    private ICharacterAnimationStateController stateController;
    private readonly TalkingAnimationStateController talkingStateController;
    private readonly CharacterExpressionAnimations expressionAnimations;
    private readonly AnimationRigManager? rig;

    public CharacterAnimations(ICharacter character, ICharacterAnimationStateController stateController, TalkingAnimationStateController talkingStateController,
        CharacterExpressionAnimations expressionAnimations, LegacyAnimationBusyState busyState, AnimationRigManager? rig = null)
    {
        this.character = character;
        this.stateController = stateController;
        this.talkingStateController = talkingStateController;
        this.expressionAnimations = expressionAnimations;
        BusyState = busyState;
        this.rig = rig;
    }

    public LegacyAnimationBusyState BusyState { get; }

    public ICharacterAnimationStateController StateController => stateController;

    public bool IsLegacyAnimated => character.IsFantasy() || character.IsBaby() || BusyState.IsFullyBusy || DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser;

    public void Start() => stateController.Start();

    public void OnEnable() => stateController.OnEnable();

    public void OnRelease() => stateController.OnRelease();

    public void OnCharacterSit() => stateController.SetSitting();

    public void OnTouching() => stateController.OnTouching();

    public void OnUpdate() => stateController.OnUpdate();

    public bool UpdateIsIdle => stateController.UpdateIsIdle;

    public void OnTalk() => talkingStateController.OnTalk();

    public void OnStopTalk() => talkingStateController.OnStopTalk();

    public void SetExpressionAnimation(CharacterExpression expression) => expressionAnimations.SetExpression(expression);

    public void OnFullBodyLegacyAnimationBegan(string id)
    {
        // Only the first of overlapping poses resets the rig; the rest find it reset already.
        if (!BusyState.IsFullyBusy) rig?.ResetTransformsAndFrameAnimations();
        BusyState.SetFullBodyBusy(id);
    }

    public void OnFullBodyLegacyAnimationEnded(string id) => BusyState.SetFullBodyDone(id);

    public void OnPostLerpAngle() => BusyState.ClearFullBodyBusy();

    public void OnGrabOrRemoveHandItem(Hand.Orientation orientation, bool grabbed) => BusyState.SetArmBusy(orientation, grabbed, HandItemId);

    public void SetAnimationStateController(ICharacterAnimationStateController newStateController)
    {
        stateController = newStateController;
        // The character's update may rest on the controller's doing nothing.
        (character as CountedMonoBehaviour)?.AskRestAgain();
    }
}
