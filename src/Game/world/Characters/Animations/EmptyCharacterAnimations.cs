/// <summary>
/// The animations of a character before the rig exists: the older limb animators drive the body, and the
/// animation hooks do nothing. Remembers which hands are busy, as the rig will ask.
/// </summary>
public sealed class EmptyCharacterAnimations : ICharacterAnimations
{
    public bool IsLegacyAnimated => true;

    public bool LeftHandBusy { get; private set; }

    public bool RightHandBusy { get; private set; }

    public void OnEnable() { }

    public void Start() { }

    public void OnUpdate() { }

    public void OnTouching() { }

    public void OnRelease() { }

    /// <summary>The whole-body poses running now, by name.</summary>
    public IReadOnlyCollection<string> FullBodyAnimations => fullBody;

    private readonly HashSet<string> fullBody = new(StringComparer.Ordinal);

    public void OnFullBodyLegacyAnimationBegan(string name) => fullBody.Add(name);

    public void OnFullBodyLegacyAnimationEnded(string name) => fullBody.Remove(name);

    public void OnCharacterSit() { }

    public void OnPostLerpAngle() { }

    public void OnGrabOrRemoveHandItem(Hand.Orientation hand, bool busy)
    {
        if (hand == Hand.Orientation.Left) LeftHandBusy = busy;
        else RightHandBusy = busy;
    }

    /// <summary>The talking animation state the rig will read.</summary>
    public bool IsTalking { get; private set; }

    /// <summary>The last expression whose body animation was asked for; the older animators have none to play.</summary>
    public CharacterExpression? ExpressionAnimation { get; private set; }

    public void OnTalk() => IsTalking = true;

    public void OnStopTalk() => IsTalking = false;

    public void SetExpressionAnimation(CharacterExpression expression) => ExpressionAnimation = expression;
}
