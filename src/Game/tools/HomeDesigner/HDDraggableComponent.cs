using System.Numerics;
using Engine.Core;

/// <summary>
/// The finger-following drag of a piece of furniture, with the snap over the trash and the scroll at the screen's
/// edges: near an edge the room scrolls, but only the way the finger has been moving, so a piece brought back from
/// the edge does not drag the view along.
/// </summary>
public sealed class HDDraggableComponent
{
    private readonly Entity _owner;
    private readonly Func<CollisionArea?> _areaGetter;
    private readonly AutoScrolling _autoScroll = new();

    /// <summary>Inches of movement one way before the edge may scroll.</summary>
    public const float StreakInches = 0.2f;

    public HDDraggableComponent(Entity owner, Func<CollisionArea?> areaGetter)
    {
        _owner = owner;
        _areaGetter = areaGetter;
        _autoScroll.Prefs = DI.TryGet(out IPlayerPrefManager prefs) ? prefs : null;
    }

    public bool IsDragging { get; private set; }
    /// <summary>The object's position minus the finger's at the pick.</summary>
    public Vector2 OffsetFromFinger { get; private set; }
    public Vector2 CurrentFingerPos { get; private set; }
    /// <summary>Summed horizontal finger movement in one direction, in pixels.</summary>
    public float HorizontalStreak { get; private set; }
    public bool IsInsideTrashArea { get; private set; }

    public Vector2 DragTouchPos => CurrentFingerPos;
    public Vector2 DragCenterPos => CurrentFingerPos + OffsetFromFinger;

    public CollisionArea? GetBoundsArea() => _areaGetter();

    public void Pick(Vector2 fingerWorldPos, bool keepOffsetFromFinger)
    {
        HDSceneManager.Instance?.FurnishingContext.RegisterStartDrag(this);
        IsDragging = true;
        OffsetFromFinger = keepOffsetFromFinger ? new Vector2(_owner.Transform.Position.X, _owner.Transform.Position.Y) - fingerWorldPos : Vector2.Zero;
        CurrentFingerPos = fingerWorldPos;
        HorizontalStreak = 0f;
        IsInsideTrashArea = CheckIfInsideTrashArea();
    }

    /// <summary>Where the dragged object should be: with the finger, or with its bottom resting on the trash spot.</summary>
    public Vector2 Move(Vector2 fingerWorldPos, float touchDeltaPosX)
    {
        CurrentFingerPos = fingerWorldPos;
        IsInsideTrashArea = CheckIfInsideTrashArea();
        Vector2 target;
        if (IsInsideTrashArea && HDSceneManager.Instance?.TrashArea is { TrashSpot: { } spot })
        {
            float bottom = GetBoundsArea()?.GetBottomWorldPoint().Y ?? _owner.Transform.Position.Y;
            target = new Vector2(spot.Position.X, spot.Position.Y - (bottom - _owner.Transform.Position.Y));
        }
        else target = fingerWorldPos + OffsetFromFinger;
        if (MathF.Abs(touchDeltaPosX) > 1e-5f)
            HorizontalStreak = MathF.Sign(touchDeltaPosX) == MathF.Sign(HorizontalStreak) ? HorizontalStreak + touchDeltaPosX : touchDeltaPosX;
        if (MathF.Abs(HorizontalStreak) > Engine.Input.Screen.Dpi * StreakInches && !NearTrashInHeight())
        {
            var direction = HorizontalStreak > 0f ? Draggable.HorizontalDirection.Right : Draggable.HorizontalDirection.Left;
            var scrolled = _autoScroll.AutoScroll(new Vector3(target, 0f), direction, Engine.Timing.Time.DeltaTime);
            return new Vector2(scrolled.X, scrolled.Y);
        }
        return target;
    }

    public void Release()
    {
        HDSceneManager.Instance?.FurnishingContext.RegisterEndDrag(this);
        IsDragging = false;
        HorizontalStreak = 0f;
        _autoScroll.StopAutoScrolling();
    }

    // Beside the trash the room keeps still, so a piece can be thrown away at the left edge.
    private bool NearTrashInHeight() => HDSceneManager.Instance?.TrashArea is { } trash && trash.Alive() && trash.IsInsideAreaY(this);

    /// <summary>The room's trash is shown and the drag is within its reach.</summary>
    public bool CheckIfInsideTrashArea() => HDSceneManager.Instance?.TrashArea is { } trash && trash.Alive() && trash.IsVisible && trash.IsInsideArea(this);
}
