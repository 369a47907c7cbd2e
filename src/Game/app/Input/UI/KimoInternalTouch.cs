using System.Numerics;
using Engine.Timing;

/// <summary>A touch as the UI responders see it: positions, start time, id, state and the tap-threshold latch.</summary>
public sealed class KimoInternalTouch
{
    public readonly KimoPositionData screenPositionData = new();
    public float startTime;
    public int touchID;
    public KimoTouchState state;
    /// <summary>Set once the touch has been 30 px or more from its start; never cleared.</summary>
    public bool hasMovedOutsideTapThreshold;
    /// <summary>Unit direction from the start to where the threshold was first crossed.</summary>
    public Vector2 startPanDirection;

    /// <summary>Begins the record at the current game time.</summary>
    public void Start(Vector3 position, KimoTouchState touchState, int id) => Start(position, touchState, id, Time.TimeSinceStart);

    internal void Start(Vector3 position, KimoTouchState touchState, int id, float now)
    {
        touchID = id;
        state = touchState;
        startTime = now;
        hasMovedOutsideTapThreshold = false;
        startPanDirection = Vector2.Zero;
        screenPositionData.Start(position);
    }

    /// <summary>Stores the state and position; latches the pan direction the first time the tap threshold is left.</summary>
    public void Update(Vector3 position, KimoTouchState touchState)
    {
        state = touchState;
        screenPositionData.Update(position);
        if (hasMovedOutsideTapThreshold) return;
        var start = screenPositionData.startPosition;
        if (!KimoTouchUtils.IsOutsideTapMovementThreshold(start, position)) return;
        hasMovedOutsideTapThreshold = true;
        var d = position - start;
        float len = d.Length();
        startPanDirection = len > 1e-5f ? new Vector2(d.X / len, d.Y / len) : Vector2.Zero;
    }
}
