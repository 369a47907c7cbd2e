using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Vector;
using Kimo.SVG.Runtime;

/// <summary>
/// Lays a paint over one drawing of a wall or a floor: a plain colour tints the drawing; a pattern is tiled over it,
/// flat on a front wall and in perspective towards the room's vanishing point on a side wall or a floor. The values
/// it sets on its material are the ones the pattern fill reads; it also gives the brush's preview the same values.
/// </summary>
public sealed partial class HDPatternMaterialHandler : Component, ISvgMeshShaderOverride
{
    public enum AlignmentType { Legacy = 0, FrontWall = 1, SideWall = 2, Floor = 3 }
    public enum DebugViewType { None = 0, Alignment = 1, TilingScale = 2, Checkerboard = 3 }

    public const string regularOpaqueShaderName = "SVG/NewSvgOpaqueGradient";
    public const string patternShaderName = "Custom/Fake perspective (world-pos uvs)";
    public const string alignmentKeywordName = "ALIGNMENT_PATTERN_ON";
    public const string checkTilingScaleKeywordName = "CHECK_TILING_SCALE_ON";
    public const string checkerboardKeywordName = "CHECKERBOARD";

    public static readonly string sinAngle = PatternTiling.SinAngleProperty;
    public static readonly string cosAngle = PatternTiling.CosAngleProperty;
    public static readonly string mainTex_ST = PatternTiling.ScaleOffsetProperty;
    public static readonly string brushTex_ST = "_BrushTex_ST";
    public static readonly string centerX = PatternTiling.CenterXProperty;
    public static readonly string centerY = PatternTiling.CenterYProperty;
    public static readonly string mainTexTexelSize = PatternTiling.TexelSizeProperty;
    public static readonly string colorMixShaderProp = PatternTiling.ColorMixProperty;
    public static readonly string perspectiveOn = PatternTiling.PerspectiveOnProperty;
    public static readonly string brushPerspectiveOn = "_BrushPerspectiveOn";

    // The authoring keywords, shared by every handler and named again from the material's shader each time.
    private static string alignmentKeyword = "", checkTilingScaleKeyword = "", checkerboardKeyword = "";

    /// <summary>Authored: the drawing it works on; when unset, the one of <see cref="roomDrawing"/>, else its own entity's.</summary>
    public SVGMeshComponent? svgMeshComponent;
    /// <summary>Authored: the name of the location's room drawing it works on, for a surface whose drawing the location places.</summary>
    public string roomDrawing = "";
    public AlignmentType alignmentTypeSelection;
    /// <summary>World points: a floor's bottom left, bottom right, top left, top right; a side wall's two bottom corners and the top points above them.</summary>
    public Vector2[] perspectivePoints = new Vector2[4];
    public bool setPerspectiveCenter = false;
    /// <summary>The vanishing point; worked out from <see cref="perspectivePoints"/> unless <see cref="setPerspectiveCenter"/>.</summary>
    public Vector2 centerPosition = Vector2.Zero;
    public float defaultScale = 0.691f;
    public Vector2 scale = Vector2.One;
    public Vector2 offsetPosition = Vector2.Zero;
    public DebugViewType debugViewSelection;

    private float sinAngleValue = 0f;
    private float cosAngleValue = 1f;
    private Vector2 textureScale, textureOffset;
    private bool perspectiveActive = true;
    private readonly Vector2[] prevPerspectivePoints = new Vector2[4];
    private readonly Material[] _oneMaterial = new Material[1];
    // The drawing as authored (what a plain colour tints), and the tile last laid over it.
    private KimoDabuSvgObjectData? ownDrawing;
    private Mesh? shownTile;

    public Vector2[] PerspectivePoints => perspectivePoints;
    public float SinAngleValue => sinAngleValue;
    public float CosAngleValue => cosAngleValue;
    public Vector2 TextureScale => textureScale;
    public Vector2 TextureOffset => textureOffset;
    public bool PerspectiveActive => perspectiveActive;

    protected override void Awake()
    {
        debugViewSelection = DebugViewType.None;
        UpdateValues();
        UpdateMaterial();
    }

    /// <summary>The drawing it works on, found when missing.</summary>
    public SVGMeshComponent? FetchMesh()
    {
        if (svgMeshComponent is { IsDestroyed: false }) return svgMeshComponent;
        svgMeshComponent = roomDrawing.Length > 0 && Entity.Scene is { } scene
            ? scene.RootEntities.SelectMany(r => r.GetComponentsInChildren<SVGMeshComponent>(includeInactive: true)).FirstOrDefault(m => m.Entity.Name == roomDrawing)
            : GetComponent<SVGMeshComponent>();
        return svgMeshComponent;
    }

    public void UpdateValues()
    {
        FetchMesh();
        switch (alignmentTypeSelection)
        {
            case AlignmentType.FrontWall: UpdateFlat(); break;
            case AlignmentType.SideWall:
            case AlignmentType.Floor: UpdatePerspective(); break;
        }
    }

    public void UpdateFlat() => Array.Copy(Points(), prevPerspectivePoints, 4);

    /// <summary>The vanishing point where a floor's side edges, or a side wall's top and bottom edges, meet.</summary>
    public void UpdatePerspective()
    {
        var p = Points();
        if (!setPerspectiveCenter)
            centerPosition = alignmentTypeSelection == AlignmentType.Floor ? FindIntersection([p[0], p[2], p[1], p[3]]) : FindIntersection([p[0], p[1], p[2], p[3]]);
        Array.Copy(p, prevPerspectivePoints, 4);
    }

    // Four points whatever the authored array holds.
    private Vector2[] Points()
    {
        if (perspectivePoints is { Length: 4 }) return perspectivePoints;
        var fixedUp = new Vector2[4];
        if (perspectivePoints is not null) Array.Copy(perspectivePoints, fixedUp, Math.Min(4, perspectivePoints.Length));
        return perspectivePoints = fixedUp;
    }

    /// <summary>The drawing starts with a pattern material made from the authored values (the game runs it, no authoring view).</summary>
    public void UpdateMaterial()
    {
        _ = new Material(regularOpaqueShaderName) { Name = regularOpaqueShaderName };
        var pattern = new Material(patternShaderName) { Name = patternShaderName };
        ApplyMaterialValues(pattern, false);
        if (FetchMesh() is { HasRenderer: true } mesh) mesh.AssignMaterials([pattern]);
    }

    public void SetMaterialValues()
    {
        textureOffset = offsetPosition;
        sinAngleValue = 0f;
        cosAngleValue = 1f;
        textureScale = scale * defaultScale;
        perspectiveActive = true;
        switch (alignmentTypeSelection)
        {
            case AlignmentType.SideWall:
            {
                sinAngleValue = 1f;
                cosAngleValue = 0f;
                var p = Points();
                bool closest = IsLeftSideClosestTogether();
                float k = closest ? -10f : 10f;
                var pn = p[closest ? 0 : 1];
                float u = GetSideWallYUniformScale(k);
                float length = GetWallLength();
                float o = GetPerspOffsetWall(u, pn, k);
                textureScale = new Vector2(GetScaleValueForClosestPointsWall(pn), u * length) * scale * defaultScale;
                textureOffset = new Vector2(offsetPosition.X + (pn.Y - centerPosition.Y), offsetPosition.Y - scale.Y * o * defaultScale * length);
                break;
            }
            case AlignmentType.FrontWall:
                perspectiveActive = false;
                textureScale = Vector2.One * defaultScale;
                break;
        }
    }

    public void ApplyMaterialValues(Material mat, bool isNoSkew)
    {
        SetMaterialValues();
        if (isNoSkew)
        {
            perspectiveActive = false;
            textureScale = Vector2.One * defaultScale;
        }
        alignmentKeyword = alignmentKeywordName;
        checkTilingScaleKeyword = checkTilingScaleKeywordName;
        checkerboardKeyword = checkerboardKeywordName;
        mat.SetKeyword(alignmentKeyword, debugViewSelection == DebugViewType.Alignment);
        mat.SetKeyword(checkTilingScaleKeyword, debugViewSelection == DebugViewType.TilingScale);
        mat.SetKeyword(checkerboardKeyword, debugViewSelection == DebugViewType.Checkerboard);
        foreach (var m in Targets(mat))
        {
            m.SetVector(colorMixShaderProp, alignmentTypeSelection switch
            {
                AlignmentType.SideWall => new Vector4(0f, 1f, 0f, 0f),
                AlignmentType.Floor => new Vector4(0f, 0f, 1f, 0f),
                _ => new Vector4(1f, 0f, 0f, 0f),
            });
            m.SetFloat(sinAngle, sinAngleValue);
            m.SetFloat(cosAngle, cosAngleValue);
            m.SetVector(mainTex_ST, new Vector4(textureScale, textureOffset.X, textureOffset.Y));
            m.SetFloat(centerX, centerPosition.X);
            m.SetFloat(centerY, centerPosition.Y);
            m.SetFloat(perspectiveOn, perspectiveActive ? 1f : 0f);
        }
    }

    // The values go to the drawing's own pattern materials and to the one being made; the shared materials of plain
    // drawings are left alone, as every other drawing draws with them.
    private IEnumerable<Material> Targets(Material mat)
    {
        yield return mat;
        if (FetchMesh() is not { } mesh) yield break;
        foreach (var m in mesh.SharedMaterials)
            if (!ReferenceEquals(m, mat) && m.Shader == patternShaderName) yield return m;
    }

    /// <summary>Paints the drawing: a new pattern material every time, coloured for this kind of surface, the pattern's tiles laid over the drawing.</summary>
    public void ApplyPaintOnMesh(HDPaintableSurface.PaintParams paint)
    {
        var mat = new Material(patternShaderName) { Name = patternShaderName };
        ApplyMaterialValues(mat, paint.IsNoSkew);
        shownTile = paint.Texture?.mesh;
        mat.SetVector(mainTexTexelSize, paint.GetTexelVector());
        mat.Color = alignmentTypeSelection switch
        {
            AlignmentType.FrontWall => paint.FrontWallsColor,
            AlignmentType.SideWall => paint.SideWallsColor,
            AlignmentType.Floor => paint.FloorColor,
            _ => new Color(1f, 0f, 1f, 1f),
        };
        if (FetchMesh() is not { } mesh) return;
        ShowTiles(mesh, mat);
        mesh.AssignMaterials([mat]);
        mesh.GetComponent<SvgMeshInterface>()?.SetColor(mat.Color);
    }

    // The pattern is laid as geometry: the tile's triangles over every tile the authored drawing covers, cut to it.
    private void ShowTiles(SVGMeshComponent mesh, Material mat)
    {
        ownDrawing ??= mesh.SvgObjectData;
        if (ownDrawing?.mesh is not { } own) return;
        if (shownTile is null)
        {
            if (mesh.SvgObjectData != ownDrawing) mesh.SetMesh(ownDrawing, false);
            return;
        }
        var tiling = PatternTiling.FromMaterial(mat);
        // The tile's drawing is in world units, a hundredth of its authored size.
        tiling = tiling with { TileSize = tiling.TileSize * SvgArt.Settings.Scale };
        var world = mesh.Transform.WorldMatrix;
        var toWorld = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        var laid = ownDrawing.ShallowCopy();
        laid.mesh = PatternFill.Build(tiling, shownTile, own, toWorld);
        laid.hash = HashCode.Combine(ownDrawing.hash, laid.mesh.VertexCount, tiling);
        laid.Name = ownDrawing.Name + " (pattern)";
        laid.texture = [];
        laid.userTypePerSubMesh = [];
        laid.renderFlagsPerSubMesh = [];
        mesh.SetMesh(laid, false);
    }

    /// <summary>The mesh shows the pattern's tiles now (false for a plain colour).</summary>
    public bool ShowsPattern => svgMeshComponent?.SvgObjectData is { } d && ownDrawing is not null && d != ownDrawing;

    /// <summary>The brush's preview over this drawing: its tiling (plain when the pattern is not to be skewed); mat is not changed.</summary>
    public void BrushApplyMaterialValues(Material mat, bool isNoSkew)
    {
        SetMaterialValues();
        var st = isNoSkew ? new Vector4(defaultScale, defaultScale, textureOffset.X, textureOffset.Y) : new Vector4(textureScale, textureOffset.X, textureOffset.Y);
        float on = !isNoSkew && perspectiveActive ? 1f : 0f;
        if (FetchMesh() is not { } mesh) return;
        foreach (var m in mesh.SharedMaterials)
        {
            if (m.Shader != patternShaderName) continue;
            m.SetFloat(brushPerspectiveOn, on);
            m.SetVector(brushTex_ST, st);
        }
    }

    public void OverrideShaderUpdate(bool isUnlit, bool inWater, bool tryForceUpdate)
    {
        if (FetchMesh() is { } mesh) mesh.AssignMaterials(GetOrMakeOverriddenMaterials());
    }

    public Material[] GetOrMakeOverriddenMaterials()
    {
        var mat = new Material(patternShaderName) { Name = patternShaderName };
        ApplyMaterialValues(mat, false);
        _oneMaterial[0] = mat;
        return _oneMaterial;
    }
}
