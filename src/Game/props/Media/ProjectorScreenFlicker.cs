using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;

/// <summary>
/// Lets a projected picture flicker into view: when its screen has finished moving out, this object shakes and
/// scales along two curves for <see cref="Duration"/> seconds with the picture shown; the picture hides as soon as
/// the screen starts moving back.
/// </summary>
public sealed class ProjectorScreenFlicker : Component, IUpdate
{
    public EffectObject? MovingEffectObject;
    public Entity? ObjectToHide;
    public float Duration = 0.5f;
    public Curve? ShakeCurveX;
    public Curve? ScaleCurve;
    public bool doTheFlickerDance;
    public float t;
    public float tRelative;
    public bool flipIt;
    public Renderer? rend;

    private ObjectMover? subscribed;

    protected override void Awake() => FindRenderer();

    // A location drawing gets its renderer when the thing is placed, after it was made: looked for again until found.
    private Renderer? FindRenderer() => rend.Alive() ? rend : rend = ObjectToHide?.GetComponentInChildren<Renderer>(includeInactive: true);

    // A screen that starts at rest shows no picture until it has moved out.
    protected override void Start()
    {
        if (MovingEffectObject?.Mover is { HasMoved: false } && FindRenderer() is { } r) r.Enabled = false;
    }

    protected override void OnEnable()
    {
        subscribed = MovingEffectObject?.Mover;
        if (subscribed is null) return;
        subscribed.OnMoveBackStart += OnMoveBackStart;
        subscribed.OnMoveStart += OnMoveStart;
        subscribed.OnMoveFinished += OnMoveFinished;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnMoveBackStart -= OnMoveBackStart;
        subscribed.OnMoveStart -= OnMoveStart;
        subscribed.OnMoveFinished -= OnMoveFinished;
        subscribed = null;
    }

    public void OnMoveStart()
    {
        doTheFlickerDance = false;
        flipIt = GameRandom.Value > 0.5f;
        Pose(0f);
    }

    public void OnMoveFinished()
    {
        doTheFlickerDance = true;
        t = 0f;
    }

    public void OnMoveBackStart()
    {
        doTheFlickerDance = false;
        if (FindRenderer() is { } r) r.Enabled = false;
    }

    public void Update()
    {
        if (!doTheFlickerDance) return;
        t += Engine.Timing.Time.DeltaTime;
        // A flicker of no length shows its last pose at once instead of dividing by zero.
        tRelative = Duration > 0f ? t / Duration : 1f;
        Pose(tRelative);
        if (FindRenderer() is { } r) r.Enabled = true;
        if (t >= Duration) doTheFlickerDance = false;
    }

    private void Pose(float at)
    {
        float x = ShakeCurveX?.Evaluate(at) ?? 0f;
        if (!flipIt) x = -x;
        float scale = ScaleCurve?.Evaluate(at) ?? 1f;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, 0f, local.Z);
        Transform.LocalScale = new Vector3(scale, scale, Transform.LocalScale.Z);
    }
}
