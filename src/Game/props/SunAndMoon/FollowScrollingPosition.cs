using Engine.Curves;
using Engine.Core;

/// <summary>
/// Keeps a piece of scenery (the sun, usually) at a place that follows how far the location has been scrolled:
/// its x between two ends over the scroll area, its height on a curve of that fraction or with the camera.
/// </summary>
public sealed class FollowScrollingPosition : Component, ILateUpdate
{
    public const float SUN_Y_OFFSET = -4.44f;

    /// <summary>Local x at 0 % and 100 % of the default scroll area, and of the alternative areas.</summary>
    public float MinPosX, MaxPosX, AltScrollAreaMinPosX, AltScrollAreaMaxPosX;
    public bool followBackgroundY;
    /// <summary>Local y offset over the scrolled fraction, for scenery that does not follow the camera's height.</summary>
    public Curve? heightCurve;

    private float defaultLocalPosY;
    private ScrollingBackground? scrollingBackground;
    private bool isSun;

    protected override void Awake()
    {
        scrollingBackground = ScrollingBackground.GetInstance();
        defaultLocalPosY = Transform.LocalPosition.Y;
        isSun = Entity.Name.Contains("Sun");
        if (isSun && followBackgroundY && scrollingBackground is not null) defaultLocalPosY = scrollingBackground.GetCameraPosYFromCurve() + SUN_Y_OFFSET;
    }

    public void LateUpdate()
    {
        scrollingBackground ??= ScrollingBackground.GetInstance();
        if (scrollingBackground is null || scrollingBackground.IsShaking()) return;
        bool alternative = scrollingBackground.ShouldUseAlternativeAreas();
        float t = alternative ? scrollingBackground.GetAltAreaScrolledPercentage() : scrollingBackground.GetDefaultAreaScrolledPercentage();
        float min = alternative ? AltScrollAreaMinPosX : MinPosX, max = alternative ? AltScrollAreaMaxPosX : MaxPosX;
        float x = min + (max - min) * Math.Clamp(t, 0f, 1f);
        float y = followBackgroundY
            ? (isSun ? SUN_Y_OFFSET : defaultLocalPosY) + scrollingBackground.GetCameraPosYFromCurve()
            : defaultLocalPosY + (heightCurve?.Evaluate(t) ?? 0f);
        Transform.LocalPosition = new System.Numerics.Vector3(x, y, Transform.LocalPosition.Z);
    }
}
