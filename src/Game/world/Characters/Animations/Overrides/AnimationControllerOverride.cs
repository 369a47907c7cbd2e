using Engine.Animation;

/// <summary>One expression and the controller the rig plays while it shows.</summary>
[Serializable]
public sealed class AnimationControllerOverride
{
    public CharacterExpression Expression;
    public StateGraph? Controller;
}
