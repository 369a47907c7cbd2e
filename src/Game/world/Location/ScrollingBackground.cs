using Engine;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The location's scrolling view: the camera slides along x between two limits, and the clamp area says where
/// objects may come to rest. Dragged objects scroll it from the screen edges; a finger on the background drags it.
/// </summary>
public class ScrollingBackground : Component
{
    private static ScrollingBackground? instance;

    static ScrollingBackground() => RunReset.Register(() => instance = null);

    /// <summary>Where objects may rest; its left and right edges also bound the clamping of landings.</summary>
    [CollisionAreaField] public CollisionArea? ClampArea;
    /// <summary>The camera x range the view scrolls over.</summary>
    public float MinCameraX, MaxCameraX;
    public Camera? ViewCamera;
    public float cameraOffsetY;
    /// <summary>Slows a drag near the ends; 0 when none applies.</summary>
    public float DragThreshold;
    public bool LockedScrolling;
    /// <summary>A finger drags the background itself.</summary>
    public bool Touching;

    public bool TouchLocked { get; private set; }
    /// <summary>The speed the view glides on with after a scroll, 0 when it rests.</summary>
    public float Velocity { get; private set; }

    /// <summary>The scrolling background of the current location, or null.</summary>
    public static ScrollingBackground? GetInstance() => instance is not null && instance.Entity.Alive() ? instance : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        CollisionDetector.CleanUp();
    }

    public CollisionArea? GetClampArea() => ClampArea;
    public float GetLeftMostClampX() => ClampArea?.GetLeftmostWorldPoint().X ?? float.NegativeInfinity;
    public float GetRightMostClampX() => ClampArea?.GetRightmostWorldPoint().X ?? float.PositiveInfinity;

    /// <summary>Switches to another clamp area; detectors forget the one they cached.</summary>
    public void SwitchClampArea(CollisionArea? area)
    {
        ClampArea = area;
        CollisionDetector.CleanUp();
    }

    public bool HasLockedScrolling() => LockedScrolling;
    public bool HasTouch() => Touching;
    public float GetDragThresholdValue() => DragThreshold;

    /// <summary>The camera y for the scroll position; this view keeps one height.</summary>
    public float GetCameraPosYFromCurve() => (ViewCamera?.Transform.Position.Y ?? 0f) - cameraOffsetY;

    /// <summary>Moves the camera by minus the delta (slowed by the drag factor), within the range; returns old x minus new x.</summary>
    public float MoveIt(float delta)
    {
        if (ViewCamera is null) return 0f;
        var t = ViewCamera.Transform;
        float step = DragThreshold != 0f ? delta / DragThreshold : delta;
        float old = t.Position.X;
        float x = Math.Clamp(old - step, MathF.Min(MinCameraX, MaxCameraX), MathF.Max(MinCameraX, MaxCameraX));
        t.Position = t.Position with { X = x };
        return old - x;
    }

    /// <summary>Forgets the drag velocity (a pick without a touch).</summary>
    public void OnPick() => Velocity = 0f;

    public void LockTouch() => TouchLocked = true;
    public void UnLockTouch() => TouchLocked = false;

    /// <summary>Glides on with the speed when it is not 0.</summary>
    public void StopMoving(float speed)
    {
        if (speed != 0f) Velocity = speed;
    }
}
