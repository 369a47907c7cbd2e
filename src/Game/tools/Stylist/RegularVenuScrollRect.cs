using Engine.Core;

/// <summary>
/// A scrolling list that can be handed a finger's drag from another object (a button lying over it): the drag's
/// start, its steps and its end reach it as if the finger were on the list itself.
/// </summary>
public abstract class RegularVenuScrollRect : Component
{
    /// <summary>One step of a drag handed on, or the list's own.</summary>
    public abstract void OnPointerEvent(StylistPointerEvent e);
}
