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
    public const float SHAKE_INTERVAL = 0.05f;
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
    private bool shaking;
    private float shakeTime, startAng, goalAng, currentNeedleLerpValue;
    private Vector3 shakeStartPos, goalPos, startPosition;
    private float needleFrom, needleTo = NEEDLE_DOWN_POSITION;

    TappableObject? ISewingMachine.Tappable => Tappable;

    public bool IsShaking => shaking;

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
            startAng = body.LocalEulerAngles.Z;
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
        shakeStartPos = ShakeTransform?.LocalPosition ?? Vector3.Zero;
        SetNewGoals();
        shaking = true;
        if (switchState) Tappable.SwitchState(false);
    }

    /// <summary>The body comes back to rest; the needle stays where it stopped.</summary>
    public void TurnOff(bool switchState)
    {
        shaking = false;
        if (switchState) Tappable.SwitchState(false);
        if (ShakeTransform is { } body)
        {
            body.LocalEulerAngles = body.LocalEulerAngles with { Z = startAng };
            body.LocalPosition = startPosition;
        }
        currentNeedleLerpValue = 0f;
    }

    public void SetNewGoals()
    {
        float angle = Engine.GameRandom.Range(0f, MathF.Tau), radius = MathF.Sqrt(Engine.GameRandom.Value);
        goalPos = shakeStartPos + new Vector3(MathF.Cos(angle) * radius * 0.05f, MathF.Sin(angle) * radius * 0.05f, 0f);
        goalAng = startAng + Engine.GameRandom.Range(-2.5f, 2.5f);
    }

    public override void ManagedUpdate()
    {
        float dt = Time.DeltaTime;
        Tappable.OnUpdate(dt);
        if (!shaking) return;
        shakeTime += dt;
        while (shakeTime >= SHAKE_INTERVAL)
        {
            shakeTime -= SHAKE_INTERVAL;
            SetNewGoals();
        }
        float a = Math.Clamp(shakeTime / SHAKE_INTERVAL, 0f, 1f);
        if (ShakeTransform is { } body)
        {
            var p = shakeStartPos + a * (goalPos - shakeStartPos);
            body.LocalPosition = body.LocalPosition with { X = p.X, Y = p.Y };
            body.LocalEulerAngles = body.LocalEulerAngles with { Z = startAng + a * (goalAng - startAng) };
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
