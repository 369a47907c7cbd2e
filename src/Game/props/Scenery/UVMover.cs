using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// Scrolls the texture of the renderer beside it in one direction (flowing water, a running belt): its material's
/// main texture offset moves on every frame. An offset that reaches 1 goes back by 2; one that falls is left to fall.
/// </summary>
public sealed class UVMover : Component, IUpdate
{
    /// <summary>Degrees: 0 scrolls down, 90 to the right.</summary>
    public float Angle;
    /// <summary>Texture widths per second.</summary>
    public float Speed;
    public Vector2 dir;
    public Vector2 progress;
    public Renderer? myRenderer;

    protected override void Awake() => myRenderer = GetComponent<Renderer>();

    public void Update() => Step(Time.DeltaTime);

    internal void Step(float dt)
    {
        dir = DegreeToVector2(Angle);
        // Its own copy: a material shared with other drawings would scroll them too.
        if (myRenderer is { } r) r.MaterialInstance.MainTextureOffset = progress;
        progress += dir * dt * Speed;
        if (progress.X >= 1f) progress.X -= 2f;
        if (progress.Y >= 1f) progress.Y -= 2f;
    }

    public static Vector2 DegreeToVector2(float degrees) => RadianToVector2((degrees - 90f) * MathF.PI / 180f);

    public static Vector2 RadianToVector2(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
