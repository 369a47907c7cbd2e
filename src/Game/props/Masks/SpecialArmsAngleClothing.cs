using Engine.Core;

/// <summary>
/// A costume that bends its wearer's arms to fixed angles while it is worn (wings held out). A worn mask's angles
/// outrank it, and taking the mask off brings the costume's back.
/// </summary>
public sealed class SpecialArmsAngleClothing : Component
{
    public const string ANGLE_REQUEST_ID = "SpecialArmsAngleClothing";
    public const int ANGLE_REQUEST_PRIORITY = 1;

    public float leftArmTargetAngle;
    public float rightArmTargetAngle;
    /// <summary>Authored: the worn item.</summary>
    public Item? owner;

    private Clothing? heard;

    protected override void Awake()
    {
        if (owner?.ClothingComponent is not { } clothing) return;
        heard = clothing;
        clothing.OnDressedOnCharacter += OnDressedCharacter;
        clothing.OnUndressedFromCharacter += OnUndressedFromCharacter;
    }

    protected override void OnDestroy()
    {
        if (heard is null || owner is null || !owner.Alive()) return;
        heard.OnDressedOnCharacter -= OnDressedCharacter;
        heard.OnUndressedFromCharacter -= OnUndressedFromCharacter;
    }

    public void OnDressedCharacter(Character character)
    {
        character.RightArmAnimator?.GetFollowLimb()?.AddAngleRequest(ANGLE_REQUEST_ID, ANGLE_REQUEST_PRIORITY, rightArmTargetAngle);
        character.LeftArmAnimator?.GetFollowLimb()?.AddAngleRequest(ANGLE_REQUEST_ID, ANGLE_REQUEST_PRIORITY, leftArmTargetAngle);
    }

    public void OnUndressedFromCharacter(Character character)
    {
        character.RightArmAnimator?.GetFollowLimb()?.RemoveAngleRequest(ANGLE_REQUEST_ID);
        character.LeftArmAnimator?.GetFollowLimb()?.RemoveAngleRequest(ANGLE_REQUEST_ID);
    }
}
