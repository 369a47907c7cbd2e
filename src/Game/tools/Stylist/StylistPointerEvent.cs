using System.Numerics;

/// <summary>One step of a finger on a stylist widget, in screen pixels.</summary>
public readonly record struct StylistPointerEvent(StylistPointerEvent.Phase Kind, int TouchId, Vector2 Screen)
{
    public enum Phase
    {
        /// <summary>The finger went down: it may become a drag.</summary>
        PossibleDragStart,
        DragStart,
        Drag,
        DragEnd,
    }
}
