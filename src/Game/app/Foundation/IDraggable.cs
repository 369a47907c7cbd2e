using System.Numerics;

namespace Game.Foundation;

/// <summary>What the object view reads of the drag component: the offset from the finger and whether it is a centre touch.</summary>
public interface IDraggable
{
    Vector2 LerpedDragOffset { get; }

    bool IsCenterTouch { get; }
}
