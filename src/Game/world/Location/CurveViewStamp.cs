using Engine.Curves;

/// <summary>
/// What a scrolling background's camera height and scrolled shares are worked out from (<see
/// cref="ScrollingBackground.CurveView"/>): the view, whether its areas are set up (they are read once), and its curve.
/// </summary>
public readonly struct CurveViewStamp(CameraViewStamp view, bool areasSetUp, bool useCurve, Curve? curve)
{
    private readonly CameraViewStamp view = view;
    private readonly bool areasSetUp = areasSetUp, useCurve = useCurve;
    private readonly Curve? curve = curve;

    /// <summary>The same view, areas and curve (a curve is never changed once made).</summary>
    public bool Same(in CurveViewStamp other) =>
        view.Same(other.view) && areasSetUp == other.areasSetUp && useCurve == other.useCurve && ReferenceEquals(curve, other.curve);
}
