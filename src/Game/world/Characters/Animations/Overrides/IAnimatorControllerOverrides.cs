using Engine.Animation;


/// <summary>Controllers that replace a character's rig controller while an expression plays.</summary>
public interface IAnimatorControllerOverrides
{
    bool TryGetOverride(CharacterExpression expression, out StateGraph? controller);
}
