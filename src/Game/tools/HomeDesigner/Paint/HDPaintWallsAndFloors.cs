using System.Numerics;
using Engine.Core;
using Engine.Timing;
using HomeDesigner.Interior;
using HQuads;

/// <summary>
/// The room's paint brush: a swatch dragged out of the catalogue shows a brush blob above the finger that grows when
/// slow and shrinks when fast; the wall or floor under it that takes this paint shows it, and when the finger lifts
/// and the brush has settled the paint lands there and is kept with the room.
/// </summary>
public sealed class HDPaintWallsAndFloors : Component, IUpdate
{
    /// <summary>Authored: the brush blob, its drawing tinted with the paint, and the cursor beside it.</summary>
    public Entity? paintbrushEffect;
    public HDPaintWallsAndFloorsIcon? cursor;
    /// <summary>Authored: effects shown while a wall, or a floor, that takes the paint is under the brush.</summary>
    public Entity[] fxToEnableForWalls = [], fxToEnableForFloors = [];
    /// <summary>Brush speeds (units a second) over which its size goes from the slow end to the fast end of <see cref="dstMinMaxScale"/>.</summary>
    public Vector2 srcMinMaxVelocity = new(20f, 30f);
    public Vector2 dstMinMaxScale = new(5f, 3f);
    /// <summary>Authored: the shaders of the paint drawings of the surfaces away from the brush, and of the one under it.</summary>
    public string defaultShader = HDPatternMaterialHandler.patternShaderName;
    public string activeShader = "Custom/Fake perspective (world-pos uvs) with brush";
    /// <summary>Seconds over which the brush's speed is smoothed.</summary>
    public float velocityEasingTimeWindow = 0.4f;
    /// <summary>How far the brush's probe may lie from the place it fits on a surface and still count as over it.</summary>
    public const float OverSurfaceReach = 0.25f;

    private Vector2 brushInitScale = Vector2.One;
    private Vector2 prevMousePos, pointer;
    private float easedVelocity;
    private HDFurnitureFittingContext<HDPaintableSurface>? fittingContext;
    private List<HDPaintableSurface> surfaces = new();
    private HDPaintableSurface? hoveredSurf;
    private HDPaintableSurface.PaintParams currentPaint = HDPaintableSurface.PaintParams.Blank;
    private CatalogSwatchInfo currentCatalogSwatchInfo;
    private bool dragging, dragEndInProgress;
    private string activeOutlineShader = "", defaultOutlineShader = "";
    // Moves the brush with the finger and tells when it is over the trash, as a dragged piece's does.
    private HDDraggableComponent? dragCpt;

    public bool IsDragging => dragging;
    public bool DragEndInProgress => dragEndInProgress;
    public HDPaintableSurface? HoveredSurface => hoveredSurf;
    public float EasedVelocity => easedVelocity;
    public Vector2 BrushScale => paintbrushEffect is { } b ? new Vector2(b.Transform.LocalScale.X, b.Transform.LocalScale.Y) : Vector2.Zero;

    protected override void Start()
    {
        activeOutlineShader = "SVG/NewSvgOpaqueGradientWithBrushFX";
        defaultOutlineShader = HDPatternMaterialHandler.regularOpaqueShaderName;
        if (paintbrushEffect is not null)
        {
            dragCpt ??= new HDDraggableComponent(paintbrushEffect, () => null);
            var s = paintbrushEffect.Transform.LocalScale;
            brushInitScale = new Vector2(s.X, s.Y);
            paintbrushEffect.SetActive(false);
        }
    }

    /// <summary>The room's paintable walls and floors, in their order; the room's own unless given.</summary>
    public void InitSurfaces(IEnumerable<HDPaintableSurface>? paintable = null)
    {
        surfaces = (paintable ?? Entity.FindAll<HDPaintableSurface>(includeInactive: false)).Where(s => s.HQuads.Count > 0).ToList();
        fittingContext = new HDFurnitureFittingContext<HDPaintableSurface>(surfaces);
    }

    public IReadOnlyList<HDPaintableSurface> Surfaces => surfaces;

    /// <summary>A swatch dragged out of the catalogue: a paint still settling lands first, then the brush takes the finger at that world point.</summary>
    public void StartDrag(HDPaintableSurface.PaintParams paint, CatalogSwatchInfo swatch, Vector2? at = null)
    {
        if (dragEndInProgress)
        {
            dragEndInProgress = false;
            EndStoppedDrag();
        }
        if (fittingContext is null) InitSurfaces();
        currentPaint = paint;
        currentCatalogSwatchInfo = swatch;
        HDPaintWallsAndFloorsBrushFX.SetShaderGlobals(paint);
        pointer = at ?? pointer;
        prevMousePos = BrushPoint();
        dragCpt?.Pick(prevMousePos, keepOffsetFromFinger: false);
        dragging = true;
        hoveredSurf = null;
        if (paintbrushEffect is not null)
        {
            paintbrushEffect.SetActive(true);
            // A wallpaper or a flooring shows its pattern on the brush's blob as it sweeps; a colour its plain blob.
            paintbrushEffect.GetComponent<HDPatternMaterialHandler>()?.ApplyPaintOnMesh(paint);
            // The brush reads the paint from the brush's shared values, as the surfaces' brush preview does.
            bool floor = paint.AllowedSurfaces == HDPaintableSurface.PaintParams.Surface.Floor;
            LocationLight.Art()?.Tint(paintbrushEffect, Engine.Rendering.ShaderGlobals.GetColor(floor ? HDPaintWallsAndFloorsBrushFX.BrushColor3 : HDPaintWallsAndFloorsBrushFX.BrushColor1, Engine.Rendering.Color.White));
        }
        cursor?.Show(paint.AllowedSurfaces, paint.AllowedSurfaces == HDPaintableSurface.PaintParams.Surface.Floor ? paint.FloorColor : paint.FrontWallsColor);
        PlaceBrush(prevMousePos);
    }

    /// <summary>The finger of the drag is at this world point.</summary>
    public void Drag(Vector2 world) => pointer = world;

    /// <summary>The finger lifts: the brush stays where it is and the paint lands once it has slowed down.</summary>
    public void StopDrag()
    {
        if (!dragging) return;
        dragging = false;
        if (dragCpt is { IsDragging: true }) dragCpt.Release();
        dragEndInProgress = true;
        cursor?.Hide();
    }

    // The brush's tip sits a little above and left of the finger, so the finger does not hide it.
    private Vector2 BrushPoint() => pointer + new Vector2(-0.15f, 0.25f);

    public void Update()
    {
        if (!dragging && !dragEndInProgress) return;
        var p = dragEndInProgress ? prevMousePos : BrushPoint();
        var target = Target(p, out bool overAny);
        if (dragging) cursor?.SetAllowed(target is not null || !overAny);
        if (!dragEndInProgress && target != hoveredSurf)
        {
            // The surface under the brush shows the paint as it would land; the others show their own again.
            foreach (var s in surfaces)
                if (s.Alive()) ShowHovered(s, s == target);
            // Between surfaces the effect of the last one stays, so it does not flicker at a seam.
            if (target is not null) ShowSurfaceFx(target.surfaceType);
            hoveredSurf = target;
            easedVelocity = srcMinMaxVelocity.Y;
        }
        UpdatePaintbrushTransform(p);
        if (dragEndInProgress && easedVelocity <= srcMinMaxVelocity.X)
        {
            dragEndInProgress = false;
            EndStoppedDrag();
        }
        prevMousePos = p;
    }

    // The surface under the brush that takes the paint; overAny tells whether some surface is under it at all.
    private HDPaintableSurface? Target(Vector2 p, out bool overAny)
    {
        overAny = false;
        if (fittingContext is null || paintbrushEffect is { ActiveSelf: false } || dragCpt is { IsInsideTrashArea: true }) return null;
        var probe = new HLineSegment(p - new Vector2(0.2f, 0f), p + new Vector2(0.2f, 0f));
        var fitted = probe;
        var surface = fittingContext.Fit(ref fitted, default);
        if (surface is null || Vector2.Distance(fitted.GetLeftPoint(), probe.GetLeftPoint()) > OverSurfaceReach) return null;
        overAny = true;
        return surface.MatchesType(currentPaint.AllowedSurfaces) ? surface : null;
    }

    // The surface under the brush previews the paint with the brush's values; the others go back to their own paint.
    private void ShowHovered(HDPaintableSurface s, bool hovered)
    {
        // A pattern is laid anew with every paint: a surface already showing the paint it should is left as it is.
        var want = hovered ? currentPaint : OwnPaint(s);
        if (s.CurrentPaint != want) s.ApplyPaint(want);
        foreach (var mesh in s.SvgMeshesToPaint)
        {
            if (!mesh.Alive()) continue;
            HDPaintableSurface.SetShader(mesh, hovered ? activeShader : defaultShader);
            if (s.PatternHandlerOf(mesh) is { } handler && mesh.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>() is { SharedMaterials: [var mat, ..] })
                handler.BrushApplyMaterialValues(mat, currentPaint.IsNoSkew);
        }
        foreach (var outline in s.SvgOutlineMeshesToPaint)
            if (outline.Alive()) HDPaintableSurface.SetShader(outline, hovered ? activeOutlineShader : defaultOutlineShader);
    }

    private void ShowSurfaceFx(HDSurfType type)
    {
        foreach (var fx in fxToEnableForFloors) fx?.SetActive(type == HDSurfType.Floor);
        foreach (var fx in fxToEnableForWalls) fx?.SetActive(type == HDSurfType.Wall);
    }

    /// <summary>Whether the wall's, and the floor's, effect shows now.</summary>
    public (bool Wall, bool Floor) SurfaceFxShown => (fxToEnableForWalls.Any(f => f is { ActiveSelf: true }), fxToEnableForFloors.Any(f => f is { ActiveSelf: true }));

    private static HDPaintableSurface.PaintParams OwnPaint(HDPaintableSurface s)
    {
        var library = HDSceneManager.Instance?.CatalogLibrary ?? HomeDesigner.Catalogue.CatalogLibrary.Shipped();
        return library.FindCatalogSwatchEntry(s.InitialCatalogSwatchInfo)?.GetPaintParams() ?? HDPaintableSurface.PaintParams.Blank;
    }

    private void UpdatePaintbrushTransform(Vector2 p)
    {
        float dt = Time.DeltaTime;
        float speed = dt > 0f ? Vector2.Distance(p, prevMousePos) / dt : 0f;
        float k = velocityEasingTimeWindow > 0f ? Math.Clamp(dt / velocityEasingTimeWindow, 0f, 1f) : 1f;
        easedVelocity += (speed - easedVelocity) * k;
        PlaceBrush(dragCpt?.Move(p, (p.X - prevMousePos.X) * 10f) ?? p);
        float range = srcMinMaxVelocity.Y - srcMinMaxVelocity.X;
        float s = range == 0f ? 0f : Math.Clamp((easedVelocity - srcMinMaxVelocity.X) / range, 0f, 1f);
        float size = dstMinMaxScale.X + (dstMinMaxScale.Y - dstMinMaxScale.X) * s;
        var shape = hoveredSurf?.surfaceType == HDSurfType.Floor ? new Vector2(1f, 0.5f) : new Vector2(0.7f, 0.7f);
        if (paintbrushEffect is null) return;
        var scale = paintbrushEffect.Transform.LocalScale;
        paintbrushEffect.Transform.LocalScale = new Vector3(shape * brushInitScale * size, scale.Z);
    }

    private void PlaceBrush(Vector2 p)
    {
        if (cursor is not null)
        {
            var cz = cursor.Transform.Position.Z;
            cursor.Transform.Position = new Vector3(p + new Vector2(0.55f, 0.45f), cz);
        }
        if (paintbrushEffect is null) return;
        var z = paintbrushEffect.Transform.Position.Z;
        paintbrushEffect.Transform.Position = new Vector3(p, z);
    }

    /// <summary>The brush goes; the surface it settled over takes the paint and keeps its swatch; nothing is painted elsewhere.</summary>
    public void EndStoppedDrag()
    {
        paintbrushEffect?.SetActive(false);
        if (hoveredSurf is { } surface && surface.Alive())
        {
            surface.SetCatalogInfoAndApplyPaint(currentPaint, currentCatalogSwatchInfo);
            if (ResourcePackageHomeDesigner.Current?.SFX_AddColour is { Length: > 0 } sound)
                ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: sound));
        }
        hoveredSurf = null;
    }
}
