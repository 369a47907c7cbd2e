/*
 * Checks how a paint becomes material values and a drawn pattern, from the perspective sums up to
 * the surfaces, cursor and brush that use them. HDPatternMaterialHandler is at the centre: it
 * works out a vanishing point from four corners, writes tiling, turn and colour values to a
 * material, and lays the tiles over a drawing or gives the drawing back for a plain colour.
 * Handler and Wall build the two halves, a handler and a drawing, and a test joins them through
 * svgMeshComponent or by putting both on one entity. The last tests go through HDPaintableSurface,
 * the cursor and the paint tool, and read brush values that are shared statics, so they must not
 * run alongside others that set them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Kimo.SVG.Runtime;
using Xunit;
using Alignment = HDPatternMaterialHandler.AlignmentType;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The pattern handler's values for each kind of surface, the paints' pattern values, and a pattern laid over a wall's drawing.</summary>
[Collection(SerialCollection.Name)]
public class PatternMaterialTests
{
    /// <summary>
    /// The fields are set while the entity is off, so that it is switched on with its corners in
    /// place: tests read centerPosition straight afterwards, with no call to work it out. The scale
    /// differs in x and y (2 and 3), so swapped axes show up in the results.
    /// </summary>
    private static HDPatternMaterialHandler Handler(Alignment alignment, Vector2[]? points = null, Vector2? scale = null)
    {
        var e = new Entity("Pattern");
        e.SetActive(false);
        var h = e.AddComponent<HDPatternMaterialHandler>();
        h.alignmentTypeSelection = alignment;
        // Without points the handler keeps its own, which suits the tests of flat front walls.
        if (points is not null) h.perspectivePoints = points;
        h.scale = scale ?? new Vector2(2f, 3f);
        e.SetActive(true);
        return h;
    }

    // A side wall whose far end is its second: bottom corners (-6, -1) and (-2, 0), tops (-6, 5) and (-2, 3); its
    // edges meet at (2, 1), so A = 8, B = 4, U = 1 / (18/8 - 14/4) = -0.8, L = 1.6, O = -0.8 × 14/4 = -2.8.
    private static readonly Vector2[] SideWall = [new(-6f, -1f), new(-2f, 0f), new(-6f, 5f), new(-2f, 3f)];

    /// <summary>
    /// The tiling and offset are written as sums, to show where each part comes from. In
    /// perspective the side wall's tiling is about (-5.528, -2.653) and its offset (-0.5, 9.037).
    /// Without skew the tiling falls back to 0.691 and perspective is off, but the turn (sine 1,
    /// cosine 0) and the offset stay. The colour mix picks the front, side or floor colour by its
    /// first, second or third number.
    /// </summary>
    public static TheoryData<string, Alignment, bool, float[], float, float, float, float[]> Values => new()
    {
        // name, alignment, no-skew, "_MainTex_ST", "_SinAngle", "_CosAngle", "_PerspectiveOn", "_ColorMix"
        { "front wall: authored scale ignored, flat", Alignment.FrontWall, false, [0.691f, 0.691f, 0.5f, -0.25f], 0f, 1f, 0f, [1, 0, 0, 0] },
        { "side wall in perspective", Alignment.SideWall, false, [-4f * 2f * 0.691f, -0.8f * 1.6f * 3f * 0.691f, 0.5f + (0f - 1f), -0.25f - 3f * -2.8f * 0.691f * 1.6f], 1f, 0f, 1f, [0, 1, 0, 0] },
        { "side wall, no skew: turned but flat", Alignment.SideWall, true, [0.691f, 0.691f, 0.5f + (0f - 1f), -0.25f - 3f * -2.8f * 0.691f * 1.6f], 1f, 0f, 0f, [0, 1, 0, 0] },
        { "floor: authored tiling in perspective", Alignment.Floor, false, [2f * 0.691f, 3f * 0.691f, 0.5f, -0.25f], 0f, 1f, 1f, [0, 0, 1, 0] },
        { "legacy: as authored, front wall's colour", Alignment.Legacy, false, [2f * 0.691f, 3f * 0.691f, 0.5f, -0.25f], 0f, 1f, 1f, [1, 0, 0, 0] },
    };

    [Theory, MemberData(nameof(Values))]
    public void EachKindOfSurfaceGetsItsPatternValues(string name, Alignment alignment, bool noSkew, float[] st, float sin, float cos, float perspective, float[] mix)
    {
        using var _ = new HDRoom();
        // Floors need corners whose left and right edges run together, so they get their own; the
        // other kinds all take SideWall, though the front wall's expected values make no use of
        // it.
        var h = Handler(alignment, alignment == Alignment.Floor ? [new(-4f, -5f), new(4f, -5f), new(-3f, -1f), new(3f, -1f)] : SideWall);
        // Set after the handler was switched on and still expected in the result, so the offset
        // has to be read when the values are applied.
        h.offsetPosition = new Vector2(0.5f, -0.25f);
        var mat = new Material(HDPatternMaterialHandler.patternShaderName);
        h.ApplyMaterialValues(mat, noSkew);
        var got = mat.GetVector("_MainTex_ST");
        // The expected numbers are float products, so they are compared within 1e-4; the sine,
        // cosine and perspective switch are plain 0 or 1 and must match exactly.
        Assert.True(Vector4.Distance(new Vector4(st[0], st[1], st[2], st[3]), got) < 1e-4f, $"{name}: {got}");
        Assert.Equal((sin, cos, perspective), (mat.GetFloat("_SinAngle"), mat.GetFloat("_CosAngle"), mat.GetFloat("_PerspectiveOn")));
        Assert.Equal(new Vector4(mix[0], mix[1], mix[2], mix[3]), mat.GetVector("_ColorMix"));
        // The centre is where the edges of SideWall meet: the bottom rises 1 in 4 from (-6, -1),
        // the top falls 2 in 4 from (-6, 5), and both reach y 1 at x 2.
        if (alignment == Alignment.SideWall) Assert.Equal((2f, 1f), (mat.GetFloat("_CenterX"), mat.GetFloat("_CenterY")));
    }

    [Fact]
    public void TheVanishingPointIsWhereTheEdgesMeetAndParallelEdgesGiveTheOrigin()
    {
        using var _ = new HDRoom();
        // The left edge goes from (-4, -5) to (-3, -1), 4 up for each 1 across, so it reaches x 0
        // at -5 + 16 = 11. The right edge mirrors it.
        var floor = Handler(Alignment.Floor, [new(-4f, -5f), new(4f, -5f), new(-3f, -1f), new(3f, -1f)]);
        Assert.Equal(new Vector2(0f, 11f), floor.centerPosition);
        // Both edges are upright here and never meet; the result is the origin and not an infinite
        // or undefined point.
        var parallel = Handler(Alignment.Floor, [new(-4f, -5f), new(4f, -5f), new(-4f, -1f), new(4f, -1f)]);
        Assert.Equal(Vector2.Zero, parallel.centerPosition);
        // With this flag set, UpdatePerspective keeps the centre given by hand. Without it the
        // parallel edges would put the centre back at the origin.
        parallel.setPerspectiveCenter = true;
        parallel.centerPosition = new Vector2(1f, 9f);
        parallel.UpdatePerspective();
        Assert.Equal(new Vector2(1f, 9f), parallel.centerPosition);

        // Authoring: moving a floor's corner levels the opposite one; an index outside the four fails.
        floor.AlignOpposingPerspLine(0, new Vector2(-4f, -3f));
        // Corner 1 is the other end of the floor's near edge, so it follows corner 0 to y -3 and
        // the edge stays level. Valid indices are 0 to 3.
        Assert.Equal(-3f, floor.perspectivePoints[1].Y, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => floor.AlignOpposingPerspLine(4, Vector2.Zero));
    }

    /// <summary>
    /// No path means a plain colour, which has no pattern to skew. Otherwise "NoSkew" counts
    /// anywhere in the path and in any case, at the front as well as at the end.
    /// </summary>
    public static TheoryData<string?, bool> NoSkew => new()
    {
        { null, true }, { "", true }, { "art/patterns/dots", false }, { "art/patterns/dots-NoSkew", true }, { "art/patterns/NOSKEW-dots", true },
    };

    [Theory, MemberData(nameof(NoSkew))]
    public void APlainColourAndAPatternNamedNoSkewAreDrawnFlat(string? path, bool flat) =>
        Assert.Equal(flat, (HDPaintableSurface.PaintParams.Blank with { TexturePath = path }).IsNoSkew);

    [Fact]
    public void APatternsOutlineComesFromItsAssetAndIsWhiteWithAWarningWithout()
    {
        var warnings = new List<string>();
        // Collects warnings only, and the subscription ends with the test, so later tests don't
        // write to this list.
        using var sub = Log.Subscribe(e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); });
        var paint = HDPaintableSurface.PaintParams.Blank with { TexturePath = "art/homedesigner/wallpaper-stripes", TextureOriginalSize = new Vector2(140f, 200f) };
        Assert.Equal(new Color(0.55f, 0.78f, 0.66f, 1f), paint.OutlineColor);
        // The vector holds one over the width, one over the height, then the width and the height,
        // here for a tile of 140 by 200.
        Assert.Equal(new Vector4(1f / 140f, 1f / 200f, 140f, 200f), paint.GetTexelVector());
        Assert.Equal(new Color(1f, 1f, 1f, 1f), (paint with { TexturePath = "art/homedesigner/wall-panel" }).OutlineColor);
        // Exactly one warning: the stripes, which have an outline colour, must not have caused
        // one.
        Assert.Equal(["Pattern outline color is missing for art/homedesigner/wall-panel. Check if outline color asset exists"], warnings);
    }

    /// <summary>
    /// The drawing's entity stands away from the origin, so code that mixes up the drawing's own
    /// coordinates with the world's puts the pattern in the wrong place.
    /// </summary>
    private static SVGMeshComponent Wall(string name)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(-15.4f, -0.8f, 0f);
        var mesh = e.AddComponent<SVGMeshComponent>();
        mesh.SetMesh(new SVGMeshResource.Reference("art/homedesigner/wall-panel").LoadSvgObject());
        return mesh;
    }

    [Fact]
    public void AWallpaperRepeatsItsTileOverTheWallsDrawingAndAPlainColourBringsTheDrawingBack()
    {
        using var _ = new HDRoom();
        var wall = Wall("LeftWallPaint");
        // Kept so that the end of the test can check that this same object comes back, and its
        // bounds serve as the limits for the laid tiles.
        var own = wall.SvgObjectData!;
        var h = Handler(Alignment.FrontWall);
        h.svgMeshComponent = wall;
        var stripes = HDPaintableSurface.PaintParams.Blank with { AllowedSurfaces = HDPaintableSurface.PaintParams.Surface.Wall, TexturePath = "art/homedesigner/wallpaper-stripes", TextureOriginalSize = new Vector2(140f, 200f) };
        h.ApplyPaintOnMesh(stripes);
        Assert.True(h.ShowsPattern);
        // A tile is 1 / 0.691, about 1.447, wide, and 200 / 140 of that, about 2.07, high. So 10
        // whole tiles fit across and 3 up, and at 8 vertices or more for each the mesh needs over
        // 240.
        var laid = wall.GetMesh()!;
        // The 15 by 7.4 wall holds about 15 / 1.447 tiles across and 7.4 / 2.07 up, every vertex on the wall.
        Assert.True(laid.VertexCount > 10 * 3 * 8, $"{laid.VertexCount} vertices");
        // Tiles that cross the edge must be cut at the drawing's bounds. The slack of 1e-3 is for
        // rounding.
        var box = own.mesh!.Bounds;
        Assert.All(laid.Vertices, v => Assert.True(v.X >= box.Min.X - 1e-3f && v.X <= box.Max.X + 1e-3f && v.Y >= box.Min.Y - 1e-3f && v.Y <= box.Max.Y + 1e-3f));
        // The tile's own colour has to be found in the laid mesh's vertices, which shows that the
        // pattern's drawing was used and not a single flat colour.
        Assert.Contains(new Color32(0xbf, 0xe8, 0xd2), laid.Colors);
        Assert.Equal([HDPatternMaterialHandler.patternShaderName], wall.SharedMaterials.Select(m => m.Shader));
        Assert.Equal(new Vector4(1f / 140f, 1f / 200f, 140f, 200f), wall.SharedMaterials[0].GetVector("_MainTex_OriginalTexelSize"));

        var mint = HDPaintableSurface.PaintParams.Blank with { FrontWallsColor = new Color(0.78f, 0.94f, 0.86f, 1f) };
        // Going from a pattern to a plain colour must undo the tiling: the earlier drawing is put
        // back as the same object, and the colour is set on its material.
        h.ApplyPaintOnMesh(mint);
        Assert.False(h.ShowsPattern);
        Assert.Same(own, wall.SvgObjectData);
        Assert.Equal(mint.FrontWallsColor, wall.SharedMaterials[0].Color);
    }

    /// <summary>
    /// Points 0 and 2 of a side wall are its inner edge at x 7.2 and points 1 and 3 its outer edge
    /// at x 10; the left wall is the mirror image. In the floor, points 0 and 1 are the near edge
    /// and 2 and 3 the far one.
    /// </summary>
    public static TheoryData<string, Alignment, float[]> Shipped => new()
    {
        // drawing, alignment, perspective points (x, y pairs) as the design house authors them
        { "art/homedesigner/side-wall-right", Alignment.SideWall, [7.2f, -1.4f, 10f, -2.72f, 7.2f, 6.6f, 10f, 8.39f] },
        { "art/homedesigner/side-wall-left", Alignment.SideWall, [-7.2f, -1.4f, -10f, -2.72f, -7.2f, 6.6f, -10f, 8.39f] },
        { "art/homedesigner/floor-panel", Alignment.Floor, [-14.8f, -5f, 14.8f, -5f, -7.2f, -1.4f, 7.2f, -1.4f] },
    };

    [Theory, MemberData(nameof(Shipped))]
    public void APatternInPerspectiveStaysOnItsDrawingAndItsTilesShrinkTowardsTheFarEnd(string art, Alignment alignment, float[] xy)
    {
        using var _ = new HDRoom();
        var e = new Entity("Drawing");
        if (alignment == Alignment.Floor) e.Transform.Position = new Vector3(0f, -5f, 0f);
        var mesh = e.AddComponent<SVGMeshComponent>();
        mesh.SetMesh(new SVGMeshResource.Reference(art).LoadSvgObject());
        // Read before the paint is applied, because ApplyPaintOnMesh replaces the mesh and the
        // check needs the bounds of the bare drawing.
        var box = mesh.GetMesh()!.Bounds;
        var h = Handler(alignment, [new(xy[0], xy[1]), new(xy[2], xy[3]), new(xy[4], xy[5]), new(xy[6], xy[7])], new Vector2(1f, 2f));
        h.svgMeshComponent = mesh;
        // All three drawings share one vanishing point near (0, 2), so their patterns agree as one
        // room. The authored corners are rounded, hence the tolerance: the floor's edges meet at
        // about y 2.01.
        Assert.True(Vector2.Distance(new Vector2(0f, 2f), h.centerPosition) < 0.02f, $"{art}: vanishing point {h.centerPosition}");
        h.ApplyPaintOnMesh(HDPaintableSurface.PaintParams.Blank with { TexturePath = "art/homedesigner/flooring-tiles", TextureOriginalSize = new Vector2(200f, 200f) });
        Assert.True(h.ShowsPattern, art);
        var laid = mesh.GetMesh()!;
        // Needed because Assert.All passes on an empty list, so a pattern that laid nothing would
        // otherwise count as staying on its drawing.
        Assert.NotEmpty(laid.Vertices);
        Assert.All(laid.Vertices, v => Assert.True(v.X >= box.Min.X - 1e-3f && v.X <= box.Max.X + 1e-3f && v.Y >= box.Min.Y - 1e-3f && v.Y <= box.Max.Y + 1e-3f));

        // A tile's step along the surface, measured in the world, is shorter at the far end than at the near one.
        var tiling = Engine.Vector.PatternTiling.FromMaterial(mesh.SharedMaterials[0]);
        // The points lie just inside the drawing's two ends: y -1.6 and -4.8 on a floor from -1.4
        // to -5, x 7.4 and 9.6 on a wall from 7.2 to 10. The sign of the first x turns them over
        // for the left wall.
        Vector2 far = alignment == Alignment.Floor ? new(0f, -1.6f) : new(MathF.Sign(xy[0]) * 7.4f, 1f);
        Vector2 near = alignment == Alignment.Floor ? new(0f, -4.8f) : new(MathF.Sign(xy[0]) * 9.6f, 1f);
        Vector2 step = alignment == Alignment.Floor ? new(0f, -0.05f) : new(MathF.Sign(xy[0]) * 0.05f, 0f);
        // Counts the tile units covered by one step of 0.05 in the world. Smaller tiles mean more
        // units for the same step, so the rate must be higher at the far end.
        float Rate(Vector2 at) => Vector2.Distance(tiling.ToTile(at), tiling.ToTile(at + step));
        Assert.True(Rate(far) > Rate(near), $"{art}: {Rate(far)} tile units a step far, {Rate(near)} near");
    }

    /// <summary>
    /// The three colours differ only in red, so the red channel alone tells which of them was used.
    /// Legacy takes magenta, which is none of the colours in the paint.
    /// </summary>
    public static TheoryData<Alignment, float, float, float> Colours => new()
    {
        // alignment, the colour the drawing takes (red channel of front 0.1, side 0.2, floor 0.3; legacy magenta)
        { Alignment.FrontWall, 0.1f, 0f, 1f }, { Alignment.SideWall, 0.2f, 0f, 1f }, { Alignment.Floor, 0.3f, 0f, 1f }, { Alignment.Legacy, 1f, 0f, 1f },
    };

    [Theory, MemberData(nameof(Colours))]
    public void TheDrawingTakesTheColourOfItsKindOfSurface(Alignment alignment, float r, float g, float b)
    {
        using var _ = new HDRoom();
        var wall = Wall("Painted");
        var h = Handler(alignment, SideWall);
        h.svgMeshComponent = wall;
        h.ApplyPaintOnMesh(HDPaintableSurface.PaintParams.Blank with { FrontWallsColor = new Color(0.1f, 0f, 1f), SideWallsColor = new Color(0.2f, 0f, 1f), FloorColor = new Color(0.3f, 0f, 1f) });
        Assert.Equal(new Color(r, g, b, 1f), wall.SharedMaterials[0].Color);
    }

    [Fact]
    public void ADrawingWithoutAHandlerIsReportedAndTheOthersStillPaint()
    {
        using var _ = new HDRoom();
        var errors = new List<string>();
        using var sub = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
        var e = new Entity("Surface");
        var surface = e.AddComponent<HDPaintableSurface>();
        var bare = Wall("Bare");
        var painted = Wall("Painted");
        // The handler sits on the surface's entity and not on the drawing's, so the surface has to
        // match handlers to drawings by svgMeshComponent.
        var h = e.AddComponent<HDPatternMaterialHandler>();
        h.alignmentTypeSelection = Alignment.FrontWall;
        h.svgMeshComponent = painted;
        // The drawing without a handler comes first, so the test fails if its error ends the loop
        // before the second drawing is painted.
        surface.svgMeshesToPaint.AddRange([bare.Entity, painted.Entity]);
        surface.ApplyPaint(HDPaintableSurface.PaintParams.Blank with { FrontWallsColor = new Color(0.5f, 0.2f, 0.1f) });
        Assert.Equal(["Paintable surface doesn't have a pattern material handler: Bare"], errors);
        Assert.Equal(new Color(0.5f, 0.2f, 0.1f), painted.SharedMaterials[0].Color);
    }

    [Fact]
    public void AStartedDragSetsTheBrushsSharedValues()
    {
        using var _ = new HDRoom();
        var tool = new Entity("Paint").AddComponent<HDPaintWallsAndFloors>();
        var paint = HDPaintableSurface.PaintParams.Blank with { FrontWallsColor = new Color(1f, 0.5f, 0f), SideWallsColor = new Color(0f, 1f, 0f), FloorColor = new Color(0f, 0f, 1f), TextureOriginalSize = new Vector2(4f, 2f) };
        // No surfaces were given to the tool and no step follows, so StartDrag alone has to set
        // the shared values.
        tool.StartDrag(paint, default, Vector2.Zero);
        // Color.Clear is passed as the value to fall back on, and none of the expected colours
        // equals it, so a value that was never set can't pass.
        Assert.Equal(paint.FrontWallsColor, ShaderGlobals.GetColor(HDPaintWallsAndFloorsBrushFX.BrushColor1, Color.Clear));
        Assert.Equal(paint.SideWallsColor, ShaderGlobals.GetColor(HDPaintWallsAndFloorsBrushFX.BrushColor2, Color.Clear));
        Assert.Equal(paint.FloorColor, ShaderGlobals.GetColor(HDPaintWallsAndFloorsBrushFX.BrushColor3, Color.Clear));
        Assert.Equal(paint.OutlineColor, ShaderGlobals.GetColor("_ColorFx", Color.Clear));
        // This paint has no texture path, so the shared brush texture must be empty, even if an
        // earlier drag in the same process had set one.
        Assert.Null(HDPaintWallsAndFloorsBrushFX.BrushTexture);
    }

    [Fact]
    public void TheCursorsMaskAndTheBrushTakeAPatternMaterialWhenShown()
    {
        using var _ = new HDRoom();
        var mask = Wall("IconMask");
        var overrider = mask.Entity.AddComponent<HDPatternMaterialHandler>();
        overrider.alignmentTypeSelection = Alignment.FrontWall;
        var cursor = new Entity("Cursor").AddComponent<HDPaintWallsAndFloorsIcon>();
        (cursor.iconMask, cursor.iconMaskMaterialOverrider, cursor.wallpaperIconMask) = (mask.Entity, overrider, "art/homedesigner/cursor-mask-ring");
        // The mask starts with an ordinary material, so that finding the pattern shader after Show
        // proves the handler has replaced it.
        mask.AssignMaterials([new Material("SVG/NewSvgMesh")]);
        cursor.Show(HDPaintableSurface.PaintParams.Surface.Wall);
        Assert.Equal([HDPatternMaterialHandler.patternShaderName], mask.SharedMaterials.Select(m => m.Shader));
        Assert.Equal("art/homedesigner/cursor-mask-ring", cursor.WallpaperIconMaskRemoveAfterConvert);

        // The brush's blob shows a wallpaper's pattern while it is dragged, and its plain drawing under a colour.
        var tool = new Entity("Paint").AddComponent<HDPaintWallsAndFloors>();
        var blob = Wall("Brush");
        // The handler shares the blob's entity with its drawing, and svgMeshComponent isn't set
        // here, so the drawing has to be found without it.
        var handler = blob.Entity.AddComponent<HDPatternMaterialHandler>();
        handler.alignmentTypeSelection = Alignment.FrontWall;
        tool.paintbrushEffect = blob.Entity;
        tool.StartDrag(HDPaintableSurface.PaintParams.Blank with { AllowedSurfaces = HDPaintableSurface.PaintParams.Surface.Wall, TexturePath = "art/homedesigner/wallpaper-stripes", TextureOriginalSize = new Vector2(140f, 200f) }, default, Vector2.Zero);
        Assert.True(handler.ShowsPattern);
        Assert.NotNull(HDPaintWallsAndFloorsBrushFX.BrushTexture);
        // StopDrag only lets go of the brush; EndStoppedDrag completes the drag at once, without
        // the frames it would take to settle. The next drag therefore starts with nothing pending.
        tool.StopDrag();
        tool.EndStoppedDrag();
        tool.StartDrag(HDPaintableSurface.PaintParams.Blank with { AllowedSurfaces = HDPaintableSurface.PaintParams.Surface.All }, default, Vector2.Zero);
        // The blob still had the stripes from the first drag, so a drag with a plain colour has to
        // take them off.
        Assert.False(handler.ShowsPattern);
    }
}
