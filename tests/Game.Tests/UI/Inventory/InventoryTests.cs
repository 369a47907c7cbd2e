/*
 * Checks the path of owned things into the inventory strip: the pictures made for them, the slots
 * that show them, the drag that asks for one in the room and the installer that fills the
 * catalogue. Pictures come from the shipped element table and real templates, so the expected
 * drawings depend on that data. The strip tests run on a UiStage, which supplies the camera and
 * the drags. The installer test registers its services first, since the installer is handed only
 * the view and the pictures.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Gameplay.Inventory;
using Game.Tests.App;
using Game.Tests.Backend.Gifts;
using Game.Tests.UI.UISystem.Scrolling;
using Platform.Entitlements;
using Platform.GameElements;
using Xunit;

namespace Game.Tests.UI.Inventory;

/// <summary>The pictures of owned things, the strip that shows them and the drag that asks for one in the room.</summary>
[Collection(SerialCollection.Name)]
public class InventoryTests
{
    /// <summary>
    /// Teddy and Present are elements of the shipped table; Unknown is deliberately not in it.
    /// </summary>
    private static readonly Guid Teddy = Guid.Parse("919e7ed7-d7a8-4b23-938f-43cf3cc8684d"), Present = Guid.Parse("9d212423-365d-4d0f-a220-98562baa3aad"),
        Unknown = Guid.Parse("0f000000-0000-4000-8000-00000000000f");
    private static readonly DateTime Day = new(2026, 12, 24);

    /// <summary>
    /// Reads the shipped table anew on each call. The tests that use the provider directly await
    /// InitializeAsync first, while the installer is given it uninitialised.
    /// </summary>
    private static GameElementThumbnailDataProvider Pictures() =>
        new(new GameElementPrefabProvider(new GameElementMappingProviderFactoryFromCsv(GameElementMappingProviderFactoryFromCsv.ShippedPath).Create()));

    /// <summary>
    /// Each row gives a label, an element and the drawings expected in order; an empty list stands
    /// for an element without a picture.
    /// </summary>
    public static TheoryData<string, Guid, string[]> Drawings => new()
    {
        { "a thing's own drawing", Teddy, ["art/playroom/teddy"] },
        { "a part's picture override wins over its drawing", Present, ["art/features/present-icon"] },
        { "an element the table does not know has none", Unknown, [] },
    };

    [Theory, MemberData(nameof(Drawings))]
    public async Task APictureIsTheTemplatesDrawnPartsEachOnce(string @case, Guid element, string[] drawings)
    {
        Assert.NotNull(@case);
        using var run = new AppTestRun();
        using var log = new LogLines();
        var pictures = Pictures();
        await pictures.InitializeAsync();
        var data = pictures.GetInventoryItemVisualData(element);
        // Drawings are compared as loaded objects, so loading the same path twice has to give
        // equal ones.
        Assert.Equal(drawings.Select(KimoDabuSvgObject.Load), data.UiSvgData.Select(p => p.SvgObject));
        Assert.All(data.UiSvgData, p => Assert.Equal((Vector3.Zero, Vector3.One), (p.Position, p.Scale)));
        // A known element gives the same data object on a second request, so callers share it. An
        // unknown one gives empty data and a warning that names its id.
        if (drawings.Length > 0) Assert.Same(data, pictures.GetInventoryItemVisualData(element));
        else Assert.Contains(log.Warnings, m => m.Contains(element.ToString("D")));
    }

    [Fact]
    public async Task TheStripShowsAnEntryPerItemAndAnEntryLetGoOverTheRoomIsAskedForThereButNotOnTheStrip()
    {
        using var stage = new UiStage();
        using var log = new LogLines();
        // The template's own set-up fails here for want of the gift services, so the test fills
        // the view by hand afterwards.
        var screen = Templates.Instantiate("templates/qa/TestInventory")!;
        stage.Step(5);
        var ui = screen.GetComponent<TestInventoryUi>()!;
        // Without the gift services the screen says why and still reports ready.
        Assert.True(ui.IsReady);
        Assert.Contains(log.Lines, m => m.StartsWith("error: The test inventory could not be set up", StringComparison.Ordinal));

        var view = ui.inventoryView!;
        var pictures = Pictures();
        await pictures.InitializeAsync();
        // The provider goes in before the items, so the slots have their pictures to draw when
        // they are made.
        view.SetThumbnailProvider(pictures);
        var asked = new List<(Guid Id, Vector3 At)>();
        view.OnItemDragged += (item, at) => asked.Add((item.GameElementId, at));
        // Only the first item is marked as gifted, so the badges must read true, then false, in
        // the order given.
        view.ShowInventory([new CatalogItem { GameElementId = Teddy, IsGifted = true }, new CatalogItem { GameElementId = Present }]);
        stage.Step(3);
        Assert.Equal([Teddy, Present], view.Slots.Select(s => s.Item!.GameElementId));
        Assert.Equal([true, false], view.Slots.Select(s => s.giftedBadge!.ActiveSelf));
        Assert.All(view.Slots, s => Assert.Single(s.picture!.Entity.GetComponentsInChildren<Kimo.SVG.Runtime.UISvg>()));
        Assert.False(view.emptyLabel!.ActiveSelf);

        var teddy = ScreenCentre(view.Slots[0], stage);
        var present = ScreenCentre(view.Slots[1], stage);
        // The first drag goes 320 pixels up the screen, off the strip and into the room. The
        // second moves 60 pixels sideways and stays on the strip, so only the first may raise the
        // event.
        Drag(stage, teddy, teddy - new Vector2(0, 320));
        Drag(stage, present, present + new Vector2(60, 0));
        var (id, at) = Assert.Single(asked);
        Assert.Equal(Teddy, id);
        // The event must report the world point under the place of letting go, not the slot's. One
        // decimal is enough, as the drag passes through canvas and screen coordinates.
        var expected = stage.Camera.ScreenToWorldPoint(teddy - new Vector2(0, 320));
        Assert.Equal(expected.X, at.X, 1);
        Assert.Equal(expected.Y, at.Y, 1);
        // Let go, the picture is back in its slot.
        Assert.False(view.Slots[0].Dragging);

        // An empty list has to remove the old slots as well as bring up the empty label.
        view.ShowInventory([]);
        stage.Step(2);
        Assert.Empty(view.Slots);
        Assert.True(view.emptyLabel.ActiveSelf);
    }

    [Fact]
    public async Task TheSetUpFillsTheCatalogueFromTheEntitlementsAndShowsIt()
    {
        using var stage = new UiStage();
        var entitlements = new EntitlementsProvider();
        // Present comes before Teddy here, and the strip must keep the entitlement's order.
        entitlements.RegisterEntitlementSource(new Source(new GiftEntitlement(Guid.NewGuid(), Day, [Present, Teddy])));
        var mapping = new GameElementMappingProviderFactoryFromCsv(GameElementMappingProviderFactoryFromCsv.ShippedPath).Create();
        // Registered before InstallAsync is called, because these services are not among its
        // arguments.
        DI.Register<IEntitlementsProvider>(entitlements);
        DI.Register<IGameElementMappingProvider>(mapping);
        DI.Register<IGameElementPrefabProvider>(new GameElementPrefabProvider(mapping));
        var screen = new Entity("Strip");
        var view = screen.AddComponent<InventoryView>();
        var slots = new Entity("Slots");
        slots.Transform.SetParent(screen.Transform, keepWorld: false);
        // The view is built by hand without a template, so the parent for its slots has to be
        // assigned before the set-up.
        view.slotParent = slots.AddComponent<UiRect>();

        await InventoryInstaller.InstallAsync(view, Pictures());
        Assert.Equal([Present, Teddy], view.Slots.Select(s => s.Item!.GameElementId));
        Assert.All(view.Slots, s => Assert.True(s.Item!.IsGifted));
        // The catalogue the installer hands out and the registered service must be one object, or
        // changes to one would not reach the other.
        Assert.Same(InventoryInstaller.Catalog(), DI.Get<IPlayerCatalog>());
    }

    /// <summary>
    /// Hands over a fixed set of entitlements. The event's accessors are empty, so nobody is told
    /// of later additions.
    /// </summary>
    private sealed class Source(params IEntitlement[] entitlements) : IEntitlementSource
    {
        public event IEntitlementSource.EntitlementsAddedEventHandler? OnEntitlementsAdded { add { } remove { } }
        public Task<List<IEntitlement>> GetEntitlementsAsync() => Task.FromResult(entitlements.ToList());
    }

    /// <summary>
    /// Corners 0 and 2 lie opposite each other, so their mean is the middle of the slot in world
    /// space, which the camera then turns into a screen point.
    /// </summary>
    private static Vector2 ScreenCentre(InventorySlot slot, UiStage stage)
    {
        var corners = slot.Entity.GetComponent<UiRect>()!.GetWorldCorners();
        return stage.Camera.WorldToScreenPoint((corners[0] + corners[2]) / 2f);
    }

    // The stage's drag takes canvas points; the slots are found on the screen.
    private static void Drag(UiStage stage, Vector2 from, Vector2 to)
    {
        // Moves the origin from the screen's corner to the middle of a 1280 by 800 screen and
        // turns y to point up. Screen (640, 400) becomes (0, 0), and (700, 80) becomes (60, 320).
        Vector2 Canvas(Vector2 s) => new(s.X - 640, 400 - s.Y);
        stage.Drag(Canvas(from), Canvas(to));
    }
}
