using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Cuts everything drawn below it to its rectangle, on the CPU (no stencil needed; exact for rectangles
/// that are not rotated against the canvas, the bounding box otherwise). Pointers outside the rectangle
/// miss everything below it. Nested clips intersect.
/// </summary>
public sealed class UiRectClip : Component
{
}
