using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// A sewing machine: a tap switches it on and off; while on, its body jiggles and its needle goes up and down. Its
/// switch is its saved state, so a machine left on runs again when the room comes back.
/// </summary>
public sealed class SewingMachine : ComponentContainer, ISewingMachine
{
    public const float SHAKE_INTERVAL = MachineShake.SHAKE_INTERVAL;
    public const float NEEDLE_DOWN_POSITION = -0.2f;
    public const float NEEDLE_UP_POSITION = 0.1f;

    /// <summary>Its on/off state is the machine's: on sews.</summary>
    public TappableObject Tappable = new();
    /// <summary>The body that jiggles.</summary>
    public Transform? ShakeTransform;
    public Transform? Needle;
    /// <summary>Seconds per stroke of the needle.</summary>
    public float NeedleMovementTime = 0.15f;

    private TouchInputParser? touchParser;
    private readonly MachineShake shake = new();
    private float currentNeedleLerpValue;
    private Vector3 startPosition;
    private float needleFrom, needleTo = NEEDLE_DOWN_POSITION;

    TappableObject? ISewingMachine.Tappable => Tappable;

    public bool IsShaking => shake.IsShaking;

    protected override void Awake()
    {
        if (!MyComponents.Contains(Tappable)) MyComponents.Add(Tappable);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        touchParser = GetComponent<TouchInputParser>();
        if (touchParser is not null) touchParser.OnRelease += OnRelease;
        Tappable.OnActivate(touchParser);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (touchParser is not null) touchParser.OnRelease -= OnRelease;
        Tappable.OnDeactivate();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        if (ShakeTransform is { } body)
        {
            shake.RestAngle = body.LocalEulerAngles.Z;
            startPosition = body.LocalPosition;
        }
        Tappable.OnStart();
        if (Needle is null) Log.Error(Name + " is missing it's needle!");
        if (Tappable.TappableState == TappableObject.StateEnum.On) TurnOn(false);
    }

    public override void SyncLoadStateWhenInstantiated()
    {
        base.SyncLoadStateWhenInstantiated();
        Tappable.SyncLoadStateWhenInstantiated();
    }

    /// <summary>A real touch let go inside the machine switches it.</summary>
    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (touch is null || touch.Phase == Engine.Input.TouchPhase.Canceled || !insideTouchArea) return;
        if (Tappable.TappableState == TappableObject.StateEnum.Off) TurnOn(true);
        else TurnOff(true);
    }

    public void TurnOn(bool switchState)
    {
        shake.Start(ShakeTransform?.LocalPosition ?? Vector3.Zero);
        if (switchState) Tappable.SwitchState(false);
        AskRestAgain();
    }

    /// <summary>The body comes back to rest; the needle stays where it stopped.</summary>
    public void TurnOff(bool switchState)
    {
        shake.Stop();
        if (switchState) Tappable.SwitchState(false);
        if (ShakeTransform is { } body)
        {
            body.LocalEulerAngles = body.LocalEulerAngles with { Z = shake.RestAngle };
            body.LocalPosition = startPosition;
        }
        currentNeedleLerpValue = 0f;
    }

    public void SetNewGoals() => shake.SetNewGoals();

    // At rest while switched off and no toggle animation waits to hand on to its loop (the tappable's timer counts
    // down unread until the next toggle sets it); a toggle tells the tappable's owner, and a switch on tells it here.
    protected override bool UpdateRestHolds => !Tappable.HasPendingPostAnimation && !shake.IsShaking;

    protected override bool UpdateRestIsTold => ReferenceEquals(Tappable.Owner, this);

    public override void ManagedUpdate()
    {
        float dt = Time.DeltaTime;
        Tappable.OnUpdate(dt);
        if (shake.Step(dt) is not { } now)
        {
            if (UpdateRestHolds) RestFromUpdate();
            return;
        }
        if (ShakeTransform is { } body)
        {
            body.LocalPosition = body.LocalPosition with { X = now.Position.X, Y = now.Position.Y };
            body.LocalEulerAngles = body.LocalEulerAngles with { Z = now.Angle };
        }
        if (Needle is not { } needle) return;
        if (currentNeedleLerpValue > NeedleMovementTime)
        {
            currentNeedleLerpValue = 0f;
            (needleFrom, needleTo) = MathF.Abs(needleTo - NEEDLE_DOWN_POSITION) < 0.01f
                ? (NEEDLE_DOWN_POSITION, NEEDLE_UP_POSITION) : (NEEDLE_UP_POSITION, NEEDLE_DOWN_POSITION);
        }
        currentNeedleLerpValue += dt;
        float t = NeedleMovementTime > 0f ? Math.Clamp(currentNeedleLerpValue / NeedleMovementTime, 0f, 1f) : 1f;
        needle.LocalPosition = needle.LocalPosition with { Y = needleFrom + (needleTo - needleFrom) * t };
    }
}
