using Kimo.Misc;

/// <summary>Something laid along a spline; told when the spline changes.</summary>
public class SplineExtension : Engine.Core.Component
{
    public ISpline? spline;

    public virtual void Init(ISpline spline)
    {
        this.spline = spline;
        spline.RegisterExtension(this);
    }

    public virtual void RefreshFromSpline() { }
}

/// <summary>A value curve laid along part of a spline's length.</summary>
public class SplineExtensionValueCurve : SplineExtension
{
    public Engine.Curves.Curve valueCurve = Engine.Curves.Curve.Linear(0, 0, 1, 0);
    public float startTime;
    public float endTime = 1f;

    /// <summary>The curve at the spline time mapped into start..end; a looping spline wraps, so its end reads as 0.</summary>
    public float Evaluate(float splineTime)
    {
        float t = startTime == endTime ? 0f : Math.Clamp((splineTime - startTime) / (endTime - startTime), 0f, 1f);
        if (spline is { IsLooping: true }) t -= MathF.Floor(t);
        return valueCurve.Evaluate(t);
    }
}
