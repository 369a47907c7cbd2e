/*
 * Checks how a paint or pattern from the catalogue ends up on a wall or a floor, by playing a
 * finger's drag frame by frame. PaintRoom holds the shared set-up: a room, a small catalogue, one
 * wall, one floor and the tool, made afresh by each test that needs them. Stroke then drives the
 * whole path: StartDrag takes the swatch's paint, Drag and a step of the run move the brush, and
 * StopDrag leaves it to settle until the paint lands. The tests read the outcome from the
 * surfaces' swatch ids and colours, from the tool's state while it settles, and from the cursor's
 * drawings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;
using Xunit;
using Surface = HDPaintableSurface.PaintParams.Surface;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>Painting walls and floors: which paint goes where, the swatches of the catalogue, and the brush's drag that lands the paint.</summary>
[Collection(SerialCollection.Name)]
public class PaintingTests
{
    /// <summary>
    /// The third pattern shares its drawing with "tiles" but has a sofa's category, so a test can
    /// tell that the category, not the texture path, decides where a pattern may go.
    /// </summary>
    private static CatalogLibrary Library() => new()
    {
        colorEntries =
        [
            new CatalogColorEntry { id = "mint", colorFrontWall = "#C8F0DC", colorSideWall = "#B2E2CA", colorFloor = "#B8E6CE" },
            new CatalogColorEntry { id = "rose", colorFrontWall = "#F9C9D6", colorSideWall = "#EEB4C4", colorFloor = "#F0BACA" },
        ],
        textureEntries =
        [
            new CatalogTextureEntry { id = "stripes", category = CatalogCategory.Wallpaper, texturePath = "art/homedesigner/wallpaper-stripes" },
            new CatalogTextureEntry { id = "tiles", category = CatalogCategory.Flooring, texturePath = "art/homedesigner/flooring-tiles" },
            new CatalogTextureEntry { id = "odd", category = CatalogCategory.Sofas, texturePath = "art/homedesigner/flooring-tiles" },
        ],
    };

    /// <summary>
    /// Makes a surface 14 wide, from x -7 to 7, between the two heights: the rectangle takes a
    /// corner and a size, so bottom -4 and top -1 give a height of 3. The entity is off while its
    /// parts are filled in, so that it is switched on with its area, type and starting swatch
    /// already in place.
    /// </summary>
    private static HDPaintableSurface Paintable(string name, HDSurfType type, float bottom, float top, string swatch = "")
    {
        var e = new Entity(name);
        e.SetActive(false);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-7f, bottom), new Vector2(14f, top - bottom));
        var surface = e.AddComponent<HDPaintableSurface>();
        (surface.surfaceArea, surface.surfaceType) = (area, type);
        surface.initialCatalogSwatchInfo = new CatalogSwatchInfo { Id = swatch, Category = CatalogCategory.Paint };
        e.SetActive(true);
        return surface;
    }

    /// <summary>
    /// The wall covers y 0 to 3 and the floor y -4 to -1, so the heights used in the tests fall
    /// clearly on one, on the other, or above both at y 8. The room is disposed with it.
    /// </summary>
    private sealed class PaintRoom : IDisposable
    {
        public readonly HDRoom Room = new();
        public readonly HDPaintableSurface Wall, Floor;
        public readonly HDPaintWallsAndFloors Tool;
        public readonly CatalogLibrary Library = PaintingTests.Library();

        public PaintRoom()
        {
            // The catalogue goes in before the surfaces are made, because the wall's starting
            // swatch "rose" has to be looked up in it.
            Room.Manager.CatalogLibrary = Library;
            Wall = Paintable("PaintWall", HDSurfType.Wall, 0f, 3f, "rose");
            Floor = Paintable("PaintFloor", HDSurfType.Floor, -4f, -1f);
            Tool = new Entity("Paint").AddComponent<HDPaintWallsAndFloors>();
            Room.Manager.paintWallsAndFloorsCpt = Tool;
            // One step runs before InitSurfaces, so the new entities have had a frame by the time
            // the tool is given its surfaces.
            Room.Run.Step();
            Tool.InitSurfaces([Wall, Floor]);
        }

        /// <summary>
        /// Single throws when no entry or more than one has the id, so a misspelt swatch fails at
        /// once and not later as a paint that never landed.
        /// </summary>
        public ICatalogSwatchEntry Swatch(string id) => Library.ListEntries().OfType<ICatalogSwatchEntry>().Single(e => e.AssetId == id);

        /// <summary>Drags the swatch from a point to another over some frames and lets go; then the brush settles.</summary>
        public void Stroke(string id, Vector2 from, Vector2 to, int frames = 20, int settle = 120)
        {
            var swatch = Swatch(id);
            Tool.StartDrag(swatch.GetPaintParams(), swatch.GetInfo(), from);
            // Counting from 1 to frames makes the last Drag land exactly on the end point: with 20
            // frames the first is 5 % of the way and the twentieth is 100 %.
            for (int i = 1; i <= frames; i++)
            {
                Tool.Drag(Vector2.Lerp(from, to, i / (float)frames));
                Room.Run.Step();
            }
            // The finger rests for 20 frames before it lets go, so the brush can catch up and slow
            // down; the paint lands only once the brush is slow. The settle steps after StopDrag
            // give the landing its time.
            Room.Run.Step(20);
            Tool.StopDrag();
            Room.Run.Step(settle);
        }

        public void Dispose() => Room.Dispose();
    }

    /// <summary>
    /// Pairs both kinds of surface with the four values of Surface: All fits both, None fits
    /// neither, and Wall and Floor fit only their own kind.
    /// </summary>
    public static TheoryData<HDSurfType, Surface, bool> Allowed => new()
    {
        { HDSurfType.Wall, Surface.All, true }, { HDSurfType.Wall, Surface.Wall, true }, { HDSurfType.Wall, Surface.Floor, false }, { HDSurfType.Wall, Surface.None, false },
        { HDSurfType.Floor, Surface.All, true }, { HDSurfType.Floor, Surface.Wall, false }, { HDSurfType.Floor, Surface.Floor, true }, { HDSurfType.Floor, Surface.None, false },
    };

    [Theory, MemberData(nameof(Allowed))]
    public void APaintGoesOnlyOnTheSurfacesItAllows(HDSurfType type, Surface allowed, bool matches)
    {
        using var room = new HDRoom();
        Assert.Equal(matches, Paintable("S", type, 0f, 3f).MatchesType(allowed));
    }

    [Fact]
    public void SwatchesMakeTheirPaintsAndAreFoundByIdAndCategory()
    {
        var library = Library();
        Assert.Equal(Surface.All, library.colorEntries[0].GetPaintParams().AllowedSurfaces);
        // A colour prints as its front-wall colour with the alpha added, so "#C8F0DC" ends in FF.
        // A pattern prints as its path and size, 0x0 here because the entry sets no size.
        Assert.Equal(("#C8F0DCFF", "@art/homedesigner/wallpaper-stripes (0x0)"), (library.colorEntries[0].ToString(), library.textureEntries[0].ToString()));
        // In the order of the entries: wallpaper goes on walls, flooring on floors, and the sofa
        // category nowhere, although its path is that of the flooring.
        Assert.Equal([Surface.Wall, Surface.Floor, Surface.None], library.textureEntries.Select(t => t.GetPaintParams().AllowedSurfaces));
        // A plain colour's outline is its front-wall colour times 0.65, alpha included: 1 gives
        // 0.65, 0.5 gives 0.325, and alpha 1 gives 0.65.
        Assert.Equal(new Color(0.65f, 0.325f, 0f, 0.65f), (HDPaintableSurface.PaintParams.Blank with { FrontWallsColor = new Color(1f, 0.5f, 0f, 1f) }).OutlineColor);
        Assert.Equal(new Color(0.55f, 0.78f, 0.66f, 1f), library.textureEntries[0].GetPaintParams().OutlineColor);
        Assert.Same(library.colorEntries[1], library.FindCatalogSwatchEntry(new CatalogSwatchInfo { Id = "rose", Category = CatalogCategory.Paint }));
        Assert.Same(library.textureEntries[1], library.FindCatalogSwatchEntry(new CatalogSwatchInfo { Id = "tiles", Category = CatalogCategory.Flooring }));
        // The id alone isn't enough: "rose" exists, but as a paint, so asking for it as a
        // wallpaper finds nothing. A missing entry is null and not an exception.
        Assert.Null(library.FindCatalogSwatchEntry(new CatalogSwatchInfo { Id = "rose", Category = CatalogCategory.Wallpaper }));
        Assert.Null(library.FindCatalogSwatchEntry(new CatalogSwatchInfo { Id = "gone", Category = CatalogCategory.Paint }));
        // A second "rose" among the paints makes the lookup throw instead of picking one. It is
        // added only now, because the lookup of "rose" further up needs the id to be unique.
        library.colorEntries.Add(new CatalogColorEntry { id = "rose" });
        Assert.Throws<InvalidOperationException>(() => library.FindCatalogSwatchEntry(new CatalogSwatchInfo { Id = "rose", Category = CatalogCategory.Paint }));
        // Colours are listed before patterns, each in the order of its own list, and the duplicate
        // is kept. The filter leaves out entries with an empty id or a dash in it, so the
        // comparison covers just the ids set here.
        Assert.Equal(["mint", "rose", "rose", "stripes", "tiles", "odd"], library.ListEntries().Select(e => e.AssetId).Where(id => id.Length > 0 && !id.Contains('-')));
    }

    [Fact]
    public void ASurfaceStartsWithItsSwatchsPaintAndOneTheCatalogueLacksIsBlank()
    {
        using var paint = new PaintRoom();
        // The wall was made with the id "rose", so its paint must carry that entry's front-wall
        // colour before any stroke has been made.
        Assert.Equal(CatalogColorEntry.Parse("#F9C9D6"), paint.Wall.CurrentPaint.FrontWallsColor);
        Assert.Equal(HDPaintableSurface.PaintParams.Blank, paint.Floor.CurrentPaint);
    }

    [Fact]
    public void TheFloorsLinesTakeADarkerShadeOfAColourAndThePatternsOwnUnderAPattern()
    {
        using var paint = new PaintRoom();
        var lines = new Entity("FloorLines");
        var mesh = lines.AddComponent<SvgMeshInterface>();
        // The lines are added after InitSurfaces and are still coloured, so the list has to be
        // read when a paint is applied.
        paint.Floor.svgOutlineMeshesToPaint.Add(lines);
        // (swatch, the lines' colour): a colour's front-wall colour at 65 %, its alpha too.
        var mint = CatalogColorEntry.Parse("#C8F0DC");
        // Both strokes go to the same floor, one after the other, so the second also shows that a
        // pattern's own outline replaces the shade left by the colour. For mint the red is 200 /
        // 255 × 0.65, about 0.51.
        foreach (var (swatch, expected) in new[] { ("mint", new Color(mint.R * 0.65f, mint.G * 0.65f, mint.B * 0.65f, 0.65f)), ("tiles", new Color(0.56f, 0.74f, 0.86f, 1f)) })
        {
            // The stroke starts on the wall at y 1.5 and ends on the floor at -2.5; only the floor
            // is checked, since the paint goes where the stroke ends.
            paint.Stroke(swatch, new Vector2(-3f, 1.5f), new Vector2(-3f, -2.5f));
            Assert.Equal(swatch, paint.Floor.InitialCatalogSwatchInfo.Id);
            Assert.Equal(expected, mesh.GetColor());
        }
    }

    // (swatch, where the stroke ends, the wall's swatch after it, the floor's swatch after it)
    public static TheoryData<string, float, string, string> Strokes => new()
    {
        { "mint", 1.5f, "mint", "" },      // a colour on the wall
        { "mint", -2.5f, "rose", "mint" }, // a colour on the floor
        { "stripes", 1.5f, "stripes", "" }, // a wallpaper on the wall
        { "stripes", -2.5f, "rose", "" },  // a wallpaper over the floor lands nowhere
        { "tiles", -2.5f, "rose", "tiles" },
        { "odd", 1.5f, "rose", "" },       // a pattern of another category goes nowhere
        { "mint", 8f, "rose", "" },        // let go above the room
    };

    /// <summary>
    /// The finger stops a little below endY: 1.5 ends at 1.25 on the wall, -2.5 at -2.75 on the
    /// floor, and 8 at 7.75, above the wall's top of 3. Both surfaces are checked in each case, so
    /// paint that lands on the wrong one, or on both, fails too.
    /// </summary>
    [Theory, MemberData(nameof(Strokes))]
    public void AStrokeLandsItsPaintOnTheAllowedSurfaceItEndsOver(string swatch, float endY, string wall, string floor)
    {
        using var paint = new PaintRoom();
        paint.Stroke(swatch, new Vector2(-3f, endY - 0.5f), new Vector2(0f, endY - 0.25f));
        // Neither flag may still be set, or the ids below would be read before the landing was
        // over.
        Assert.False(paint.Tool.IsDragging || paint.Tool.DragEndInProgress);
        Assert.Equal(wall, paint.Wall.InitialCatalogSwatchInfo.Id);
        Assert.Equal(floor, paint.Floor.InitialCatalogSwatchInfo.Id);
    }

    [Fact]
    public void AFastStrokeLandsOnlyWhenTheBrushHasSlowedAndANewDragLandsTheLastPaintFirst()
    {
        using var paint = new PaintRoom();
        var mint = paint.Swatch("mint");
        paint.Tool.StartDrag(mint.GetPaintParams(), mint.GetInfo(), new Vector2(-6f, 1.25f));
        paint.Room.Run.Step();
        // The finger jumps between x 4 and -4, 8 units a frame, while y stays at 1.25 on the wall.
        // The brush is therefore still fast when the finger lets go, yet has the wall under it.
        for (int i = 0; i < 6; i++)
        {
            paint.Tool.Drag(new Vector2(i % 2 == 0 ? 4f : -4f, 1.25f));
            paint.Room.Run.Step();
        }
        paint.Tool.StopDrag();
        paint.Room.Run.Step();
        // One step after the release the landing is still pending: the wall keeps "rose", but it
        // is already the hovered surface that will take the paint.
        Assert.True(paint.Tool.DragEndInProgress, "a fast brush is still settling");
        Assert.Equal("rose", paint.Wall.InitialCatalogSwatchInfo.Id);
        Assert.Equal(paint.Wall, paint.Tool.HoveredSurface);

        var tiles = paint.Swatch("tiles");
        // No step runs between this call and the checks, so StartDrag itself has to land the
        // pending mint on the wall before it takes up the tiles. Otherwise the earlier stroke
        // would be lost.
        paint.Tool.StartDrag(tiles.GetPaintParams(), tiles.GetInfo(), new Vector2(0f, -2.5f));
        Assert.Equal("mint", paint.Wall.InitialCatalogSwatchInfo.Id);
        Assert.True(paint.Tool.IsDragging);
    }

    [Fact]
    public void TheBrushIsBiggerWhenSlowAndFlatterOverTheFloor()
    {
        using var paint = new PaintRoom();
        var brush = new Entity("Brush");
        // The brush's authored scale of 0.2 is a factor in both expected sizes, so the tool scales
        // from it and doesn't replace it.
        brush.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        // A second tool over the same surfaces, given its brush before its first step.
        var tool = new Entity("Paint2").AddComponent<HDPaintWallsAndFloors>();
        tool.paintbrushEffect = brush;
        paint.Room.Run.Step();
        tool.InitSurfaces([paint.Wall, paint.Floor]);
        var mint = paint.Swatch("mint");
        tool.StartDrag(mint.GetPaintParams(), mint.GetInfo(), new Vector2(0f, -2.5f));
        // With the finger still for 120 frames the brush comes to rest, so the settled size is
        // measured: (1, 0.5) over the floor and (0.7, 0.7) over the wall, as 0.2 × 5 is 1.
        paint.Room.Run.Step(120);
        Assert.Equal(new Vector2(1f, 0.5f) * 0.2f * 5f, tool.BrushScale, new Vector2Comparer());
        tool.Drag(new Vector2(0f, 1.25f));
        paint.Room.Run.Step(120);
        Assert.Equal(new Vector2(0.7f, 0.7f) * 0.2f * 5f, tool.BrushScale, new Vector2Comparer());
    }

    [Fact]
    public void TheBrushsEffectIsTheSurfacesUnderItAndStaysBetweenSurfaces()
    {
        using var paint = new PaintRoom();
        var (wallFx, floorFx) = (new Entity("WallFx"), new Entity("FloorFx"));
        // Both effects start switched off, so whichever is shown later was switched on by the
        // tool.
        wallFx.SetActive(false);
        floorFx.SetActive(false);
        (paint.Tool.fxToEnableForWalls, paint.Tool.fxToEnableForFloors) = ([wallFx], [floorFx]);
        // The rows below share one drag and depend on their order: y 8 shows no effect at first,
        // but keeps the wall's effect when the brush returns there from the wall.
        var mint = paint.Swatch("mint");
        paint.Tool.StartDrag(mint.GetPaintParams(), mint.GetInfo(), new Vector2(0f, 8f));
        // (finger at, wall effect, floor effect): above the room nothing has been under the brush yet.
        foreach (var (y, wall, floor) in new[] { (8f, false, false), (-2.5f, false, true), (1.25f, true, false), (8f, true, false) })
        {
            paint.Tool.Drag(new Vector2(0f, y));
            paint.Room.Run.Step(5);
            Assert.Equal((wall, floor), paint.Tool.SurfaceFxShown);
        }
    }

    /// <summary>
    /// Takes two sizes as equal when they are less than 0.01 apart, since the brush only approaches
    /// its final size. The hash is the same for all values, because values that count as equal must
    /// not differ in hash.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector2 v) => 0;
    }

    // (allowed surfaces, over a surface that takes it, the drawing the cursor shows)
    public static TheoryData<Surface, bool, string> Cursors => new()
    {
        { Surface.None, true, "" }, { Surface.All, true, "paint" }, { Surface.All, false, "paint" },
        { Surface.Wall, true, "wallpaper" }, { Surface.Wall, false, "wallpaper-no" },
        { Surface.Floor, true, "flooring" }, { Surface.Floor, false, "flooring-no" },
    };

    /// <summary>
    /// A colour shows the same drawing whether or not the surface takes it; only wallpaper and
    /// flooring have a crossed-out one.
    /// </summary>
    [Theory, MemberData(nameof(Cursors))]
    public void TheCursorShowsTheKindOfPaintAndWhetherTheSurfaceTakesIt(Surface allowed, bool takes, string shown)
    {
        using var room = new HDRoom();
        var cursor = new Entity("Cursor").AddComponent<HDPaintWallsAndFloorsIcon>();
        (cursor.paintIcon, cursor.wallpaperIcon, cursor.wallpaperDisallowedIcon, cursor.flooringIcon, cursor.flooringDisallowedIcon) =
            ("paint", "wallpaper", "wallpaper-no", "flooring", "flooring-no");
        (cursor.paintIconMask, cursor.wallpaperIconMask, cursor.wallpaperDisallowedIconMask, cursor.flooringIconMask, cursor.flooringDisallowedIconMask) =
            ("paint-m", "wallpaper-m", "wallpaper-no-m", "flooring-m", "flooring-no-m");
        var rose = new Color(0.98f, 0.79f, 0.84f, 1f);
        cursor.Show(allowed, rose);
        // SetAllowed comes after Show, which has chosen the kind of paint; this call then picks
        // between the plain and the crossed-out drawing.
        cursor.SetAllowed(takes);
        Assert.Equal(shown, cursor.Shown);
        // The masks were named after their icons with "-m" added, so this finds a mask that
        // doesn't belong to the icon shown. With no icon there must be no mask either.
        Assert.Equal(shown.Length == 0 ? "" : shown + "-m", cursor.ShownMask);
        Assert.Equal(rose, cursor.MaskColor);
        cursor.Hide();
        Assert.Equal(("", ""), (cursor.Shown, cursor.ShownMask));
        // The value 4 is none of the four kinds used above, and Show refuses it instead of showing
        // nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => cursor.Show((Surface)4));
    }

    [Fact]
    public void AWallpaperOverTheFloorCrossesItsCursorOut()
    {
        using var paint = new PaintRoom();
        var cursor = new Entity("Cursor").AddComponent<HDPaintWallsAndFloorsIcon>();
        // The cursor is handed over before the drag starts, because StartDrag is what sets its
        // kind.
        paint.Tool.cursor = cursor;
        var stripes = paint.Swatch("stripes");
        paint.Tool.StartDrag(stripes.GetPaintParams(), stripes.GetInfo(), new Vector2(0f, 1.25f));
        paint.Room.Run.Step(5);
        Assert.True(cursor.Allowed);
        paint.Tool.Drag(new Vector2(0f, -2.75f));
        paint.Room.Run.Step(5);
        // The kind stays Wallpaper over the floor and only the permission changes, so the cursor
        // can return to the plain drawing over a wall.
        Assert.Equal((HDPaintWallsAndFloorsIcon.IconType.Wallpaper, false), (cursor.Type, cursor.Allowed));
        paint.Tool.StopDrag();
        // No step runs after StopDrag, so the cursor is cleared at the release itself and doesn't
        // wait for the brush to settle.
        Assert.Equal(HDPaintWallsAndFloorsIcon.IconType.None, cursor.Type);
    }
}
