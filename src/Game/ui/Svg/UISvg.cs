using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace Kimo.SVG.Runtime;

/// <summary>How an interface vector image fits its drawing into its rectangle.</summary>
public enum UISvgScaleMode { Stretch = 0, Fit = 1, Fill = 2, Constant = 3, Sliced = 4 }

/// <summary>
/// An interface graphic that draws a vector object inside its rectangle: fitted by a scale mode (one a nine-slice
/// stretch that keeps corners at their size), tinted, with colours per sub-mesh kind, and flattened into one
/// depth-sorted triangle list. It hands at most eight sub-meshes' materials to the canvas, so a drawing of more
/// is spread over several images.
/// </summary>
public sealed partial class UISvg : UiGraphic
{
    public const int SubMeshMaxCount = 8;
    public const string DefaultMaterialName = "NewSvgUI";
    /// <summary>The interface vector material every image copies.</summary>
    public const string DefaultMaterialPath = "Materials/NewSvgUI";

    /// <summary>Border widths of the nine-slice stretch, in drawing units.</summary>
    public readonly record struct SliceOffset(float Top, float Right, float Bottom, float Left);

    public readonly record struct Triangle(int index0, int index1, int index2, float depth);

    private static Material? defaultMaterial;
    private static readonly List<Triangle> triangles = new(10000);
    // Scratch lists shared by every image, so a rebuild allocates none; the canvas rebuilds one image at a time.
    private static readonly List<Vector3> vector3Buffer = new();
    private static readonly List<Color32> colorBuffer = new();
    private static readonly List<int> triangleBuffer = new();

    static UISvg() => Engine.RunReset.Register(() =>
    {
        defaultMaterial = null;
        triangles.Clear();
        vector3Buffer.Clear();
        colorBuffer.Clear();
        triangleBuffer.Clear();
    });

    public static Material DefaultMaterial => defaultMaterial ??= new Material("UI/NewSvgUI") { Name = DefaultMaterialPath };

    private SVGMeshResource.Reference? graphic;
    private KimoDabuSvgObject? svgObject;
    private KimoDabuSvgObjectData? svgObjectData;
    private UISvgScaleMode scaleMode;
    private float pixelsPerUnit = 100f;
    private SliceOffset slices;
    public bool inheritPivotFromSourceSVG = true;
    private int subMeshStartIndex;
    private bool needMeshReupload = true;
    private Matrix4x4 svgMatrix = Matrix4x4.Identity, prevSvgMatrix = Matrix4x4.Identity;
    private readonly Matrix4x4[] nineSliceMatrices = new Matrix4x4[9];
    private readonly Dictionary<int, Material> subMeshMaterials = new();
    private readonly Dictionary<byte, Color32> userTypeColors = new();
    private readonly List<Material> usedMaterials = new();
    private readonly UiMesh cache = new();
    private bool cacheValid;

    public bool AllowGeometryCache { get; set; }
    public bool AllowMaterialCache { get; set; }
    public bool IsVisualCopy { get; set; }
    /// <summary>How many masks enclose this image (0: not masked); later sub-meshes then draw inside them.</summary>
    public int StencilDepth { get; set; } = -1;

    public SVGMeshResource.Reference? SvgReference { get => graphic; set => SetSvgReference(value); }
    public KimoDabuSvgObject? SvgObject { get => svgObject; set => SetSvgObject(value); }
    public KimoDabuSvgObjectData? SvgObjectData => svgObjectData;
    public int SubMeshStartIndex => subMeshStartIndex;
    public Matrix4x4 SvgMatrix => svgMatrix;
    public IReadOnlyList<Material> UsedMaterials => usedMaterials;
    public IReadOnlyDictionary<int, Material> SubMeshMaterials => subMeshMaterials;
    public bool NeedMeshReupload => needMeshReupload;

    public UISvgScaleMode ScaleMode { get => scaleMode; set { scaleMode = value; MarkVerticesDirty(); } }
    public float PixelsPerUnit { get => pixelsPerUnit; set { pixelsPerUnit = value; MarkVerticesDirty(); } }
    public SliceOffset Slices { get => slices; set { slices = value; MarkVerticesDirty(); } }

    public override Texture? MainTexture => svgObjectData?.texture.FirstOrDefault(t => t is not null);

    protected override void Awake()
    {
        if (svgObjectData is null && svgObject is not null) svgObjectData = svgObject.GetSVGData();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        needMeshReupload = true;
    }

    protected override void OnDestroy()
    {
        // The stencil copies are this image's own: they go with it, and so do the per-update copies.
        foreach (var m in subMeshMaterials.Values) m.Destroy();
        subMeshMaterials.Clear();
        foreach (var m in usedMaterials) m.Destroy();
        usedMaterials.Clear();
    }

    public void SetSvgObject(KimoDabuSvgObject? obj)
    {
        svgObject = obj;
        svgObjectData = obj?.GetSVGData();
        ApplyCommonSvgSetup(0, out _);
    }

    public void SetSvgObject(KimoDabuSvgObjectData? data)
    {
        svgObjectData = data;
        ApplyCommonSvgSetup(0, out _);
    }

    public bool SetSvgObject(KimoDabuSvgObjectData? data, int startAtSubMeshIndex, out int subMeshesIgnoredFromIndex)
    {
        svgObjectData = data;
        return ApplyCommonSvgSetup(startAtSubMeshIndex, out subMeshesIgnoredFromIndex);
    }

    public void SetSvgReference(SVGMeshResource.Reference? reference)
    {
        if (reference is { CanProvideSvgObject: true }) SetSvgObject(reference.LoadSvgObject());
        else SetSvgReference(reference, 0, out _);
    }

    public bool SetSvgReference(SVGMeshResource.Reference? reference, int startAtSubMeshIndex, out int subMeshesIgnoredFromIndex)
    {
        if (reference is not { CanProvideSvgObject: true }) graphic = reference;
        else svgObjectData = reference.LoadSvgObject()?.GetSVGData();
        return ApplyCommonSvgSetup(startAtSubMeshIndex, out subMeshesIgnoredFromIndex);
    }

    public void Refresh() => SetSvgObject(svgObject);

    public KimoDabuSvgObjectData? GetSvgObjectData() => svgObjectData?.ShallowCopy();

    public bool GetSvgMeshData(out Mesh? mesh, out Material?[]? materials)
    {
        if (svgObjectData?.mesh is { } m)
        {
            mesh = m;
            materials = new Material?[m.SubMeshCount];
            return true;
        }
        mesh = null;
        materials = null;
        return false;
    }

    /// <summary>Colours every sub-mesh of a kind; null removes the kind's colour. Only a real change redraws.</summary>
    public void SetUsertypeColor(byte kind, Color32? colour)
    {
        if (colour is { } c)
        {
            if (userTypeColors.TryGetValue(kind, out var old) && old == c) return;
            userTypeColors[kind] = c;
        }
        else if (!userTypeColors.Remove(kind)) return;
        MarkVerticesDirty();
        needMeshReupload = true;
    }

    /// <summary>Counts of the vertex rebuilds asked for (the canvas rebuilds every graphic it draws).</summary>
    public int VerticesDirtyCount { get; private set; }

    private void MarkVerticesDirty()
    {
        VerticesDirtyCount++;
        cacheValid = false;
        UiLayout.MarkDirty(this);
    }

    private bool ApplyCommonSvgSetup(int start, out int subMeshesIgnoredFromIndex)
    {
        RefreshMatrix();
        FitRectToBounds();
        if (inheritPivotFromSourceSVG) MatchSourcePivot();
        subMeshStartIndex = start;
        int count = svgObjectData?.mesh?.SubMeshCount ?? 0;
        subMeshesIgnoredFromIndex = count - start < SubMeshMaxCount + 1 ? -1 : start + SubMeshMaxCount;
        needMeshReupload = true;
        MarkVerticesDirty();
        UpdateMaterial();
        return subMeshesIgnoredFromIndex < 0;
    }

    /// <summary>Sizes the rectangle to the drawing as the scale mode transforms it (keeping the anchors).</summary>
    public void FitRectToBounds()
    {
        if (svgObjectData?.mesh is not { } mesh || Rect is not { } rect) return;
        var size = mesh.Bounds.Size;
        var scaled = Vector3.TransformNormal(new Vector3(size.X, size.Y, 0f), svgMatrix);
        rect.SetSize(0, scaled.X);
        rect.SetSize(1, scaled.Y);
    }

    /// <summary>Puts the rectangle's pivot at the drawing's own origin.</summary>
    public void MatchSourcePivot()
    {
        if (svgObjectData?.mesh is not { } mesh || Rect is not { } rect) return;
        var b = mesh.Bounds;
        var size = b.Size;
        if (size.X == 0 || size.Y == 0) return;
        rect.Pivot = new Vector2(-b.Min.X / size.X, -b.Min.Y / size.Y);
    }

    /// <summary>Works out the drawing-to-rectangle transform of the scale mode, centring the drawing on the rectangle.</summary>
    public void RefreshMatrix()
    {
        if (svgObjectData?.mesh is not { } mesh || Rect is not { } rect)
        {
            svgMatrix = Matrix4x4.Identity;
            return;
        }
        var b = mesh.Bounds;
        var c = b.Center;
        var e = b.Extents;
        var size = rect.Size;
        float w = size.X, h = size.Y;
        var pivot = rect.Pivot;
        bool wider = e.Y == 0 || h == 0 || (2 * e.X) / (2 * e.Y) >= w / h;
        float kx, ky;
        switch (scaleMode)
        {
            case UISvgScaleMode.Stretch: kx = Div(w, 2 * e.X); ky = Div(h, 2 * e.Y); break;
            case UISvgScaleMode.Fit: kx = ky = wider ? Div(w, 2 * e.X) : Div(h, 2 * e.Y); break;
            case UISvgScaleMode.Fill: kx = ky = wider ? Div(h, 2 * e.Y) : Div(w, 2 * e.X); break;
            case UISvgScaleMode.Constant: kx = ky = pixelsPerUnit; break;
            case UISvgScaleMode.Sliced: kx = ky = pixelsPerUnit; RefreshSliceMatrices(); break;
            default: kx = ky = 1f; break;
        }
        svgMatrix = Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateScale(kx, ky, 1f) * Matrix4x4.CreateTranslation(w * (0.5f - pivot.X), h * (0.5f - pivot.Y), 0f);
    }

    // A drawing of no extent along an axis is drawn at scale 1 there instead of infinity.
    private static float Div(float a, float b) => b != 0 && float.IsFinite(a / b) ? a / b : 1f;
}
