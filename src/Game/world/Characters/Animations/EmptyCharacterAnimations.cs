/// <summary>
/// The animations of a character the rig never drives (the remote switch is off): every operation does nothing to the
/// body and the older limb animators stay in charge. It notes what it was told, for the QA menu and tests.
/// </summary>
public sealed class EmptyCharacterAnimations : ICharacterAnimations
{
    /// <summary>A new, empty state on every read: nothing is kept busy here.</summary>
    public LegacyAnimationBusyState BusyState => new();

    public bool IsLegacyAnimated => true;

    public bool LeftHandBusy { get; private set; }

    public bool RightHandBusy { get; private set; }

    /// <summary>The whole-body poses running now, by name.</summary>
    public IReadOnlyCollection<string> FullBodyAnimations => fullBody;

    private readonly HashSet<string> fullBody = new(StringComparer.Ordinal);

    /// <summary>The talking animation state the rig would read.</summary>
    public bool IsTalking { get; private set; }

    /// <summary>The last expression whose body animation was asked for.</summary>
    public CharacterExpression? ExpressionAnimation { get; private set; }

    public void Start() { }

    public void OnEnable() { }

    public void OnRelease() { }

    public void OnCharacterSit() { }

    public void OnTouching() { }

    public void OnUpdate() { }

    public bool UpdateIsIdle => true;

    public void OnTalk() => IsTalking = true;

    public void OnStopTalk() => IsTalking = false;

    public void SetExpressionAnimation(CharacterExpression expression) => ExpressionAnimation = expression;

    public void OnFullBodyLegacyAnimationBegan(string id) => fullBody.Add(id);

    public void OnFullBodyLegacyAnimationEnded(string id) => fullBody.Remove(id);

    public void OnPostLerpAngle() => fullBody.Clear();

    public void OnGrabOrRemoveHandItem(Hand.Orientation orientation, bool grabbed)
    {
        if (orientation == Hand.Orientation.Left) LeftHandBusy = grabbed;
        else RightHandBusy = grabbed;
    }

    public void SetAnimationStateController(ICharacterAnimationStateController newStateController) { }
}
