using Engine.Core;

/// <summary>Keeps an emitter unmirrored: its own x scale takes the sign of its ancestors' flips, so its world x scale stays positive.</summary>
public sealed class ParticleCircleShapeMirrorFixer : Component, IUpdate
{
    public float scaleSign = 1f;

    protected override void Start() => scaleSign = Transform.LocalScale.X >= 0f ? 1f : -1f;

    public void Update()
    {
        float sign = 1f;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.LocalScale.X < 0f) sign = -sign;
        if (sign == scaleSign) return;
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = sign * MathF.Abs(s.X) };
        scaleSign = sign;
    }
}
