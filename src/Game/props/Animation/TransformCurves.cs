using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// Drives its object's turn, width, height and transparency along curves over [0, 1], round and round at
/// <see cref="Speed"/> curve-time a second (a pennant fluttering); each curve only when its switch is set.
/// </summary>
public sealed class TransformCurves : Component, ILateUpdate
{
    public float Speed;
    public bool UseRotationZ;
    /// <summary>Degrees.</summary>
    public Curve? RotationZ;
    public bool UseScaleX;
    public Curve? ScaleX;
    public bool UseScaleY;
    public Curve? ScaleY;
    public bool UseAlpha;
    public Curve? Alpha;

    private float t;
    private Renderer? MyRenderer;

    /// <summary>The place along the curves, 0 to 1.</summary>
    public float T => t;

    protected override void Awake() => MyRenderer = GetComponent<Renderer>();

    protected override void OnEnable() => t = 0f;

    public void LateUpdate()
    {
        if (UseRotationZ && RotationZ is not null)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, RotationZ.Evaluate(t));
        }
        if ((UseScaleX && ScaleX is not null) || (UseScaleY && ScaleY is not null))
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(UseScaleX && ScaleX is not null ? ScaleX.Evaluate(t) : s.X, UseScaleY && ScaleY is not null ? ScaleY.Evaluate(t) : s.Y, s.Z);
        }
        if (UseAlpha && Alpha is not null && MyRenderer is not null)
        {
            var material = MyRenderer.MaterialInstance;
            var c = material.Color;
            material.Color = c with { A = Alpha.Evaluate(t) };
        }
        t += Time.DeltaTime * Speed;
        if (t > 1f) t = 0f;
    }
}
