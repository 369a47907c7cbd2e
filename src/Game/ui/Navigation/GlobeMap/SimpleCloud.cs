/*
 * Drifts a cloud along x at constant speed and puts it back at moveStartX once it passes moveEndX.
 */
using Engine.Core;
using Engine.Timing;

/// <summary>A cloud that drifts from one x to another on its own and starts over.</summary>
public sealed class SimpleCloud : Component, IUpdate
{
    public float speedX = 1f, moveStartX, moveEndX;
    private float moveDirectionX = 1f;

    protected override void Start()
    {
        speedX = MathF.Abs(speedX);
        moveDirectionX = moveEndX >= moveStartX ? 1f : -1f;
        var p = Transform.Position;
        if (p.X < moveStartX) Transform.Position = p with { X = moveStartX };
        else if (p.X > moveEndX) Transform.Position = p with { X = moveEndX };
    }

    public void Update()
    {
        var p = Transform.Position;
        float x = p.X + Time.DeltaTime * speedX * moveDirectionX;
        // Shows on which side the end lies. Going from 0 to 10, an x of 10.2 gives -1 against a
        // direction of 1, so the cloud restarts at 0.
        float side = moveEndX - x >= 0f ? 1f : -1f;
        if (side != moveDirectionX) x = moveStartX;
        Transform.Position = p with { X = x };
    }
}
