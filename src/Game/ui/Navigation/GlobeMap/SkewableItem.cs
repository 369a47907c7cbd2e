using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Kimo.SVG.Runtime;

/// <summary>
/// An item's drawing that leans against its own movement on a damped two-way spring and wobbles back (a plant
/// carried across the room), or, with <see cref="useAutoImpulses"/>, is kicked now and then so that it wobbles on
/// its own. The sideways lean is the drawing's tilt about its foot (its scale belongs to the item's grab feedback);
/// both tensions are written to the drawing's shader values as well. A switch of <see cref="onOffTappable"/> that is off lets it settle.
/// </summary>
public sealed class SkewableItem : Component, ILateUpdate
{
    public const float MOMENTUM_SPEED = 14f, SPRING_SPEED = 7f, MOMENTUM_TO_SIZE_MODIFIER = 0.08f, MAX_SPRING_OFFSET = 0.01f;
    public const string ObjectOriginProperty = "_ObjectOrigin", TensionXProperty = "_TensionX", TensionYProperty = "_TensionY";
    /// <summary>Degrees of tilt per unit of sideways tension.</summary>
    public const float TiltPerTension = 30f;

    public Transform? pivotTransform;
    public float springFlexibility = 1f;
    public float springSpeedModifier = 1f;
    public bool useAutoImpulses;
    public float impulseStrength = 2f;
    public float xImpulseInterval = 1f;
    public float yImpulseInterval = 0.5f;
    public bool canBeTurnedOff;
    public EffectObject? onOffTappable;

    private Transform? cachedTransform;
    private Vector2 previousPosition, momentum, springOffset, springVelocity;
    private float timerX, timerY;
    private SVGMeshComponent? svgMeshComponent;

    public Vector2 SpringOffset => springOffset;
    /// <summary>The last tension given to the drawing: −10 times the spring's offset.</summary>
    public Vector2 Tension { get; private set; }

    protected override void Start()
    {
        cachedTransform = Transform;
        var p = Transform.Position;
        previousPosition = new Vector2(p.X, p.Y);
    }

    public Vector3 GetPivot() => (pivotTransform ?? Transform).Position;

    public void LateUpdate()
    {
        if (cachedTransform is null) return;
        var movement = Vector2.Zero;
        var p = cachedTransform.Position;
        var now = new Vector2(p.X, p.Y);
        bool off = canBeTurnedOff && onOffTappable?.Tappable is { TappableState: TappableObject.StateEnum.Off };
        if (off) { }
        else if (useAutoImpulses)
        {
            timerX += Time.DeltaTime;
            timerY += Time.DeltaTime;
            if (timerY >= yImpulseInterval)
            {
                timerY = 0f;
                movement.Y = -1f;
            }
            if (timerX >= xImpulseInterval)
            {
                timerX = 0f;
                impulseStrength = -impulseStrength;
                movement.X = impulseStrength;
            }
        }
        else movement = previousPosition - now;
        previousPosition = now;
        UpdateSkew(movement.X, movement.Y, 0f);
    }

    /// <summary>One frame of the spring with the given movement (z is ignored).</summary>
    public void UpdateSkew(float x, float y, float z)
    {
        if (cachedTransform is null) return;
        // At rest nothing changes: the drawing keeps its values.
        if (x == 0f && y == 0f && MathF.Abs(springOffset.X) < 0.0001f && MathF.Abs(springOffset.Y) < 0.0001f && Tension == Vector2.Zero) return;
        var skew = Step(new Vector2(x, y), Time.DeltaTime);
        if (MathF.Abs(skew.X) < 0.0001f && MathF.Abs(skew.Y) < 0.0001f && x == 0f && y == 0f)
        {
            springOffset = springVelocity = momentum = Vector2.Zero;
            skew = Vector2.Zero;
        }
        Tension = -10f * skew;
        svgMeshComponent ??= GetComponent<SVGMeshComponent>();
        // Every sub-mesh at once: those sharing values keep sharing them.
        if (svgMeshComponent is { IsRenderable: true } mesh)
        {
            mesh.SetVector(ObjectOriginProperty, new Vector4(GetPivot(), 0f));
            mesh.SetFloat(TensionXProperty, Tension.X);
            mesh.SetFloat(TensionYProperty, Tension.Y);
        }
        var e = cachedTransform.LocalEulerAngles;
        cachedTransform.LocalEulerAngles = e with { Z = Tension.X * TiltPerTension };
    }

    /// <summary>The spring per component, like the map objects' but always reporting, its offset within ±0.01 × flexibility.</summary>
    public Vector2 Step(Vector2 m, float dt)
    {
        float k = springSpeedModifier, limit = MAX_SPRING_OFFSET * springFlexibility;
        momentum += (-MOMENTUM_TO_SIZE_MODIFIER * m - momentum) * Math.Clamp(MOMENTUM_SPEED * dt * k, 0f, 1f);
        springOffset = Vector2.Clamp(springOffset + k * (springVelocity + momentum), new Vector2(-limit), new Vector2(limit));
        springVelocity += (-0.5f * springOffset - springVelocity) * Math.Clamp(SPRING_SPEED * dt * k, 0f, 1f);
        return springOffset;
    }
}
