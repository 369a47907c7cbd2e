using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Game.Foundation;
using Game.Foundation.InputSystem;

// The touches of a drag: a finger takes the object, moves it and lets it go; the held list and its queries.
public partial class Draggable : IDraggable
{
    /// <summary>The draggables a finger holds now; emptied at program start.</summary>
    public static List<Draggable> CurrentlyDraggedObjects = new();

    static Draggable() => RunReset.Register(() => CurrentlyDraggedObjects = new());

    /// <summary>Set at start when the owner carries <see cref="Yavo.Tag.LockManualDragging"/>: the finger cannot move it.</summary>
    public bool manualDragDisabled;
    public bool isDragging;
    public Vector3 touchPoint, onTouchTransformPosition;

    public event Action? OnDraggingChanged;
    public event Action<Draggable>? OnReleased;

    public bool IsCenterTouch => centerTouch;
    public bool IsEnabled => Enabled;
    public void SetEnabled(bool enabled) => Enabled = enabled;
    public bool IsDragging => isDragging;
    public bool IsCorrectlySetup => MyTransform is not null;
    public Vector3 GetPosition() => MyTransform?.Position ?? Vector3.Zero;
    public Item? GetItemOwner() => Owner as Item;

    /// <summary>The camera touches are read through: the owner's, else the main camera.</summary>
    private Camera? TouchCamera => Owner?.TouchCamera ?? Camera.Main;

    public void DragInit(ITouch touch)
    {
        SetTouchPoint(touch.Position);
        SetOnTouchTransformPos();
    }

    public void TouchStart(ITouch touch)
    {
        if (manualDragDisabled) return;
        SetDragging(true);
        CurrentlyDraggedObjects.Add(this);
        if (Owner is not null) Owner.Touched = true;
        if (Owner is Item item && item.HasTag(Yavo.Tag.FastScrollerWhenTappableOn) && autoScroll is not null)
            autoScroll.ShouldUseFastScrolling = item.Tappable?.TappableState == TappableObject.StateEnum.On;
        SetTouchPoint(touch.Position);
        SetOnTouchTransformPos();
        // Only scenery shows its touched frame; items and characters have their own reactions.
        if (onTouchAnimator is ITouchAnimator animator && MyTransform?.Entity.GetComponent<SceneObject>() is not null) animator.JumpToFrame(1);
    }

    public void Release()
    {
        SetDragging(false);
        dragOffsetLerp = 0f;
        if (manualDragDisabled) return;
        CurrentlyDraggedObjects.Remove(this);
        if (whileHoldingParticles is { } particles)
        {
            if (clearParticlesOnDrop) particles.Clear();
            else particles.Stop();
        }
        autoScroll?.StopAutoScrolling();
        if (whileHoldingParticles is { IsPlaying: true } still) still.Stop();
        if (onTouchAnimator is ITouchAnimator animator && Owner is not Item) animator.JumpToFrame(0);
        PassDragEventsToSurface?.PublicOnRelease();
        OnReleased?.Invoke(this);
    }

    public void SetDragging(bool dragging)
    {
        bool changed = isDragging != dragging;
        isDragging = dragging;
        if (dragging) (Told ?? Owner)?.AskRestAgain();
        if (!dragging) DragOffsetLerpSpeed = DefaultDragOffsetLerpSpeed;
        if (changed) OnDraggingChanged?.Invoke();
    }

    public void SetTouchPoint(Vector3 screenPosition)
    {
        if (TouchCamera is not { } camera) return;
        touchPoint = camera.ScreenToWorldPoint(new Vector2(screenPosition.X, screenPosition.Y), 0);
    }

    public void SetOnTouchTransformPos()
    {
        if (MyTransform is { } t) onTouchTransformPosition = t.Position;
    }

    /// <summary>
    /// The held object nearest to <paramref name="point"/>: its squared distance (+infinity when none) and the unit
    /// direction from the point to it; on equal distances the later one. Entries that are gone are dropped.
    /// </summary>
    public static bool TryGetClosestDraggableInfo(Vector3 point, out float sqrDistance, out Vector3 direction)
    {
        sqrDistance = float.PositiveInfinity;
        direction = Vector3.Zero;
        Draggable? closest = null;
        for (int i = CurrentlyDraggedObjects.Count - 1; i >= 0; i--)
            if (CurrentlyDraggedObjects[i].MyTransform is not { } t || !t.Entity.Alive()) CurrentlyDraggedObjects.RemoveAt(i);
        foreach (var drag in CurrentlyDraggedObjects)
        {
            float d = Vector3.DistanceSquared(point, drag.MyTransform!.Position);
            if (d > sqrDistance) continue;
            sqrDistance = d;
            closest = drag;
        }
        if (closest is null) return false;
        var towards = closest.MyTransform!.Position - point;
        float length = towards.Length();
        direction = length > 1e-5f ? towards / length : Vector3.Zero;
        return true;
    }
}

/// <summary>An animator that shows one of its frames at once: a scene object's look while a finger holds it.</summary>
public interface ITouchAnimator
{
    void JumpToFrame(int frame);
}
