namespace Engine.UI;

// Pointer handlers: components on UI entities implement the ones they care about. A pointer's events go
// to the nearest entity, from the hit graphic's entity upward, that has a live handler of the kind.

/// <summary>A pointer went down on this element.</summary>
public interface IPressHandler { void OnPress(PointerInfo pointer); }

/// <summary>The pointer that went down on this element was lifted (wherever it is now).</summary>
public interface IReleaseHandler { void OnRelease(PointerInfo pointer); }

/// <summary>A pointer came over this element or one of its children.</summary>
public interface IHoverEnterHandler { void OnHoverEnter(PointerInfo pointer); }

/// <summary>A pointer left this element and its children.</summary>
public interface IHoverExitHandler { void OnHoverExit(PointerInfo pointer); }

/// <summary>A pointer went down and came up on this element without a drag taking it away.</summary>
public interface IClickHandler { void OnClick(PointerInfo pointer); }

/// <summary>A pointer went down on this element, which would be dragged if it moved far enough.</summary>
public interface IDragArmHandler { void OnDragArmed(PointerInfo pointer); }

/// <summary>The pointer moved past the drag threshold: a drag of this element begins.</summary>
public interface IDragBeginHandler { void OnDragBegin(PointerInfo pointer); }

/// <summary>The pointer dragging this element moved (also on the frame the drag begins).</summary>
public interface IDragHandler { void OnDrag(PointerInfo pointer); }

/// <summary>The drag of this element ended (released or cancelled), after any drop.</summary>
public interface IDragEndHandler { void OnDragEnd(PointerInfo pointer); }

/// <summary>A drag ended with the pointer over this element.</summary>
public interface IDropHandler { void OnDrop(PointerInfo pointer); }

/// <summary>The mouse wheel turned over this element.</summary>
public interface IScrollWheelHandler { void OnScrollWheel(PointerInfo pointer); }
