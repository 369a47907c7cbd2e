using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Colours drawings and particles by how far apart two things stand (in x and y): the gradient's start at
/// <see cref="DistanceMin"/> or closer, its end at <see cref="DistanceMax"/> or farther. Small moves are let pass.
/// </summary>
public sealed class TintByDistance : MeshAndParticleTint
{
    // A move of less than this leaves the colour as it is, so a thing at rest is not tinted anew every frame.
    public const float distanceThreshold = 0.1f;

    public ColorGradient tint = new();
    public float oldDistance;
    public Transform? targetTransform;
    public Transform? self;
    public float DistanceMin = 4f;
    public float DistanceMax = 10f;

    // The targets are the ones set on the prop, never collected.
    protected override void Awake() { }

    protected override void Start() => ApplyColor(tint.Evaluate(1f));

    public override void LateUpdate()
    {
        if (targetTransform.Alive() && self.Alive())
        {
            float distance = CalculateDistance();
            if (Math.Abs(distance - oldDistance) > distanceThreshold)
            {
                oldDistance = distance;
                float span = DistanceMax - DistanceMin;
                float t = span > 0f ? (distance - DistanceMin) / span : distance >= DistanceMax ? 1f : 0f;
                ApplyColor(tint.Evaluate(Math.Clamp(t, 0f, 1f)));
            }
        }
        base.LateUpdate();
    }

    public float CalculateDistance()
    {
        var a = targetTransform!.Position;
        var b = self!.Position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
