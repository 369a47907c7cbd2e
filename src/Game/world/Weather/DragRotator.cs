using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// Turns its object about Z at <see cref="angleSpeed"/> degrees per second: a drag on its touch area flings it (up to
/// <see cref="maxSpeed"/>), and each frame the speed settles, with frame-rate-independent damping, back to
/// ±<see cref="maxRestingSpeed"/>, where it idles. Other parts may turn along at their own multiple of its speed.
/// </summary>
public sealed class DragRotator : Component, IUpdate
{
    /// <summary>A part that turns along with the rotator, at a multiple of its speed.</summary>
    [Serializable]
    public sealed class Obj
    {
        public Transform? target;
        public float speedMultiplier = 1f;
    }

    public TouchInputParser? input;
    public float maxSpeed = 900f;
    public float maxRestingSpeed = 10f;
    /// <summary>How much of the speed above the resting speed one second takes away, from 0 (none) to 1 (all).</summary>
    public float speedDamping = 0.95f;
    public List<Obj> alsoRotateThose = new();
    public float angleSpeed;

    private Vector2 lastDragPos;
    private bool subscribed;

    // The speed it starts at is authored (or set by its owner, as the start screen's globe is), so a still globe
    // stays still until flung.
    protected override void Start()
    {
        if (input is null || subscribed) return;
        input.OnPick += HandlePick;
        input.OnMove += HandleMove;
        subscribed = true;
    }

    public float GetCurrentSpeed() => angleSpeed;
    public float GetCurrentAbsoluteSpeed() => MathF.Abs(angleSpeed);
    public void AddAngularVelocity(float velocity) => angleSpeed += velocity;
    public void SetAngularVelocity(float velocity) => angleSpeed = velocity;

    public void HandlePick(TouchParserManager.VTouch touch, bool insideTouchArea) => lastDragPos = FromCentre(touch);

    public void HandleMove(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        var d = FromCentre(touch);
        float lengths = lastDragPos.Length() * d.Length();
        float a = lengths < 1e-15f ? 0f : MathF.Atan2(lastDragPos.X * d.Y - lastDragPos.Y * d.X, Vector2.Dot(lastDragPos, d)) * 180f / MathF.PI;
        lastDragPos = d;
        if (touch.DeltaTime > 0f) angleSpeed = Math.Clamp(a / touch.DeltaTime, -maxSpeed, maxSpeed);
    }

    private Vector2 FromCentre(TouchParserManager.VTouch touch)
    {
        var camera = input?.TargetCamera ?? Camera.Main;
        if (camera is null) return Vector2.Zero;
        var world = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y));
        var own = Transform.Position;
        return new Vector2(world.X - own.X, world.Y - own.Y);
    }

    public void Update()
    {
        float dt = Time.DeltaTime;
        angleSpeed = Math.Clamp(angleSpeed, -maxSpeed, maxSpeed);
        float rest = Math.Clamp(angleSpeed, -maxRestingSpeed, maxRestingSpeed);
        float k = Math.Clamp(1f - MathF.Pow(1f - Math.Clamp(speedDamping, 0f, 1f), dt), 0f, 1f);
        angleSpeed += (rest - angleSpeed) * k;
        Turn(Transform, angleSpeed * dt);
        foreach (var other in alsoRotateThose)
            if (other?.target is { } t) Turn(t, angleSpeed * other.speedMultiplier * dt);
    }

    private static void Turn(Transform t, float degrees)
    {
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = e with { Z = e.Z + degrees };
    }
}
