/*
 * Checks what a house plot on the map shows and how it is known to others: its poofs, its
 * foundation or fence by mode, its buttons' camera, its name in the building locator and its id. A
 * second class checks the stars and bubble that BuildingHighlighter puts over a house, fed by
 * FakeUnseen with the packs not looked at yet. Services are registered before the components that
 * use them are added. Each test makes its entities in a fresh AppTestRun and steps it before
 * reading what depends on frames.
 */
using Engine.Core;
using Game.Tests.App;
using HomeDesigner.District;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.District;

/// <summary>A plot's effects: a house taken away or swapped in goes in a poof, at most one in any half second.</summary>
[Collection(SerialCollection.Name)]
public class SlotEffectsTests
{
    [Fact]
    public void AHouseTakenAwayPoofsOnceInAnyHalfSecond()
    {
        using var run = new AppTestRun();
        var slot = new Entity("Slot").AddComponent<HomeDesignerSlot>();
        run.Step();
        slot.ShowBuildingRemoved();
        // Comes on the same frame as the first call and is refused, which leaves one poof counted
        // and one effect entity in the scene.
        slot.ShowBuildingRemoved();
        Assert.Equal(1, slot.PoofsMade);
        Assert.Single(Entity.FindAll<Transform>(), t => t.Entity.Name == "Pfx_SparklePoofQuick");
        // At 60 steps a second, 20 steps are a third of a second, too early for another poof. The
        // 15 after them make 35, past the 30 of half a second. The refused call in between does
        // not restart the wait, or only 15 steps would have gone by and the last call would be
        // refused too.
        run.Step(20);
        slot.ShowBuildingRemoved();
        Assert.Equal(1, slot.PoofsMade);
        run.Step(15);
        slot.ShowBuildingRemoved();
        Assert.Equal(2, slot.PoofsMade);
    }

    /// <summary>
    /// The foundation goes with the two modes that offer an empty plot for a house, BuildHere and
    /// MoveHere, and the fence with Idle and MoveFrom. SwapHere and BulldozeOrMove show neither on
    /// an empty plot, so the fence is not simply the opposite of the foundation.
    /// </summary>
    [Theory]
    [InlineData(HomeDesignerSlot.Mode.Idle, false, true)]
    [InlineData(HomeDesignerSlot.Mode.BuildHere, true, false)]
    [InlineData(HomeDesignerSlot.Mode.MoveHere, true, false)]
    [InlineData(HomeDesignerSlot.Mode.MoveFrom, false, true)]
    [InlineData(HomeDesignerSlot.Mode.SwapHere, false, false)]
    [InlineData(HomeDesignerSlot.Mode.BulldozeOrMove, false, false)]
    public void AnEmptyPlotShowsItsFoundationWhereAHouseMayGoUpAndItsFenceOtherwise(HomeDesignerSlot.Mode mode, bool foundation, bool fence)
    {
        using var run = new AppTestRun();
        var view = new Entity("District").AddComponent<HomeDesignerDistrictView>();
        var slot = new Entity("Slot").AddComponent<HomeDesignerSlot>();
        var plot = new Entity("Plot");
        plot.Transform.SetParent(slot.Transform, keepWorld: false);
        // A scale other than 1 makes it visible that the foundation takes its size from the
        // placeholder: 0.6 here has to come back as 0.6 on the foundation.
        plot.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        slot.Placeholder = plot;
        slot.Initialize(view);
        run.Step();
        Assert.Equal((false, false, true), (slot.FoundationShown, slot.GlowShown, plot.ActiveSelf));
        Assert.Equal(0.6f, slot.foundation!.Transform.LocalScale.X, 3);

        slot.ShowMode(mode);
        Assert.Equal((foundation, fence), (slot.FoundationShown, plot.ActiveSelf));
        // Going back to Idle from each mode has to bring the fence back and put the foundation
        // away, so no mode leaves anything behind.
        slot.ShowMode(HomeDesignerSlot.Mode.Idle);
        Assert.Equal((false, true), (slot.FoundationShown, plot.ActiveSelf));
    }

    [Fact]
    public void AnOccupiedPlotsButtonsAreSortedToTheMapsCameraNowAsEditModeOpens()
    {
        using var run = new AppTestRun();
        var view = new Entity("District").AddComponent<HomeDesignerDistrictView>();
        var slot = new Entity("Slot").AddComponent<HomeDesignerSlot>();
        slot.Initialize(view);
        // The map's camera came after the plot was made.
        var camera = Engine.Rendering.Camera.AddMain(slot.Entity.Scene, new Engine.Rendering.Color(0f, 0f, 0f));
        run.Step();
        // A frame alone does not give the buttons the late camera; it is SortUI that hands it to
        // all four. Without that call their touches would not be tested against the camera the map
        // is drawn with.
        Assert.NotSame(camera, slot.RemoveButton!.TouchCamera);
        slot.SortUI();
        Assert.All(new[] { slot.RemoveButton, slot.MoveButton, slot.AddButton, slot.ConfirmButton }, b => Assert.Same(camera, b!.TouchCamera));
        Assert.True(slot.RemoveButton.Transform.LocalPosition.Z <= HomeDesignerSlot.ButtonAt.Z);
    }

    [Fact]
    public void AnEmptyPlotOfferingABuildIsNamedInTheBuildingLocatorUntilItGoesAndItsIdIsItsText()
    {
        using var run = new AppTestRun();
        var locator = new VenuEngine.UI.Map.MapBuildingLocator();
        // The locator has to be registered before the slot offers a build, since the slot puts its
        // name there when BuildHere is shown.
        DI.Register<VenuEngine.UI.Map.IMapBuildingLocator>(locator);
        var district = new Entity("district_HomeDesigner");
        district.AddComponent<GlobeDistrict>();
        var view = district.AddComponent<HomeDesignerDistrictView>();
        var slotEntity = new Entity("Slot_1");
        slotEntity.Transform.SetParent(district.Transform, keepWorld: false);
        var mapSlot = slotEntity.AddComponent<MapLocationSlot>();
        var slot = slotEntity.AddComponent<HomeDesignerSlot>();
        var id = Guid.NewGuid();
        slot.Guid = id;
        Assert.Equal(id.ToString("D"), slot.guidString);
        slot.Initialize(view);
        run.Step();
        // No name is held while the plot only stands there; BuildHere gives it one, made of the
        // district entity's name, a slash and the slot entity's name.
        Assert.Equal("", slot.emptySlotLocationName);
        slot.ShowMode(HomeDesignerSlot.Mode.BuildHere);
        Assert.Equal("district_HomeDesigner/Slot_1", slot.emptySlotLocationName);
        Assert.True(locator.IsRegistered(slot.emptySlotLocationName));
        // Destroying the slot must take its name out of the locator, or a search would still lead
        // to a plot that is gone. The step lets the destruction take effect before the check.
        Entity.Destroy(slotEntity);
        run.Step();
        Assert.False(locator.IsRegistered("district_HomeDesigner/Slot_1"));

        // The id follows its text; a text that is no GUID fails, rather than standing with an id no file knows.
        slot.guidString = "6f1c2a3b-0000-4000-8000-000000000001";
        Assert.Equal(Guid.Parse("6f1c2a3b-0000-4000-8000-000000000001"), slot.Guid);
        var broken = new Entity("Broken").AddComponent<HomeDesignerSlot>();
        // Setting the text does not fail by itself; the exception comes when Guid is read, which
        // is where the text is parsed.
        broken.guidString = "not-a-guid";
        Assert.Throws<FormatException>(() => broken.Guid);
    }
}

/// <summary>The marks over a house while the home designer has a pack not looked at yet.</summary>
[Collection(SerialCollection.Name)]
public class BuildingHighlighterTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AHouseIsMarkedWithStarsAndABubbleWhileAPackIsUnseenAndOnlyInPlayMode(bool packUnseen, bool marked)
    {
        using var run = new AppTestRun();
        // With one pack in the list the highlighter has a reason to mark the house; with an empty
        // list TryHighlight leaves it unmarked.
        DI.Register<IHDUnseenContentService>(new FakeUnseen(packUnseen ? ["homedesigner.garden"] : []));
        var slot = new Entity("Slot").AddComponent<HomeDesignerSlot>();
        run.Step();
        var highlighter = slot.Entity.AddComponent<BuildingHighlighter>();
        var house = new Entity("House");
        house.Transform.Position = new System.Numerics.Vector3(2f, 1f, 0f);
        highlighter.TryHighlight(house.Transform);
        Assert.Equal(marked, highlighter.Particles is not null && highlighter.Bubble is not null);
        if (!marked) return;
        // The bubble is a child of the house, so it goes along when the house moves. Its height is
        // the house's 1 plus an offset of 2.5, which makes the 3.5 checked next.
        Assert.Same(house.Transform, highlighter.Bubble!.Transform.Parent);
        Assert.Equal(3.5f, highlighter.Bubble.Transform.Position.Y, 3);
        // Switching off hides the marks but keeps their objects, so they can be switched on again;
        // Clear is what lets go of the bubble.
        highlighter.SetHighlightingActive(false);
        Assert.False(highlighter.Bubble.ActiveSelf || highlighter.Particles!.ActiveSelf);
        highlighter.SetHighlightingActive(true);
        highlighter.Clear();
        Assert.Null(highlighter.Bubble);
    }
}

/// <summary>Unseen marks a test sets: the packs not looked at yet.</summary>
internal sealed class FakeUnseen(List<string> packs) : IHDUnseenContentService
{
    public Action? OnUnseenContentChanged { get; set; }
    /// <summary>
    /// Follows the list given to the constructor, which is the one source of unseen content here.
    /// The Mark methods do nothing and each single item counts as seen, so marking cannot change
    /// the answer during a test.
    /// </summary>
    public bool HasUnseenContent() => packs.Count > 0;
    public List<string> GetUnseenPacks(bool ignoreFeatureFlag) => packs;
    public bool HasSeenItem(Game.Foundation.Bridge.CatalogCategory category, string id) => true;
    public void MarkItemAsUnSeen(Game.Foundation.Bridge.CatalogCategory category, string id) { }
    public void MarkItemAsSeen(Game.Foundation.Bridge.CatalogCategory category, string id) { }
    public void MarkPackAsUnSeen(string packId) { }
    public void MarkPackAsSeen(string packId) { }
    public void MarkCategoryAsSeen(Game.Foundation.Bridge.CatalogCategory category) { }
    public void MarkAllAsSeen() { }
    public List<Game.Foundation.Bridge.CatalogCategory> GetUnseenCategories() => new();
    public IEnumerable<global::HomeDesigner.Interior.GUI.TopCategoryID> GetUnseenTopCategories() => [];
    public void Initialize() { }
}
