using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.Bridge;
using Game.Tests.Harness;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior.GUI;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The design house in the whole game: furnished from the catalogue in edit mode and found again on the next visit and after a restart.</summary>
[Collection(SerialCollection.Name)]
public class DesignHouseTests
{
    private static Vector2 ScreenOf(Component c)
    {
        var area = c.GetComponent<CollisionArea>()!;
        var centre = area.GetWorldCenter();
        return GameRun.Screen(new Vector2(centre.X, centre.Y));
    }

    private static List<string> Pieces() =>
        Entity.FindAll<HDFurniture>().Where(f => f.Alive() && f.Entity.ActiveInHierarchy).Select(f => f.TemplateName!).Order().ToList();

    /// <summary>A first run in the design house, furnished, left without an error and its saves kept for a restart.</summary>
    private static string FurnishedAndKept(Action<GameRun> furnish)
    {
        using var first = new GameRun();
        first.EnterLocation("DesignHouse");
        furnish(first);
        first.LeaveLocation();
        Assert.Empty(first.Run.Messages(LogLevel.Error));
        first.KeepData();
        return first.Run.DataFolder;
    }

    // One run checks the edit button's taps, the shelf shown only in edit mode, the catalogue's taps with their
    // tracking, a flip, a tab and a paint dragged onto a wall, and the save of what they made over a visit to the map and a restart.
    private static CatalogListItem Rug(CatalogView strip) => strip.Tiles.Single(t => (t.Entry as CatalogPrefabEntry)?.GetPrefabName() == "HDRug");

    [Fact]
    public void ASofaAndALampTakenFromTheShelfStandInTheHouseOnTheNextVisitAndAfterARestart()
    {
        Dictionary<string, Vector2> placed = [];
        var folder = FurnishedAndKept(first =>
        {
            var strip = Entity.FindFirst<CatalogView>()!;
            Assert.All(strip.Tiles, t => Assert.False(t.Entity.ActiveInHierarchy));
            var edit = Entity.FindFirst<HDEditModeButton>()!;
            first.Tap(ScreenOf(edit));
            first.Run.Step(30);
            Assert.True(HDSceneManager.Instance!.IsEditModeActive);
            // The star tab's banner is made in its spot by the banner maker.
            var bannerMaker = Entity.FindFirst<CatalogCategoryView>()!.starPanelBannerInstantiator!;
            Assert.NotNull(bannerMaker.Banner?.GetComponent<ShopBanner>());
            Assert.Same(bannerMaker.Transform, bannerMaker.Banner!.Transform.Parent);
            Assert.NotNull(bannerMaker.Banner.GetComponentInChildren<SvgMeshInterface>(includeInactive: true));
            // The shelf shows the tiles that fit in it; the rug, at its far end, is reached by its category's button.
            Assert.All(strip.Tiles, t => Assert.Equal(strip.IsInView(t.Transform.LocalPosition.X), t.Entity.ActiveInHierarchy));
            // The rug is far past the shelf's end: it has no tile yet.
            Assert.DoesNotContain(strip.Tiles, t => (t.Entry as CatalogPrefabEntry)?.GetPrefabName() == "HDRug");
            foreach (var name in new[] { "HDSofa", "HDFloorLamp", "HDSideChair", "HDRug" })
            {
                if (name == "HDRug")
                {
                    first.Tap(ScreenOf(strip.CategoryButtons.Single(b => b.Category == CatalogCategory.Rugs)));
                    first.Run.Step(40);
                    Assert.True(Rug(strip).Entity.ActiveInHierarchy);
                }
                first.Tap(ScreenOf(strip.Tiles.Single(t => (t.Entry as CatalogPrefabEntry)?.GetPrefabName() == name)));
                first.Run.Step(30);
            }
            // The side chair put in by the tap shows its flip button at once; a touch on it mirrors the chair.
            var chair = Entity.FindAll<HDFurniture>().Single(f => f.TemplateName == "HDSideChair");
            var flip = chair.MainComponentContainer!.GetComponent<HDFlippableFurniture>()!.ButtonInstance!;
            first.Tap(ScreenOf(flip.GetComponent<HDFlipButton>()!));
            first.Run.Step(10);
            Assert.True(chair.IsFlipped);
            // The colouring tab shows the paints; the mint one dragged up onto the left wall paints it.
            first.Tap(ScreenOf(strip.Tabs.Single(t => t.TopCategory == TopCategoryID.Coloring)));
            first.Run.Step(10);
            Assert.Equal(TopCategoryID.Coloring, strip.TopCategory);
            var mint = strip.Tiles.Single(t => t.Entry!.AssetId == "mint");
            first.Device.Carry(first.Device.Frame + 1, 20, ScreenOf(mint), GameRun.Screen(new Vector2(-4f, 3f)), 16);
            first.Run.Step(150);
            Assert.Equal("mint", Wall("LeftWall").InitialCatalogSwatchInfo.Id);
            Assert.Equal("lilac", Wall("RightWall").InitialCatalogSwatchInfo.Id);
            first.Tap(ScreenOf(edit));
            first.Run.Step(60);
            Assert.False(HDSceneManager.Instance!.IsEditModeActive);
            Assert.All(strip.Tiles, t => Assert.False(t.Entity.ActiveInHierarchy));
            Assert.Equal(["HDArmchair", "HDCeilingLamp", "HDFloorLamp", "HDRug", "HDSideChair", "HDSofa", "HDWardrobe"], Pieces());
            Assert.All(Entity.FindAll<HDFurniture>(), f => Assert.NotNull(f.CurrentSurface));
            RugLiesBehindEveryPiece();
            placed = Entity.FindAll<HDFurniture>().ToDictionary(f => f.TemplateName!, HDRoom.At);
            first.LeaveLocation();
            first.EnterLocation("DesignHouse");
            Assert.Equal(["HDArmchair", "HDCeilingLamp", "HDFloorLamp", "HDRug", "HDSideChair", "HDSofa", "HDWardrobe"], Pieces());
        });

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("DesignHouse");
        Assert.Equal(["HDArmchair", "HDCeilingLamp", "HDFloorLamp", "HDRug", "HDSideChair", "HDSofa", "HDWardrobe"], Pieces());
        foreach (var piece in Entity.FindAll<HDFurniture>())
            Assert.True(Vector2.Distance(placed[piece.TemplateName!], HDRoom.At(piece)) < 0.05f, piece.TemplateName + " after a restart is at " + HDRoom.At(piece));
        Assert.True(Entity.FindAll<HDFurniture>().Single(f => f.TemplateName == "HDSideChair").IsFlipped, "the chair stays flipped");
        RugLiesBehindEveryPiece();
        Assert.Equal("mint", Wall("LeftWall").InitialCatalogSwatchInfo.Id);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // The reading corner is written out as one arrangement, but comes in as three pieces of their own templates: the
    // lamp is carried off alone, and each piece is found again where it was left after a restart.
    [Fact]
    public void AReadingCornerComesInAsItsThreePiecesEachMovedAndKeptAlone()
    {
        Dictionary<string, Vector2> placed = [];
        var folder = FurnishedAndKept(first =>
        {
            var before = Entity.FindAll<HDFurniture>().ToHashSet();
            HDSceneManager.Instance!.SetEditMode(true);
            first.Run.Step(30);
            var strip = Entity.FindFirst<CatalogView>()!;
            var corner = (CatalogPrefabEntry)strip.Tiles.Single(t => (t.Entry as CatalogPrefabEntry)?.GetPrefabName() == "HDReadingCorner").Entry!;
            var limiter = DI.Get<global::HomeDesigner.Interior.IHomeDesignerItemLimiter>();
            int counted = limiter.GetCurrentItemAndFurnitureCount();
            Assert.NotNull(corner.DoTapAction());
            first.Run.Step(30);
            // Against the room's limit of 500 the corner is its three pieces, not one entry.
            Assert.Equal(counted + 3, limiter.GetCurrentItemAndFurnitureCount());
            var pieces = Entity.FindAll<HDFurniture>().Where(f => f.Alive() && !before.Contains(f)).OrderBy(f => f.TemplateName).ToList();
            Assert.Equal(["HDArmchair", "HDFloorLamp", "HDNightstand"], pieces.Select(p => p.TemplateName));
            Assert.DoesNotContain(Entity.FindAll<HDComboItem>(), c => c.Alive());
            var guids = pieces.Select(p => p.cc!.MySaveState!.PrefabGUID).ToList();
            // Each piece is saved as an instance of its own catalogue template (armchair, floor lamp, bedside table).
            Assert.Equal(new[] { "99df4ad1-6539-5f92-a33b-4548bbc65f7f", "611a115a-e511-5100-908b-3208e60ba02d", "f27faa1d-959b-54fc-8421-9fbe5c45b049" }.Select(HDComboItem.TableGuid), guids);
            Assert.Equal(3, pieces.Select(p => p.cc!.MySaveState!.MyID!.ToString()).Distinct().Count());
            Assert.All(pieces, p => Assert.DoesNotContain(pieces, o => o != p && p.cc!.Transform.IsChildOf(o.cc!.Transform)));

            var lamp = pieces.Single(p => p.TemplateName == "HDFloorLamp");
            var others = pieces.Where(p => p != lamp).ToDictionary(p => p.TemplateName!, HDRoom.At);
            var from = HDRoom.At(lamp);
            first.Drag(lamp.collisionArea!.GetWorldCenter() is var c ? new Vector2(c.X, c.Y) : default, new Vector2(from.X + 2.5f, from.Y + 0.3f), 20);
            first.Run.Step(60);
            Assert.True(Vector2.Distance(from, HDRoom.At(lamp)) > 1f, "the lamp was carried from " + from + " to " + HDRoom.At(lamp));
            Assert.All(others, o => Assert.True(Vector2.Distance(o.Value, HDRoom.At(pieces.Single(p => p.TemplateName == o.Key))) < 0.05f, o.Key + " stayed"));
            HDSceneManager.Instance!.SetEditMode(false);
            first.Run.Step(30);
            placed = pieces.ToDictionary(p => p.TemplateName!, HDRoom.At);
        });

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("DesignHouse");
        var found = Entity.FindAll<HDFurniture>().Where(f => f.Alive()).ToList();
        foreach (var (name, at) in placed)
            Assert.Contains(found, f => f.TemplateName == name && Vector2.Distance(at, HDRoom.At(f)) < 0.05f);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // The rug is a carpet: it takes no room and lies behind every piece put in from the shelf (the room's own armchair,
    // ceiling lamp and wardrobe are sorted apart, by their placements).
    private static void RugLiesBehindEveryPiece()
    {
        var pieces = Entity.FindAll<HDFurniture>().ToList();
        var rug = pieces.Single(f => f.IsCarpet);
        Assert.DoesNotContain(rug, HDSceneManager.Instance!.FurnishingContext.ListActiveObstructors());
        Assert.All(pieces.Where(f => f != rug && f.surfaceType == HDSurfType.Floor && f.TemplateName is not ("HDArmchair" or "HDCeilingLamp" or "HDWardrobe")),
            f => Assert.True(f.cc!.Transform.Position.Z < rug.cc!.Transform.Position.Z, f.TemplateName + " stands behind the rug: " + f.cc.Transform.Position + " rug " + rug.cc!.Transform.Position));
    }

    private static HDPaintableSurface Wall(string name) => Entity.FindAll<HDPaintableSurface>().Single(s => s.Name == name);
}
