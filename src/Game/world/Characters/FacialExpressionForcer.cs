using Engine.Core;

/// <summary>
/// While enabled, holds the faces of the characters near it in one expression (a funny mirror, a scary lamp);
/// a tappable enables it while on. Only the switch exists yet: the faces it would hold come with the props that use it.
/// </summary>
public sealed class FacialExpressionForcer : Component
{
    /// <summary>Authored: the expression held, by the character expression's number.</summary>
    public int Expression;
}
