using Engine.Curves;

/// <summary>Helpers over authored curves.</summary>
public static class AnimationCurveExtensions
{
    /// <summary>The time of the last key; 0 for a missing curve or one without keys.</summary>
    public static float Duration(Curve? curve) => curve is null || curve.Keys.Count == 0 ? 0f : curve.Keys[^1].Time;
}
