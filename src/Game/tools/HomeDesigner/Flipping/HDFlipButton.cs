using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// The round flip button above a flippable piece in edit mode: it pops in when the piece is touched, stays some
/// seconds and pops out; only one piece shows its button at a time.
/// </summary>
public sealed class HDFlipButton : Component, IUpdate, IFlipButton
{
    /// <summary>Authored: the part that grows and shrinks, the seconds of each animation and how long the button stays.</summary>
    public Transform? meshTransform;
    public float animateInDuration = 0.25f, animateOutDuration = 0.2f, buttonTapDuration = 0.3f;
    /// <summary>Authored: the scale over the animation's normalised time; without one the built-in shape is used.</summary>
    public Engine.Curves.Curve? animateInCurve, animateOutCurve, buttonTapCurve;
    public float secondsVisible = 8f;

    private enum Curve { In, Out, Tap }

    private HDFurniture? ownerFurniture;
    private TouchInputParser? touch;
    private float visibleTimer;
    private Curve? running;
    private float t, duration;

    public float VisibleTimer => visibleTimer;
    public float MeshScale => meshTransform?.LocalScale.X ?? 0f;
    public HDFurniture? OwnerFurniture => ownerFurniture;

    protected override void Awake()
    {
        if (meshTransform is not null) meshTransform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    protected override void Start()
    {
        if (meshTransform is null) throw new NullReferenceException("HDFlipButton.meshTransform is null!");
    }

    /// <summary>Follows the piece's touches: a pick on the piece shows this button.</summary>
    public void SetOwnerFurniture(HDFurniture? furniture)
    {
        ownerFurniture = furniture;
        touch = furniture?.touchParser;
        if (touch is not null) touch.OnPick += OnTouchFurniture;
    }

    protected override void OnDisable()
    {
        if (touch is not null) touch.OnPick -= OnTouchFurniture;
        running = null;
    }

    /// <summary>Shows this button and hides every other piece's.</summary>
    public void OnTouchFurniture(TouchParserManager.VTouch touchData, bool insideTouchArea)
    {
        ShowButton();
        if (!DI.TryGet(out IFurnitureProvider provider) || provider is null) return;
        foreach (var furniture in provider.AllFurniture)
        {
            if (!furniture.Alive() || furniture.MainComponentContainer is not { } cc || !cc.Alive()) continue;
            foreach (var other in cc.Entity.GetComponentsInChildren<HDFlipButton>())
                if (other != this) other.HideButton();
        }
    }

    /// <summary>Grows the button in when it is hidden; a button shown or growing is left as it is.</summary>
    public void ShowButton()
    {
        if (MeshScale > 0f) return;
        Animate(Curve.In, animateInDuration);
        visibleTimer = secondsVisible;
    }

    /// <summary>Shrinks the button away when it is wholly shown.</summary>
    public void HideButton()
    {
        if (MeshScale < 1f) return;
        Animate(Curve.Out, animateOutDuration);
        visibleTimer = 0f;
    }

    /// <summary>The bounce of a tap on the button; it stays its full time again.</summary>
    public void AnimateOnTap()
    {
        Animate(Curve.Tap, buttonTapDuration);
        visibleTimer = secondsVisible;
    }

    private void Animate(Curve curve, float seconds)
    {
        running = curve;
        t = 0f;
        duration = seconds;
        Step(0f);
    }

    private void Step(float dt)
    {
        if (running is not { } curve || meshTransform is null) return;
        t = duration > 0f ? MathF.Min(1f, t + dt / duration) : 1f;
        float s = Evaluate(curve, t);
        meshTransform.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f) running = null;
    }

    private float Evaluate(Curve curve, float x) => (curve switch { Curve.In => animateInCurve, Curve.Out => animateOutCurve, _ => buttonTapCurve }) is { } authored
        ? authored.Evaluate(x)
        : BuiltIn(curve, x);

    // In overshoots a little and settles at 1; out falls to 0; a tap dips and comes back to 1.
    private static float BuiltIn(Curve curve, float x) => curve switch
    {
        Curve.In => x >= 1f ? 1f : 1f + 2.70158f * MathF.Pow(x - 1f, 3) + 1.70158f * MathF.Pow(x - 1f, 2),
        Curve.Out => 1f - x,
        _ => 1f - 0.25f * MathF.Sin(x * MathF.PI),
    };

    public void Update()
    {
        Step(Time.DeltaTime);
        if (visibleTimer > 0f)
        {
            visibleTimer -= Time.DeltaTime;
            if (visibleTimer <= 0f) HideButton();
        }
        // In front of the room, and of its own piece's edit touch (which a piece in the making holds far forward), so the tap is the button's.
        float z = HDSceneManager.Instance?.TrashArea is { } trash && trash.Alive() ? trash.Transform.Position.Z - 2f : Transform.Position.Z;
        if (ownerFurniture?.touchParser is { } pieceTouch && pieceTouch.Alive()) z = MathF.Min(z, pieceTouch.AreaDepth - 0.1f);
        var p = Transform.Position;
        Transform.Position = p with { Z = z };
    }
}
