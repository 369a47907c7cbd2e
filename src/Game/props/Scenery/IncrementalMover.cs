using Engine.Core;

/// <summary>
/// Moves a part up or down while its up or its down button is held (a lifting chair, a hoist's basket): it speeds up
/// by 5 units a second each second to at most 5, stops at once when the button is let go, and stays in its range.
/// </summary>
public class IncrementalMover : CountedMonoBehaviour
{
    public enum DirectionY { None = 0, Up = 1, Down = 2 }

    public const float MaxSpeed = 5f, Acceleration = 5f, Braking = 10f;

    /// <summary>The allowed local y of the moved part.</summary>
    public RangeFloat positionRange = new(0f, 1f);
    /// <summary>Hold buttons: the part moves while one is held.</summary>
    public TouchInputParser? upButton, downButton;
    public Transform? moveTransform;
    /// <summary>Local units a second, up positive.</summary>
    public float chairSpeed;
    public DirectionY currentDirection = DirectionY.None;

    private TouchInputParser? heardUp, heardDown;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        if (upButton is { } up) { up.OnHold += HoldUp; up.OnRelease += Release; heardUp = up; }
        if (downButton is { } down) { down.OnHold += HoldDown; down.OnRelease += Release; heardDown = down; }
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (heardUp is not null) { heardUp.OnHold -= HoldUp; heardUp.OnRelease -= Release; }
        if (heardDown is not null) { heardDown.OnHold -= HoldDown; heardDown.OnRelease -= Release; }
        heardUp = heardDown = null;
        base.OnDisable();
    }

    private void HoldUp(TouchParserManager.VTouch touch, bool inside) => SetDirection(DirectionY.Up);

    private void HoldDown(TouchParserManager.VTouch touch, bool inside) => SetDirection(DirectionY.Down);

    private void Release(TouchParserManager.VTouch touch, bool inside)
    {
        chairSpeed = 0f;
        currentDirection = DirectionY.None;
    }

    /// <summary>Held one frame more in a direction (the speed grows), or let go (it is 0).</summary>
    public void SetDirection(DirectionY direction)
    {
        currentDirection = direction;
        AskRestAgain();
        float dt = Engine.Timing.Time.DeltaTime;
        chairSpeed = direction switch
        {
            DirectionY.Up => Math.Clamp(chairSpeed + Acceleration * dt, -MaxSpeed, MaxSpeed),
            DirectionY.Down => Math.Clamp(chairSpeed - Acceleration * dt, -MaxSpeed, MaxSpeed),
            _ => 0f,
        };
    }

    public override void ManagedUpdate()
    {
        Step(Engine.Timing.Time.DeltaTime);
        if (UpdateRestHolds) RestFromUpdate(moveTransform);
    }

    // At rest while no button holds it and its speed is gone: the part stands in its range where the last step left
    // it, so a step writes nothing until a hold (which tells it) or a move of the part (watched) that may need clamping.
    protected override bool UpdateRestHolds => currentDirection == DirectionY.None && chairSpeed == 0f;

    protected override bool UpdateRestIsTold => true;

    /// <summary>One frame: without a direction the speed eases to 0; the part moves and stays in its range.</summary>
    public void Step(float dt)
    {
        if (currentDirection == DirectionY.None)
            chairSpeed = MathF.Abs(chairSpeed) <= Braking * dt ? 0f : chairSpeed - MathF.Sign(chairSpeed) * Braking * dt;
        if (moveTransform is not { } t) return;
        float y = Math.Clamp(t.LocalPosition.Y + chairSpeed * dt, positionRange.GetMin(), positionRange.GetMax());
        t.LocalPosition = t.LocalPosition with { Y = y };
    }
}
