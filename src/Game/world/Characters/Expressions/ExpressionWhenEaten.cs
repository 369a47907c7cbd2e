using Engine.Core;

/// <summary>A food that gives its eater a face of its own instead of the happy one.</summary>
public sealed class ExpressionWhenEaten : Component
{
    public CharacterExpression expression = CharacterExpression.GenericYummy;
}
