using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;
using HQuads;
using Kimo.SVG.Runtime;

/// <summary>
/// A wall or a floor of a home-designer room that a child paints with a swatch from the catalogue: its area cut into
/// horizontal quads, the drawings that show the paint, and the swatch it carries, which is what its save keeps.
/// </summary>
public sealed partial class HDPaintableSurface : ComponentContainer, IHDSurface, IHDPaintableSurface
{
    /// <summary>Authored: the area a brush paints over, floor or wall.</summary>
    [CollisionAreaField] public CollisionArea? surfaceArea;
    public HDSurfType surfaceType;
    /// <summary>The entities whose drawing shows the paint, each through its <see cref="HDPatternMaterialHandler"/>.</summary>
    public List<Entity> svgMeshesToPaint = new();
    /// <summary>Authored: the names of the location's room drawings that show this surface's paint, added to <see cref="svgMeshesToPaint"/> when it starts.</summary>
    public List<string> roomDrawings = new();
    /// <summary>The entities of the surface's lines and edges, which take the paint's darker outline colour.</summary>
    public List<Entity> svgOutlineMeshesToPaint = new();
    /// <summary>Authored: the names of the location's room drawings of those lines, added to <see cref="svgOutlineMeshesToPaint"/> when it starts.</summary>
    public List<string> roomOutlineDrawings = new();
    /// <summary>Authored: the swatch of a new room; every paint and the saved state replace it.</summary>
    public CatalogSwatchInfo initialCatalogSwatchInfo;

    private IReadOnlyList<HQuad>? hQuads;

    public IReadOnlyList<Entity> SvgMeshesToPaint => svgMeshesToPaint;
    public IReadOnlyList<Entity> SvgOutlineMeshesToPaint => svgOutlineMeshesToPaint;

    // The world's load may come after the surface started: the loaded swatch is shown then.
    CatalogSwatchInfo IHDPaintableSurface.initialCatalogSwatchInfo
    {
        get => initialCatalogSwatchInfo;
        set
        {
            initialCatalogSwatchInfo = value;
            if (started) ApplySwatch();
        }
    }

    private bool started;

    public CatalogSwatchInfo InitialCatalogSwatchInfo => initialCatalogSwatchInfo;

    /// <summary>The paint shown now.</summary>
    public PaintParams CurrentPaint { get; private set; } = PaintParams.Blank;

    public IReadOnlyList<HQuad> HQuads => hQuads ??= WorldOutline() is { Length: >= 3 } outline ? SplitPolyPathIntoHQuads.Do(outline).ToList() : [];

    private Vector2[] WorldOutline() => surfaceArea is not { } area ? []
        : [area.GetBottomLeftWorldPoint(), area.GetBottomRightWorldPoint(), area.GetTopRightWorldPoint(), area.GetTopLeftWorldPoint()];

    public bool MatchesType(HDSurfType type) => type == surfaceType;

    /// <summary>Whether a paint allowed on those surfaces may go on this one.</summary>
    public bool MatchesType(PaintParams.Surface type) => type switch
    {
        PaintParams.Surface.None => false,
        PaintParams.Surface.All => true,
        PaintParams.Surface.Wall => surfaceType == HDSurfType.Wall,
        PaintParams.Surface.Floor => surfaceType == HDSurfType.Floor,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>The swatch it carries (the saved one by now) is looked up in the catalogue; one it no longer has paints blank.</summary>
    protected override void Start()
    {
        base.Start();
        FindRoomDrawings(roomDrawings, svgMeshesToPaint);
        FindRoomDrawings(roomOutlineDrawings, svgOutlineMeshesToPaint);
        started = true;
        ApplySwatch();
    }

    private void FindRoomDrawings(List<string> names, List<Entity> into)
    {
        foreach (var name in names)
        {
            var drawing = Entity.Scene.RootEntities.SelectMany(r => r.GetComponentsInChildren<Transform>(includeInactive: true)).FirstOrDefault(t => t.Entity.Name == name)?.Entity;
            if (drawing is null) Log.Error("Paintable surface " + Name + " finds no room drawing named " + name);
            else if (!into.Contains(drawing)) into.Add(drawing);
        }
    }

    private void ApplySwatch()
    {
        var library = HDSceneManager.Instance?.CatalogLibrary ?? CatalogLibrary.Shipped();
        ApplyPaint(library.FindCatalogSwatchEntry(initialCatalogSwatchInfo)?.GetPaintParams() ?? PaintParams.Blank);
    }

    /// <summary>Shows the paint on every drawing of the surface through its pattern handler; the outlines take the paint's outline colour.</summary>
    public void ApplyPaint(PaintParams paint)
    {
        CurrentPaint = paint;
        for (int i = 0; i < svgMeshesToPaint.Count; i++)
        {
            var mesh = svgMeshesToPaint[i];
            if (!mesh.Alive())
            {
                Log.Error("Paintable surface " + Name + " has a missing drawing to paint at " + i);
                continue;
            }
            if (PatternHandlerOf(mesh) is not { } handler)
            {
                Log.Error(string.Format("Paintable surface doesn't have a pattern material handler: {0}", mesh.Transform.HierarchyName()));
                continue;
            }
            handler.ApplyPaintOnMesh(paint);
        }
        foreach (var outline in svgOutlineMeshesToPaint)
        {
            if (!outline.Alive()) continue;
            SetShader(outline, HDPatternMaterialHandler.regularOpaqueShaderName);
            outline.GetComponent<SvgMeshInterface>()?.SetColor(paint.OutlineColor);
        }
    }

    /// <summary>The handler of a paint drawing: on the drawing itself, or on the surface for a drawing the location places.</summary>
    public HDPatternMaterialHandler? PatternHandlerOf(Entity mesh) =>
        mesh.GetComponent<HDPatternMaterialHandler>() ?? GetComponentsInChildren<HDPatternMaterialHandler>(includeInactive: true).FirstOrDefault(h => h.FetchMesh()?.Entity == mesh);

    /// <summary>Gives a drawing copies of its materials on that shader (the shared ones stay as they are for every other drawing).</summary>
    internal static void SetShader(Entity mesh, string shader)
    {
        if (mesh.GetComponent<SVGMeshComponent>() is not { HasRenderer: true } svg) return;
        if (svg.SharedMaterials.All(m => m.Shader == shader)) return;
        svg.AssignMaterials(svg.SharedMaterials.Select(m => new Material(m) { Shader = shader }).ToArray());
    }

    /// <summary>The colour the paint takes on this surface: the floor's on a floor, the front wall's on a wall.</summary>
    public Color ColorFor(PaintParams paint) => surfaceType == HDSurfType.Floor ? paint.FloorColor : paint.FrontWallsColor;

    /// <summary>The swatch becomes the surface's (and its save's), then it is shown.</summary>
    public void SetCatalogInfoAndApplyPaint(PaintParams paint, CatalogSwatchInfo swatch)
    {
        initialCatalogSwatchInfo = swatch;
        ApplyPaint(paint);
    }
}
