using Engine.Core;

/// <summary>Drives a squash from a touch parser (push while held, a pulse on a timer); a quick tap freezes it.</summary>
public sealed class SquashButton : Component, IUpdate
{
    /// <summary>Releases sooner than this after the pick count as a quick tap.</summary>
    public const float QuickTapSeconds = 0.2f;

    public TouchInputParser? touchParser;
    public Squash? squash;
    public TimeUtils.TimerStruct squashTimer;
    private float beginTouchTime;

    protected override void OnEnable()
    {
        if (touchParser is null) return;
        touchParser.OnPick += OnPick;
        touchParser.OnRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        if (touchParser is null) return;
        touchParser.OnPick -= OnPick;
        touchParser.OnRelease -= OnRelease;
    }

    void IUpdate.Update()
    {
        if (squashTimer.HasTicked()) squash?.DoSquash(false);
    }

    public void OnPick(TouchParserManager.VTouch touch, bool insidetoucharea)
    {
        if (squash is null) return;
        squash.State = Squash.StateEnum.Pushed;
        beginTouchTime = Engine.Timing.Time.TimeSinceStart;
    }

    public void OnRelease(TouchParserManager.VTouch touch, bool insidetoucharea)
    {
        if (squash is null) return;
        squash.State = Squash.StateEnum.Recovering;
        if (insidetoucharea && Engine.Timing.Time.TimeSinceStart - beginTouchTime < QuickTapSeconds) squash.Enabled = false;
    }
}

/// <summary>Copies another squash's scale after every frame's updates.</summary>
public sealed class SquashFollower : Component, ILateUpdate
{
    public Squash? squash;

    void ILateUpdate.LateUpdate()
    {
        if (squash.Alive()) Transform.LocalScale = squash!.Transform.LocalScale;
    }
}
