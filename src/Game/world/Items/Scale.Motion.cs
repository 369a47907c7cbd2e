using System.Numerics;
using Engine.Core;

// The scale transform a touch pops up while the object is held, and the mirroring of it.
public partial class Scale
{
    /// <summary>The transform that is scaled and mirrored; a child of the object, never its base transform.</summary>
    public Transform? ScaleTransform;
    /// <summary>Set while a scale change runs; the owner then updates this component every frame.</summary>
    public bool update;

    /// <summary>Authored: the component only mirrors; it never pops up under a finger.</summary>
    public bool OnlyMirroringEnabled;

    private Vector3 restScale = Vector3.One;
    private float from = 1f, to = 1f, duration, elapsed, factor = 1f;

    public bool IsBaseTransformSameAsScaleTransform() => ScaleTransform is not null && ScaleTransform == MyTransform;

    /// <summary>Remembers the scale the transform rests at.</summary>
    public virtual void Start()
    {
        if (ScaleTransform is not null) restScale = Abs(ScaleTransform.LocalScale);
        ApplyMirror();
    }

    /// <summary>Goes from <paramref name="fromFactor"/> to <paramref name="toFactor"/> of the rest scale and back over <paramref name="seconds"/>.</summary>
    public void ScaleOverTime(float fromFactor, float toFactor, float seconds)
    {
        from = fromFactor;
        to = toFactor;
        duration = MathF.Max(seconds, 1e-4f);
        elapsed = 0f;
        update = true;
    }

    /// <summary>Ends any scale change and puts the rest scale back.</summary>
    public void ResetScale()
    {
        update = false;
        SetFactor(1f);
    }

    /// <summary>Goes back from the current factor to the rest scale over <paramref name="seconds"/>.</summary>
    public void ResetScaleOverTime(float seconds) => ScaleOverTime(factor, 1f, seconds);

    public void Update(float deltaTime)
    {
        if (!update) return;
        elapsed = MathF.Min(elapsed + deltaTime, duration);
        float t = elapsed / duration;
        SetFactor(from + (to - from) * t);
        // The pop stays up while the object is held; the release puts the rest scale back.
        if (elapsed >= duration) update = false;
    }

    /// <summary>Raised with the new flag whenever the mirroring is set.</summary>
    public event Action<bool>? OnMirrored;

    public void SetMirrored(bool mirrored)
    {
        Mirrored = mirrored;
        ApplyMirror();
        OnMirrored?.Invoke(mirrored);
    }

    private void SetFactor(float value)
    {
        factor = value;
        if (ScaleTransform is null) return;
        var s = restScale * value;
        ScaleTransform.LocalScale = new Vector3(Mirrored ? -s.X : s.X, s.Y, s.Z);
    }

    private void ApplyMirror()
    {
        if (ScaleTransform is null) return;
        var s = ScaleTransform.LocalScale;
        ScaleTransform.LocalScale = new Vector3(Mirrored ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
