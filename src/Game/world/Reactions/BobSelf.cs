using System.Numerics;
using Engine.Core;

/// <summary>
/// A part that bobs up and down (or sideways) about its rest point while its rule says so (a toy boat on the pond,
/// a buoy), and glides back to rest within 1 / speed seconds when it stops.
/// </summary>
public sealed class BobSelf : BobBehaviour, ILateUpdate
{
    public DirectionY startBobDirection = DirectionY.Up;

    private Vector2 localPosAtStop;
    private Vector2 delta;
    private float bobTime;

    public void LateUpdate()
    {
        if (bobTransform is not { } t) return;
        if (ShouldBob())
        {
            float g = startBobDirection == DirectionY.Up ? 1f : -1f;
            float s = MathF.Sin(bobTime * speed);
            if (bobX) delta.X = height * g * s;
            if (bobY) delta.Y = height * g * s;
            CSTransform.SetLocalXAndY(t, delta.X, delta.Y);
        }
        else
        {
            var at = localPosAtStop + (Vector2.Zero - localPosAtStop) * Math.Clamp(bobTime * speed, 0f, 1f);
            CSTransform.SetLocalXAndY(t, at.X, at.Y);
        }
        bobTime += Engine.Timing.Time.DeltaTime;
    }

    public override void SetIsPaused(bool paused) => isPaused = paused;

    // Bobbing starts at the rest point.
    protected override void OnStartBob() => bobTime = 0f;

    protected override void OnStopBob()
    {
        bobTime = 0f;
        if (bobTransform is { } t) localPosAtStop = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
    }
}
