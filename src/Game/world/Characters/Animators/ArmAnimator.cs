using Engine.Core;

/// <summary>
/// One arm of a character: raised or resting. The arm art follows with the limb animators of the character's
/// parts; until then the arm keeps whether it is up.
/// </summary>
public class ArmAnimator : Component
{
    public bool IsUp { get; private set; }

    public virtual void HandsUp() => IsUp = true;

    public virtual void HandsDown() => IsUp = false;
}
