using Engine.Animation;
using Engine.Diagnostics;

/// <summary>The expression controllers of a rig, listed by the designer and looked up by expression.</summary>
[Serializable]
public sealed class AnimatorControllerOverrides : IAnimatorControllerOverrides
{
    public List<AnimationControllerOverride> overrides = new();

    private readonly Dictionary<CharacterExpression, StateGraph?> dictionary = new();

    public bool TryGetOverride(CharacterExpression expression, out StateGraph? controller)
    {
        if (dictionary.Count == 0)
            foreach (var entry in overrides)
                // Each expression may be listed once; a repeat is a data error and the first one is kept.
                if (!dictionary.TryAdd(entry.Expression, entry.Controller))
                    Log.Error($"AnimatorControllerOverrides lists the expression {entry.Expression} more than once; the first controller is used.");
        return dictionary.TryGetValue(expression, out controller);
    }
}
