/*
 * Checks the catalogue from its data up to its gestures: the order of categories and packs, the
 * tabs and tiles the strip shows, and what a tap or a drag does to the room. Shelf and gesture
 * tests run in an HDRoom, where Strip registers the category mapper and the library before it adds
 * the view, and Tile ties a hand-made tile to that strip. Touches go straight to the tile as pick,
 * move and release, with room.Run.Step advancing frames where the room must react. PieceEntry
 * counts the calls it receives, which is how a tap is told from a drag.
 */
using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;
using HomeDesigner.Interior.GUI;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The catalogue's tabs and tiles: top categories, the shelf each shows, and adding by a tap and by a drag out of the shelf.</summary>
[Collection(SerialCollection.Name)]
public class CatalogueTests
{
    /// <summary>
    /// Reads the top categories the game itself loads, so the expectations below follow that
    /// resource and change when it is edited.
    /// </summary>
    private static TopCategoryData Shipped() => Engine.Resources.Resources.LoadData<TopCategoryData>(TopCategoryData.ResourcePath)!;

    /// <summary>
    /// Pairs a category with the top category expected to own it; the last row pins the fallback,
    /// Bedroom, for a category found in no list.
    /// </summary>
    public static TheoryData<CatalogCategory, TopCategoryID> Tops => new()
    {
        { CatalogCategory.Sofas, TopCategoryID.LivingRoom }, { CatalogCategory.Paintings, TopCategoryID.LivingRoom },
        { CatalogCategory.Paint, TopCategoryID.Coloring }, { CatalogCategory.Flooring, TopCategoryID.Coloring },
        { CatalogCategory.Beds, TopCategoryID.Bedroom }, { CatalogCategory.Fridges, TopCategoryID.Kitchen },
        { CatalogCategory.Stains, TopCategoryID.Bedroom }, // listed by none
    };

    [Fact]
    public void ATilesPictureIsItsLayersInOrderEachPlacedScaledTurnedAndTintedAndAnOverrideKeepsTheirPlaces()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var look = new CatalogPrefabEntry.UiValues
        {
            svgReferences = ["art/furniture/home/sofa", "art/playroom/plant"],
            svgPositions = [[0, 0], [40, 10]],
            svgScales = [[1, 1], [0.5f, 0.25f]],
            svgRotations = [[0, 0, 0, 1], [0, 0, 0.7071068f, 0.7071068f]],
            svgTints = ["#FFFFFFFF", "#FF8080FF"],
        };
        var builder = new Entity("Tile").AddComponent<CatalogUiItemBuilder>();
        // With a scale of 0.1 and the foot at (0, -1), the plant's position (40, 10) becomes (40 ×
        // 0.1, 10 × 0.1 - 1) = (4, 0), and its scale (0.5, 0.25) becomes (0.05, 0.025).
        builder.Build(look, 0.1f, null, new Vector2(0f, -1f), 60);
        Assert.Equal(2, builder.uiSvgs.Count);
        var (sofa, plant) = (builder.uiSvgs[0].Transform, builder.uiSvgs[1].Transform);
        // Positions are in the drawing's units, scaled with the picture, from its foot; each later layer a hair in front.
        Assert.Equal(4f, plant.LocalPosition.X, 4);
        Assert.Equal(0f, plant.LocalPosition.Y, 4);
        Assert.True(plant.LocalPosition.Z < sofa.LocalPosition.Z);
        Assert.Equal(new Vector3(0.05f, 0.025f, 1f), plant.LocalScale);
        // A turn about one axis has W = cos(half the angle), so W = 0.7071 gives 2 × 45 = 90
        // degrees.
        Assert.Equal(90f, MathF.Round(2f * MathF.Acos(plant.LocalRotation.W) * 180f / MathF.PI));
        // White leaves a layer as drawn; another colour tints it.
        Assert.Null(look.TintOf(0));
        Assert.Equal("#FF8080FF", look.TintOf(1)?.ToHex());

        // A live event's picture takes the layers' place; the entry's positions and scales stay.
        var entry = new CatalogPrefabEntry("guid-1", CatalogCategory.Sofas, null, false, false, false) { PrefabUiValues = look };
        // Overrides are set on the CatalogView type, not on an instance, and are matched to
        // entries by asset id: guid-1 is replaced, guid-2 is not.
        CatalogView.SetPrefabEntrySvgOverrides([new CatalogPreviewOverride("guid-1", "art/playroom/picture")]);
        var shown = CatalogView.FindPrefabEntryOverrideUIValues(entry);
        Assert.Equal(["art/playroom/picture"], shown.svgReferences);
        Assert.Same(look.svgPositions, shown.svgPositions);
        // An entry without an override gets back its own UiValues object, not a copy.
        Assert.Same(look, CatalogView.FindPrefabEntryOverrideUIValues(new CatalogPrefabEntry("guid-2", CatalogCategory.Sofas, null, false, false, false) { PrefabUiValues = look }));
    }

    [Theory, MemberData(nameof(Tops))]
    public void ACategoryBelongsToTheFirstTopCategoryListingIt(CatalogCategory category, TopCategoryID top) =>
        Assert.Equal(top, Shipped().GetTopCategory(category));

    [Fact]
    public void TopCategoriesGiveTheirFirstCategoryAndRefuseWhatTheyLack()
    {
        var data = Shipped();
        Assert.Equal(CatalogCategory.Paint, data.GetFirstCategory(TopCategoryID.Coloring));
        // Star has a tab but no categories, so asking for its first one throws instead of
        // returning a default.
        Assert.Throws<InvalidOperationException>(() => data.GetFirstCategory(TopCategoryID.Star));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetMetaData((TopCategoryID)9));
        var controller = new CatalogController(new CatalogLibrary(), null);
        var changes = new List<CatalogCategory>();
        controller.OnCategoryChanged += changes.Add;
        controller.SetCategory(CatalogCategory.Beds);
        // Choosing the current category again raises no event, so three calls leave two changes.
        controller.SetCategory(CatalogCategory.Beds);
        controller.SetCategory(CatalogCategory.Sofas);
        Assert.Equal([CatalogCategory.Beds, CatalogCategory.Sofas], changes);
    }

    /// <summary>
    /// The chair stands before the sofas on purpose of the shelf test: a shelf that merely kept the
    /// library's order would start with chair-1. One sofa is hidden and one is always on top, to
    /// exercise both flags.
    /// </summary>
    private static CatalogLibrary Library() => new()
    {
        prefabEntries =
        [
            new CatalogPrefabEntry("chair-1", CatalogCategory.Chairs, "", false, false, false),
            new CatalogPrefabEntry("sofa-1", CatalogCategory.Sofas, "", false, false, false),
            new CatalogPrefabEntry("sofa-2", CatalogCategory.Sofas, "", false, hidden: true, false),
            new CatalogPrefabEntry("sofa-3", CatalogCategory.Sofas, "", false, false, alwaysOnTop: true),
        ],
        colorEntries = [new CatalogColorEntry { id = "mint" }],
        textureEntries = [new CatalogTextureEntry { id = "stripes", category = CatalogCategory.Wallpaper }],
    };

    /// <summary>
    /// Registers the mapper and sets the library before the view exists, then runs one frame so the
    /// tabs can be read. Anything else the tabs depend on, such as the shop setting, has to be in
    /// place before this call.
    /// </summary>
    private static CatalogView Strip(HDRoom room)
    {
        DI.Register<ITopCategoryMapper>(Shipped());
        room.Manager.CatalogLibrary = Library();
        var strip = new Entity("Catalogue").AddComponent<CatalogView>();
        room.Run.Step();
        return strip;
    }

    /// <summary>
    /// Reads asset ids in tile order; each tile must already have an entry.
    /// </summary>
    private static List<string> Shelf(CatalogView strip) => strip.Tiles.Select(t => t.Entry!.AssetId).ToList();

    // The star is the shop's way in: without the shop or the network it has no tab.
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void TheStarTabStandsOnlyWhileTheShopIsOnAndTheNetworkReachable(int shopEnabled, bool reachable, bool star)
    {
        using var room = new HDRoom();
        // Both conditions are set before Strip builds the tabs; the three rows cover both true and
        // each one false alone.
        Engine.Settings.SettingsStore.Current.SetInt(ShopSettings.SHOP_ENABLED_PREFERENCE_KEY, shopEnabled);
        DI.Register<INetworkReachability>(new SettableNetworkReachability(reachable));
        var strip = Strip(room);
        Assert.Equal(star, strip.Tabs.Any(t => t.TopCategory == TopCategoryID.Star));
        // Shows that a missing star is a decision about that tab and not an empty strip.
        Assert.Contains(strip.Tabs, t => t.TopCategory == TopCategoryID.LivingRoom);
    }

    [Fact]
    public void TabsAreTheTopCategoriesWithContentAndEachShowsItsCategoriesTilesRememberingTheCategoryLastShown()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        // The star lists nothing of its own: it is the way to the shop, shown while the shop is on.
        Assert.Equal([TopCategoryID.Star, TopCategoryID.LivingRoom, TopCategoryID.Coloring], strip.Tabs.Select(t => t.TopCategory));
        // Tabs are created at once but stay switched off until edit mode begins.
        Assert.All(strip.Tabs, t => Assert.False(t.Entity.ActiveSelf));

        room.Manager.SetEditMode(true);
        room.Run.Step();
        // The first opening lands on LivingRoom's first category, although the star's tab stands
        // before it.
        Assert.Equal(CatalogCategory.Sofas, strip.Controller!.Category);
        // In the order the top category lists its categories; always-on-top first within one; hidden ones left out.
        Assert.Equal(["sofa-3", "sofa-1", "chair-1"], Shelf(strip));
        Assert.All(strip.Tiles, t => Assert.True(t.Entity.ActiveSelf));
        TopCategoryButton Tab(TopCategoryID id) => strip.Tabs.Single(t => t.TopCategory == id);
        Assert.True(Tab(TopCategoryID.LivingRoom).IsSelected);

        // Moves off the first category before leaving LivingRoom, so that the return below can
        // tell a remembered Chairs from a default Sofas.
        strip.Controller.SetCategory(CatalogCategory.Chairs);
        strip.SetTopCategory(TopCategoryID.Coloring);
        room.Run.Step();
        // One shelf mixes entry kinds: mint is a colour under Paint, stripes a texture under
        // Wallpaper.
        Assert.Equal(["mint", "stripes"], Shelf(strip));
        Assert.Equal(CatalogCategory.Paint, strip.Controller.Category);
        Assert.True(Tab(TopCategoryID.Coloring).IsSelected && !Tab(TopCategoryID.LivingRoom).IsSelected);
        strip.SetTopCategory(TopCategoryID.LivingRoom);
        Assert.Equal(CatalogCategory.Chairs, strip.Controller.Category);

        room.Manager.SetEditMode(false);
        // The shelf slides down out of the screen and goes.
        room.Run.Step(30);
        // ActiveInHierarchy is also false when only a parent is switched off, so this holds
        // whichever level of the shelf is hidden.
        Assert.All(strip.Tiles.Concat<Component>(strip.Tabs), c => Assert.False(c.Entity.ActiveInHierarchy));
    }

    /// <summary>A catalogue entry that hands out a piece of the room.</summary>
    private sealed class PieceEntry(Func<HDFurniture> make) : ICatalogEntry
    {
        /// <summary>
        /// Raised once per call to DoTapAction and InstantiateDragObject; tests compare both to see
        /// which path a gesture took.
        /// </summary>
        public int Taps, Drags;
        public CatalogCategory Category => CatalogCategory.Chairs;
        public string? ProductId => "";
        public string AssetId => "piece";
        public bool Hidden => false;
        public bool AlwaysOnTop => false;
        public Game.Foundation.Bridge.IGameElementAdapter? DoTapAction() { Taps++; return null; }
        /// <summary>
        /// Makes the piece through the test's delegate, moves it to the requested position, and
        /// only then has the factory turn it into a room element. Because attachImmediately is
        /// false it has no surface yet, and the drag's end must find one.
        /// </summary>
        public Game.Foundation.Bridge.IGameElementAdapter? InstantiateDragObject(Vector3 position)
        {
            Drags++;
            var piece = make();
            piece.cc!.Transform.Position = position;
            // As the scene manager's spawn makes it an element of the room, not yet on a surface.
            return HDSceneManager.Instance!.GameElementFactory.Create(Game.Foundation.GameElements.GameElementType.Furniture, piece.cc.Entity, attachImmediately: false);
        }
    }

    /// <summary>
    /// Builds a tile by hand at (0, -6), the point where the gesture tests put the finger down. Its
    /// Strip and Entry must be set here, since the view did not create it.
    /// </summary>
    private static CatalogListItem Tile(HDRoom room, ICatalogEntry entry, out CatalogView strip)
    {
        strip = Strip(room);
        strip.Transform.Position = new Vector3(0f, -6f, 0f);
        var tile = new Entity("Tile").AddComponent<CatalogPrefabListItem>();
        (tile.Strip, tile.Entry) = (strip, entry);
        tile.Transform.Position = new Vector3(0f, -6f, 0f);
        return tile;
    }

    [Fact]
    public void ATapAddsAndADragOutOfTheShelfMakesThePieceThereAndCarriesItOnToAFreePlace()
    {
        using var room = new HDRoom();
        // Filled by the delegate when the drag first asks for the piece, so it stays null through
        // the tap and the small move.
        HDFurniture? made = null;
        var entry = new PieceEntry(() => made = room.Piece("Dragged", 0f, -6f));
        var tile = Tile(room, entry, out _);
        room.Manager.SetEditMode(true);

        tile.OnPick(room.Touch(new Vector2(0f, -6f)), true);
        // A release 0.1 away from the pick still counts as a tap.
        tile.OnRelease(room.Touch(new Vector2(0.1f, -6f)), true);
        Assert.Equal((1, 0), (entry.Taps, entry.Drags));

        tile.OnPick(room.Touch(new Vector2(0f, -6f)), true);
        // Moving 0.3 across and 0.2 up is not yet enough to take a piece out.
        tile.OnMove(room.Touch(new Vector2(0.3f, -5.8f)), true);
        Assert.Equal(0, entry.Drags);
        // The finger climbs from -5.65 to -2.5 in steps of 0.35, with a frame after each move so
        // the room can follow. However many moves arrive, the entry is asked for a single piece.
        for (int i = 1; i <= 10; i++)
        {
            tile.OnMove(room.Touch(new Vector2(2f, -6f + 0.35f * i), 1f), true);
            room.Run.Step();
        }
        Assert.Equal(1, entry.Drags);
        Assert.True(made!.IsBeingDragged);
        room.Run.Step(30);
        tile.OnRelease(room.Touch(new Vector2(2f, -2.5f)), false);
        room.Run.Step(60);
        // The one tap is from the first gesture; ending a drag adds none.
        Assert.Equal(1, entry.Taps);
        Assert.False(made.IsBeingDragged);
        Assert.Same(room.Floor, made.CurrentSurface);
    }

    [Fact]
    public void AFullRoomTakesNothingFromTheShelf()
    {
        using var room = new HDRoom();
        var counter = new ActiveItemCounter();
        // The limiter is registered before the strip and tile are built, and it reads the counter
        // that the loop below fills with 500 items.
        DI.Register<IHomeDesignerItemLimiter>(new HomeDesignerItemLimiter(room.Furniture, counter));
        for (int i = 0; i < 500; i++) counter.RegisterItem(new Entity("Item" + i).AddComponent<ComponentContainer>());
        var entry = new PieceEntry(() => room.Piece("Dragged", 0f, -6f));
        var tile = Tile(room, entry, out _);
        // Tries both ways in, a direct tap and a drag 3 units up. Zero counts mean the refusal
        // comes before the entry is asked for anything.
        tile.Tap();
        tile.OnPick(room.Touch(new Vector2(0f, -6f)), true);
        tile.OnMove(room.Touch(new Vector2(0f, -3f)), true);
        tile.OnRelease(room.Touch(new Vector2(0f, -3f)), false);
        Assert.Equal((0, 0), (entry.Taps, entry.Drags));
    }

    [Fact]
    public void ASwatchDraggedOutOfTheShelfPaintsWhereItIsLetGoAndATapPaintsNothing()
    {
        using var room = new HDRoom();
        var wallEntity = new Entity("PaintWall");
        // Kept inactive while its parts are assembled, so the surface already has its area and
        // type when it becomes active.
        wallEntity.SetActive(false);
        var area = wallEntity.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-7f, 0f), new Vector2(14f, 3f));
        var wall = wallEntity.AddComponent<HDPaintableSurface>();
        (wall.surfaceArea, wall.surfaceType) = (area, HDSurfType.Wall);
        wallEntity.SetActive(true);
        var tool = new Entity("Paint").AddComponent<HDPaintWallsAndFloors>();
        room.Manager.paintWallsAndFloorsCpt = tool;
        var mint = new CatalogColorEntry { id = "mint", colorFrontWall = "#C8F0DC" };
        var tile = Tile(room, mint, out _);
        // The tool is given this wall as its surface; the manager must hold the tool before the
        // swatch is dragged.
        tool.InitSurfaces([wall]);

        Assert.Null(tile.Tap());
        tile.OnPick(room.Touch(new Vector2(0f, -6f)), true);
        // Carries the swatch from -5.6 up to 2, the height of the release, which lies inside the
        // wall's box.
        for (int i = 1; i <= 20; i++)
        {
            tile.OnMove(room.Touch(new Vector2(0f, -6f + 0.4f * i)), true);
            room.Run.Step();
        }
        // Dragging a swatch puts the paint tool into its dragging state.
        Assert.True(tool.IsDragging);
        room.Run.Step(30);
        tile.OnRelease(room.Touch(new Vector2(0f, 2f)), false);
        room.Run.Step(60);
        Assert.Equal("mint", wall.InitialCatalogSwatchInfo.Id);
    }

    private sealed class Dates(Dictionary<string, string> recorded) : IFeatureUnlockDateProvider
    {
        /// <summary>
        /// For a pack without a recorded date this returns false and leaves date null despite its
        /// type, so callers must check the result first.
        /// </summary>
        public bool TryGetUnlockedDateString(string packId, out string date) => recorded.TryGetValue(packId, out date!);
    }

    [Fact]
    public void ACategoryListsThePackThatCameLastFirstThenThePacksNearestTheFrontOfTheCatalogue()
    {
        using var run = new App.AppTestRun();
        // Even positions become Beds and odd ones Chairs, so pack x has entries in both; its rank
        // comes from its last entry in the whole library, at index 8, which is a bed.
        var packs = new[] { "x", "x", "x", "a", "x", "x", "x", "b", "x", "dated" };
        var library = new CatalogLibrary
        {
            prefabEntries = packs.Select((p, i) => new CatalogPrefabEntry(p + i, i % 2 == 0 ? CatalogCategory.Beds : CatalogCategory.Chairs, "homedesigner." + p, false, false, false)).ToList(),
        };
        // Moves pack b's last entry from index 7 to 10 of 11. That ranks it at 11 - 10 = 1 day,
        // behind x at 11 - 8 = 3; without this entry b would have 10 - 7 = 3 against x's 2 and
        // come first.
        library.prefabEntries.Add(new CatalogPrefabEntry("b-late", CatalogCategory.Chairs, "homedesigner.b", false, false, false));
        DI.Register<IFeatureUnlockDateProvider>(new Dates(new() { ["homedesigner.dated"] = "2026-12-24T10:00:00" }));
        Assert.Equal("0001-01-09T00:00:00", library.GetAdjustedSortString("homedesigner.a", null)); // its last entry is 4th of 11
        // A pack with no entries gets the earliest date, so it sorts behind those that have some.
        // Pack a, at index 3, gets 11 - 3 = 8 days more.
        Assert.Equal("0001-01-01T00:00:00", library.GetAdjustedSortString("homedesigner.none", null));
        // The recorded 2026 date beats the made-up ones in year 1; entries of one pack keep their
        // library order.
        Assert.Equal(["dated9", "a3", "x1", "x5", "b7", "b-late"], library.FilterEntries(CatalogCategory.Chairs, false).Select(e => e.AssetId));
    }

    [Fact]
    public void ACategoryStacksAsManyTilesInAColumnAsItsLayoutSaysAndStartsAColumnOfItsOwn()
    {
        using var room = new HDRoom();
        var strip = Strip(room);
        room.Manager.CatalogLibrary!.colorEntries = new[] { "mint", "rose", "sky" }.Select(id => new CatalogColorEntry { id = id }).ToList();
        // Paint is configured twice, and the later ColumnCount of 2 wins over 3. ColumnCount is
        // the number of tiles stacked in a column.
        strip.Layout = new CatalogCategoriesConfig
        {
            internalEntries = [new() { Category = CatalogCategory.Paint, ColumnCount = 3 }, new() { Category = CatalogCategory.Paint, ColumnCount = 2 }],
        };
        Assert.Null(strip.Layout.GetCategoryConfig(CatalogCategory.Wallpaper));
        // Three paints at two per column fill column 0 and start column 1. Wallpaper has no
        // config, so it uses one row, and it opens column 2 instead of filling the gap under sky.
        Assert.Equal([("mint", 0, 0, 2), ("rose", 0, 1, 2), ("sky", 1, 0, 2), ("stripes", 2, 0, 1)],
            strip.LayOut(TopCategoryID.Coloring).Select(p => (p.Entry.AssetId, p.Column, p.Row, p.Rows)));
        strip.SetTopCategory(TopCategoryID.Coloring);
        room.Manager.SetEditMode(true);
        room.Run.Step();
        var at = strip.Tiles.Select(t => t.Transform.LocalPosition).ToList();
        Assert.Equal(at[0].X, at[1].X);
        // Row 0 is the upper one, and columns run to the right.
        Assert.True(at[0].Y > at[1].Y && at[2].X > at[0].X && at[3].X > at[2].X);
    }

    /// <summary>
    /// Each row gives products, pack names, the id asked about, whether it is ours, and the joined
    /// list. The core building is appended when absent but keeps its place when already present, as
    /// in the last row.
    /// </summary>
    public static TheoryData<string[], string[], string?, bool, string> Products => new()
    {
        { [], [], "homedesigner.cosy", false, "homedesigner.careandcorebuilding" },
        { ["", "homedesigner.cosy", ""], ["cosy"], "homedesigner.cosy", true, ", homedesigner.cosy, homedesigner.careandcorebuilding" },
        { ["homedesigner.careandcorebuilding", "x"], ["cosy"], "cosy", false, "homedesigner.careandcorebuilding, x" },
    };

    [Theory, MemberData(nameof(Products))]
    public void TheProductsAreListedOnceEachWithTheCoreBuildingAndAPackIsTheCataloguesByItsName(string[] products, string[] packs, string? bought, bool isOurs, string listed)
    {
        var library = new CatalogLibrary
        {
            PackEntriesNames = packs.ToList(),
            prefabEntries = products.Select((p, i) => new CatalogPrefabEntry("g" + i, CatalogCategory.Chairs, p, false, false, false)).ToList(),
        };
        Assert.Equal(listed, string.Join(", ", library.GetAllProductIDs()));
        // Pack names are stored without the prefix while the question carries it:
        // homedesigner.cosy matches the pack cosy, but a bare cosy does not.
        Assert.Equal(isOurs, library.PackExistsInCatalog(bought));
        // Get yields entries, not product ids, so entries sharing a product are each counted.
        Assert.Equal(products.Length, library.Get().Count());
    }
}
