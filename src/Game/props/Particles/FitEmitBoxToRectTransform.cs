using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.UI;

/// <summary>
/// Sizes the emitter's box to the interface rectangle on the same object, so sparkles cover a card or button
/// whatever size the layout gave it. Once on request, or each frame for a rectangle that keeps changing.
/// </summary>
public sealed class FitEmitBoxToRectTransform : Component, IUpdate
{
    public bool FitEveryFrame;

    private ParticleSystem? particles;
    private UiRect? rectTransform;
    // One buffer for every fitter: fits run on the main thread, one at a time.
    private static readonly Vector3[] batchedCornerArray = new Vector3[4];

    protected override void Awake()
    {
        particles = GetComponent<ParticleSystem>();
        rectTransform = GetComponent<UiRect>();
    }

    public void Update()
    {
        if (FitEveryFrame) Fit();
    }

    public void Fit()
    {
        if (particles is null || rectTransform is null) return;
        rectTransform.GetWorldCorners(batchedCornerArray);
        var bottomLeft = batchedCornerArray[0];
        var topRight = batchedCornerArray[2];
        // The corners are in world units and the shape sits in the system's own space, which an interface
        // rectangle's canvas scales: undo that scale so the box covers the rectangle as drawn.
        var s = particles.Transform.LossyScale;
        particles.Shape.Scale = new Vector3(Unscale(topRight.X - bottomLeft.X, s.X), Unscale(topRight.Y - bottomLeft.Y, s.Y), 0f);
    }

    private static float Unscale(float size, float scale) => MathF.Abs(scale) > 1e-6f ? size / MathF.Abs(scale) : size;
}
