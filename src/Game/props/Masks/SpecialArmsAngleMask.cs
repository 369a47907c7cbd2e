using Engine.Core;

/// <summary>
/// A mask that bends its wearer's arms to fixed angles while a character wears it (the hands go up to the face). Its
/// request outranks a worn costume's.
/// </summary>
public sealed class SpecialArmsAngleMask : Component
{
    public const string ANGLE_REQUEST_ID = "SpecialArmsAngleMask";
    public const int ANGLE_REQUEST_PRIORITY = 2;

    public float leftArmTargetAngle;
    public float rightArmTargetAngle;
    /// <summary>Authored: the worn item.</summary>
    public Item? owner;

    private AttachableComponent? heard;

    protected override void Start()
    {
        if (owner?.Attachable is not { } attachable) return;
        heard = attachable;
        attachable.OnWasAttachedTo += OnAttachedTo;
        attachable.OnWasDetachedFrom += OnDetachedFrom;
    }

    protected override void OnDestroy()
    {
        if (heard is null || owner is null || !owner.Alive()) return;
        heard.OnWasAttachedTo -= OnAttachedTo;
        heard.OnWasDetachedFrom -= OnDetachedFrom;
    }

    public void OnAttachedTo(ComponentContainer? cc)
    {
        if (Wearer(cc) is not { } character) return;
        character.RightArmAnimator?.GetFollowLimb()?.AddAngleRequest(ANGLE_REQUEST_ID, ANGLE_REQUEST_PRIORITY, rightArmTargetAngle);
        character.LeftArmAnimator?.GetFollowLimb()?.AddAngleRequest(ANGLE_REQUEST_ID, ANGLE_REQUEST_PRIORITY, leftArmTargetAngle);
    }

    public void OnDetachedFrom(ComponentContainer? cc)
    {
        if (Wearer(cc) is not { } character) return;
        character.RightArmAnimator?.GetFollowLimb()?.RemoveAngleRequest(ANGLE_REQUEST_ID);
        character.LeftArmAnimator?.GetFollowLimb()?.RemoveAngleRequest(ANGLE_REQUEST_ID);
    }

    // Only a character's face counts, not a pet's.
    private static Character? Wearer(ComponentContainer? cc) => cc is MaskSpot spot ? spot.GetBaseObject() as Character ?? spot.Owner as Character : null;
}
