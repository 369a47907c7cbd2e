using System.Numerics;
using Game.Foundation.Bridge;
using Game.Foundation.InputSystem;

namespace Game.Foundation.GameElements;

/// <summary>The view half of an interactive object, as the game element controller and the object reach it.</summary>
public interface IGameElementView
{
    void MoveToCollider(Vector2 point, ICollider collider, bool isBeingTouched);

    void OnPick(ITouch touch);

    void OnRelease(ITouch touch, bool isHeld, float surfaceRotation);

    void OnForceRelease(ITouch touch, bool isInsideTouchArea);
}

/// <summary>The only state of a drag: whether one is running.</summary>
public interface IDraggableModel
{
    bool IsDragging { get; set; }
}

/// <summary>The drag model the drag controller shares with the object's drag component.</summary>
public sealed class DraggableModel : IDraggableModel
{
    public bool IsDragging { get; set; }
}
