using System.Numerics;
using Engine.Core;

/// <summary>
/// The squash-and-swell of buttons, districts and map props: the scale bends along a sine curve for a beat
/// pulse, swells three times as far while pushed, and swings back through the rest scale when let go.
/// </summary>
public sealed class Squash : Component, IUpdate
{
    public enum StateEnum { Squashing = 0, Pushed = 1, Stopped = 2, Recovering = 3, Idle = 4 }

    /// <summary>Every enabled squash.</summary>
    public static readonly List<Squash> AllSquashables = new();

    static Squash() => Engine.RunReset.Register(AllSquashables.Clear);

    public StateEnum State = StateEnum.Squashing;
    private Transform? myTransform;
    /// <summary>The rest scale (set in the scene, not read from the transform).</summary>
    public Vector3 OriginalocalScale = Vector3.One;
    /// <summary>The scale added on x and y at factor 1.</summary>
    public Vector2 MaxAmount;
    public float Speed = 1f;
    private float currentSpeed;
    private float alpha;

    public float Alpha => alpha;

    protected override void Start()
    {
        myTransform = Transform;
        currentSpeed = Speed;
    }

    protected override void OnEnable() => AllSquashables.Add(this);

    protected override void OnDisable() => AllSquashables.Remove(this);

    void IUpdate.Update() => Step(Engine.Timing.Time.DeltaTime);

    /// <summary>One frame of the squash.</summary>
    public void Step(float dt)
    {
        float factor;
        switch (State)
        {
            case StateEnum.Squashing:
                alpha += dt * currentSpeed;
                if (alpha >= 1f) { alpha = 1f; State = StateEnum.Idle; }
                factor = MathF.Sin(alpha * MathF.PI);
                break;
            case StateEnum.Pushed:
                alpha += (0.5f - alpha) * Math.Clamp(20f * dt, 0f, 1f);
                factor = 3f * MathF.Sin(alpha * MathF.PI);
                break;
            case StateEnum.Stopped:
            case StateEnum.Recovering:
                alpha += 3f * dt;
                if (alpha >= 1f)
                {
                    alpha = 1f;
                    if (State == StateEnum.Recovering) State = StateEnum.Idle;
                }
                factor = 3f * MathF.Sin(alpha * MathF.PI);
                break;
            default:
                return;
        }
        ScaleStep(factor, dt);
    }

    private void ScaleStep(float factor, float dt)
    {
        if (myTransform is null) return;
        var goal = OriginalocalScale + new Vector3(MaxAmount.X * factor, MaxAmount.Y * factor, 0f);
        var now = myTransform.LocalScale;
        var d = goal - now;
        float max = 10f * dt, len = d.Length();
        myTransform.LocalScale = len <= max || len == 0f ? goal : now + d / len * max;
    }

    /// <summary>Starts a pulse (slower when fat), unless pushed, stopped or recovering.</summary>
    public void DoSquash(bool fatSquash)
    {
        if (State is StateEnum.Pushed or StateEnum.Stopped or StateEnum.Recovering) return;
        State = StateEnum.Squashing;
        alpha = 0f;
        currentSpeed = fatSquash ? Speed * 0.7f : Speed;
    }

    public void SetPushed(bool isPushedDown) => State = isPushedDown ? StateEnum.Pushed : StateEnum.Recovering;

    public void StartUpdating()
    {
        if (State == StateEnum.Stopped) State = StateEnum.Idle;
    }

    public void StopUpdating()
    {
        State = StateEnum.Stopped;
        alpha = 1f;
        Step(Engine.Timing.Time.DeltaTime);
    }

    public void Stop() => State = StateEnum.Stopped;

    /// <summary>One step towards the rest scale.</summary>
    public void Reset() => ScaleStep(0f, Engine.Timing.Time.DeltaTime);
}
