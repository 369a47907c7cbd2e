using System.Numerics;

namespace UISystem.DragDropSystem;

/// <summary>The finger of a drag: its pointer id and where it is on the screen, in pixels.</summary>
public readonly record struct DragPointer(int PointerId, Vector2 ScreenPosition);
