using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>Fits a nine-slice vector mesh to its interface rectangle whenever the rectangle's size changes.</summary>
public sealed class SVGNineSliceFitter : Component, ILateUpdate
{
    public NineSliceSVGMesh? nineSlicer;
    private UiRect? _rectTransform;
    private Renderer? _targetRenderer;
    private Vector2 lastSize = new(float.NaN, float.NaN);

    public UiRect rectTransform => _rectTransform ??= Entity.GetOrAddComponent<UiRect>();

    /// <summary>The renderer of the nine-slicer's mesh component.</summary>
    public Renderer? targetRenderer => _targetRenderer ??= nineSlicer?.GetComponent<Renderer>() ?? nineSlicer?.GetComponentInChildren<Renderer>();

    public void LateUpdate()
    {
        var size = rectTransform.Size;
        if (size == lastSize) return;
        lastSize = size;
        Fit();
    }

    /// <summary>Resizes the mesh to the rectangle's world size, about the renderer's current centre.</summary>
    public void Fit()
    {
        if (nineSlicer is null || targetRenderer is not { } renderer) return;
        var size = rectTransform.Size;
        var world = Vector3.TransformNormal(new Vector3(size, 0f), Transform.WorldMatrix);
        var extents = new Vector3(MathF.Abs(world.X), MathF.Abs(world.Y), MathF.Abs(world.Z)) / 2f;
        var centre = (renderer.Bounds.Min + renderer.Bounds.Max) / 2f;
        nineSlicer.ResizeMesh(new Bounds(centre - extents, centre + extents));
    }
}
