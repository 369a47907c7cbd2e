/// <summary>What the rig asks of a character's animation state: is it dragged, and over something to stand or sit on.</summary>
public interface ICharacterAnimationTouchOverlap
{
    bool IsTouching { get; }
    bool HasValidOverlap { get; }
}
