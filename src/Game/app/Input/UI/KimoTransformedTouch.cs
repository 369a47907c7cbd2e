using System.Numerics;
using Engine.Timing;

/// <summary>A touch followed both on screen and in another space (a scroll view's content), for velocities.</summary>
public sealed class KimoTransformedTouch
{
    public readonly KimoPositionData screenPositionData = new();
    public readonly KimoPositionData transformedPositionData = new();
    public float startTime;
    public bool hasMovedOutsideTapThreshold;

    public void Start(Vector3 touchPosition, Vector3 transformedPosition) => Start(touchPosition, transformedPosition, Time.TimeSinceStart);

    internal void Start(Vector3 touchPosition, Vector3 transformedPosition, float now)
    {
        startTime = now;
        hasMovedOutsideTapThreshold = false;
        screenPositionData.Start(touchPosition);
        transformedPositionData.Start(transformedPosition);
    }

    public void Update(Vector3 touchPosition, Vector3 transformedPosition)
    {
        screenPositionData.Update(touchPosition);
        transformedPositionData.Update(transformedPosition);
        if (!hasMovedOutsideTapThreshold && KimoTouchUtils.IsOutsideTapMovementThreshold(screenPositionData.startPosition, touchPosition))
            hasMovedOutsideTapThreshold = true;
    }

    /// <summary>The transformed position's last step over the time since start; zero right at the start.</summary>
    public Vector3 GetTransformedVelocity() => GetTransformedVelocity(Time.TimeSinceStart);

    internal Vector3 GetTransformedVelocity(float now)
    {
        float elapsed = now - startTime;
        if (MathF.Abs(elapsed) < 1e-6f) return Vector3.Zero;
        return transformedPositionData.GetTranslation() / elapsed;
    }
}
