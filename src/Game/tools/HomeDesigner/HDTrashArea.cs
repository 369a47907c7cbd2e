using System.Numerics;
using Engine.Core;

/// <summary>
/// The home designer's trash can, waiting off the left edge of the room in edit mode: while something is dragged it
/// slides in after a short delay, and leans out, grows and tilts the nearer the dragged thing comes. What is let go
/// within its reach is thrown away.
/// </summary>
public class HDTrashArea : Component, IUpdate, ILateUpdate
{
    /// <summary>Authored: where thrown things fly to, the can's icon, and where the icon stands while something hovers.</summary>
    public Transform? TrashSpot;
    public Transform? trashcanIconTransform;
    public Transform? trashcanHoverPosTransform;
    /// <summary>Squared world distances at which the can is fully open and starts to open.</summary>
    public float minSqrDist = 12f;
    public float maxSqrDist = 25f;
    /// <summary>Seconds a drag must last before the can shows.</summary>
    public float activationDelay = 0.8f;

    /// <summary>The can stays this far right of the screen's left edge at any scroll.</summary>
    public const float ScreenEdgeOffset = 1.2f;
    /// <summary>Local x of the icon at rest, off the screen.</summary>
    public const float RestX = -2.5f;

    private Vector2 trashcanInitLocalPos;
    private Vector3 trashcanIconInitScale = Vector3.One;
    private Vector2 trashbinIconTargetLocalPos;
    private Quaternion trashbinIconTargetRotation = Quaternion.Identity;
    private Vector3 trashbinIconTargetScale = Vector3.One;
    private float timeSinceActivated;
    private float keepItOpenUntilTime = float.NegativeInfinity;

    public float TimeSinceActivated => timeSinceActivated;

    /// <summary>How far the can leans out now, 0 (shown, upright) to 1 (fully open); none while it rests.</summary>
    public float? Openness { get; private set; }

    protected override void Awake()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y - 2f, p.Z);
        if (trashcanIconTransform is { } icon)
        {
            trashcanInitLocalPos = new Vector2(icon.LocalPosition.X, icon.LocalPosition.Y);
            trashcanIconInitScale = icon.LocalScale;
            trashbinIconTargetScale = icon.LocalScale;
            trashbinIconTargetLocalPos = new Vector2(RestX, trashcanInitLocalPos.Y);
        }
    }

    public bool IsVisible => timeSinceActivated >= activationDelay;

    private Vector2 Here => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The dragged piece's finger or its drag centre is within the can's full reach.</summary>
    public bool IsInsideArea(HDDraggableComponent drag) =>
        Vector2.DistanceSquared(Here, drag.DragTouchPos) < minSqrDist || Vector2.DistanceSquared(Here, drag.DragCenterPos) < minSqrDist;

    public bool IsInsideArea(Transform item) =>
        Vector2.DistanceSquared(Here, new Vector2(item.Position.X, item.Position.Y)) < minSqrDist;

    /// <summary>The drag is within the can's vertical band (no sideways scrolling there).</summary>
    public bool IsInsideAreaY(HDDraggableComponent drag)
    {
        float a = drag.DragCenterPos.Y - Here.Y, b = drag.DragTouchPos.Y - Here.Y;
        return a * a < minSqrDist || b * b < minSqrDist;
    }

    public void KeepItOpenFor(float duration) =>
        keepItOpenUntilTime = MathF.Max(keepItOpenUntilTime, Engine.Timing.Time.TimeSinceStart + duration);

    /// <summary>The lean for a squared distance: 1 within full reach, rising as u³ between the two reaches.</summary>
    public float LeanFor(float sqrDist)
    {
        if (sqrDist < minSqrDist) return 1f;
        if (maxSqrDist == minSqrDist) return 0f;
        float u = Math.Clamp((sqrDist - maxSqrDist) / (minSqrDist - maxSqrDist), 0f, 1f);
        return u * u * u;
    }

    private float NearestDragSqrDist(bool editMode)
    {
        float d = float.MaxValue;
        if (!editMode) return d;
        if (HDSceneManager.Instance is { } manager)
            foreach (var drag in manager.FurnishingContext.BeingDragged)
                d = MathF.Min(d, MathF.Min(Vector2.DistanceSquared(Here, drag.DragTouchPos), Vector2.DistanceSquared(Here, drag.DragCenterPos)));
        foreach (var drag in Draggable.CurrentlyDraggedObjects)
            if (drag.MyTransform is { } t && t.Entity.Alive())
                d = MathF.Min(d, Vector2.DistanceSquared(Here, new Vector2(t.Position.X, t.Position.Y)));
        return d;
    }

    public void Update()
    {
        bool editMode = HDSceneManager.Instance?.IsEditModeActive == true;
        float d = NearestDragSqrDist(editMode);
        bool open = keepItOpenUntilTime > Engine.Timing.Time.TimeSinceStart;
        float? t = null;
        if (!open && d == float.MaxValue)
        {
            timeSinceActivated = 0f;
            if (editMode && activationDelay <= 0f) t = LeanFor(d);
        }
        else
        {
            timeSinceActivated += Engine.Timing.Time.DeltaTime;
            if (editMode && timeSinceActivated >= activationDelay) t = open ? 1f : LeanFor(d);
        }
        Openness = t;
        if (t is { } lean) SetTargets(lean);
        else
        {
            trashbinIconTargetLocalPos = new Vector2(RestX, trashcanInitLocalPos.Y);
            trashbinIconTargetRotation = Quaternion.Identity;
        }
        if (trashcanIconTransform is not { } icon) return;
        var lp = icon.LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        xy += (trashbinIconTargetLocalPos - xy) * 0.4f;
        icon.LocalPosition = new Vector3(xy, lp.Z);
        icon.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(icon.LocalRotation, trashbinIconTargetRotation, 0.4f));
        icon.LocalScale += (trashbinIconTargetScale - icon.LocalScale) * 0.4f;
    }

    private void SetTargets(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        trashbinIconTargetScale = trashcanIconInitScale * (1f + 0.2f * t);
        trashbinIconTargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * -30f * MathF.PI / 180f);
        var hover = trashcanHoverPosTransform is { } h ? new Vector2(h.LocalPosition.X, h.LocalPosition.Y) + new Vector2(0.4f, 0f) : trashcanInitLocalPos;
        trashbinIconTargetLocalPos = trashcanInitLocalPos + (hover - trashcanInitLocalPos) * t;
    }

    // Keeps to the left edge of the screen wherever the room is scrolled.
    public void LateUpdate()
    {
        if (Engine.Rendering.Camera.Main is not { } camera) return;
        float x = camera.ScreenToWorldPoint(Vector2.Zero, 0).X + ScreenEdgeOffset;
        var p = Transform.Position;
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
