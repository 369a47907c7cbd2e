/*
 * Sits between InputController, which forwards touches as commands, and the listeners of the
 * matching events. InputController reads IsPicked back before it passes on a hold or move, so a
 * stale value would let through or drop those calls.
 */
using System.Numerics;
using Game.Foundation.Bridge;
using Game.Foundation.InputSystem;

namespace Game.Foundation.GameElements;

/// <summary>Keeps an object's picked, held and moving state and drives its drag controller.</summary>
public interface IGameElementController
{
    delegate bool CanBeDirectlyPickedDelegate();
    delegate bool IsOnStableSurfaceDelegate();

    event Action<ITouch, bool>? OnPick;
    event Action<ITouch, bool>? OnHold;
    event Action<ITouch, bool>? OnMove;
    event Action<ITouch, bool>? OnRelease;
    event Action<ITouch, bool>? OnForceRelease;

    bool IsMoving { get; }
    bool IsPicked { get; }
    bool IsHeld { get; }

    void OnDisable();
    /// <summary>
    /// InputController calls this only while IsPicked is true and 0.3 s have passed: picked at 2.0,
    /// from 2.3.
    /// </summary>
    void Hold(ITouch touch, bool isInsideTouchArea);
    void Move(ITouch touch, bool isInsideTouchArea);
    void Pick(ITouch touch, bool isInsideTouchArea);
    /// <summary>
    /// InputController forwards releases without checking IsPicked, so one may arrive with nothing
    /// picked.
    /// </summary>
    void Release(ITouch touch, bool isInsideTouchArea);
    void ForceRelease(ITouch touch, bool isInsideTouchArea);

    void MoveToCollider(Vector2 point, ICollider collider, bool isBeingTouched);

    void SetCanBeDirectlyPickedDelegate(CanBeDirectlyPickedDelegate? canBeDirectlyPicked);
    void SetIsOnStableSurfaceDelegate(IsOnStableSurfaceDelegate? isOnStableSurface);
}
