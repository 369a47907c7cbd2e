using System.Numerics;
using Engine.Core;

/// <summary>What a dancing body remembers of its rest pose; the moves put parts back to it.</summary>
public abstract class Dancer
{
    public Vector3 DefaultPosition;

    public Vector3 GetDefaultPosition() => DefaultPosition;
}

/// <summary>A pet: only its whole body's rest position.</summary>
public sealed class PetDancer : Dancer { }

/// <summary>
/// A character's rest pose and the limb hooks the moves use. The limb animators, hands and follow-limbs answer
/// through the virtual members, so a character without them dances with its transforms only.
/// </summary>
public class CharacterDancer : Dancer
{
    public Vector3 DefaultLeftArmPosition, DefaultRightArmPosition, DefaultLeftLegPosition, DefaultRightLegPosition, DefaultTorsoPosition, DefaultShirtPosition;
    public Transform? Head;
    /// <summary>The torso, torso-back, shirt-front and shirt-back parts, whose rotations a torso move resets.</summary>
    public readonly List<Transform> TorsoParts = new();

    public Transform? GetHead() => Head;

    /// <summary>Whether the hand of that arm holds nothing.</summary>
    public virtual bool IsHandEmpty(BodyPartForDance arm) => true;

    /// <summary>Bends or straightens the limb through its animator.</summary>
    public virtual void AnimateLimb(BodyPartForDance limb, bool bent) { }

    /// <summary>Whether the limb follows its target angle (switched off while a rotate move drives it).</summary>
    public virtual void SetFollowTargetAngle(BodyPartForDance limb, bool follow) { }

    /// <summary>The arm's default follow angle in degrees.</summary>
    public virtual float GetDefaultAngle(BodyPartForDance arm) => 0f;

    /// <summary>The arm reaches for an item (its follow-limb has a target).</summary>
    public virtual bool IsReachingForItem(BodyPartForDance arm) => false;

    /// <summary>The character stands on a toggleable item surface.</summary>
    public virtual bool IsOnToggleableSurface => false;

    /// <summary>Puts the character's health changes (a head bob) back.</summary>
    public virtual void ResetCharacterChanges() { }
}
