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
        slot.ShowBuildingRemoved();
        Assert.Equal(1, slot.PoofsMade);
        Assert.Single(Entity.FindAll<Transform>(), t => t.Entity.Name == "Pfx_SparklePoofQuick");
        run.Step(20);
        slot.ShowBuildingRemoved();
        Assert.Equal(1, slot.PoofsMade);
        run.Step(15);
        slot.ShowBuildingRemoved();
        Assert.Equal(2, slot.PoofsMade);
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
        DI.Register<IHDUnseenContentService>(new FakeUnseen(packUnseen ? ["homedesigner.garden"] : []));
        var slot = new Entity("Slot").AddComponent<HomeDesignerSlot>();
        run.Step();
        var highlighter = slot.Entity.AddComponent<BuildingHighlighter>();
        var house = new Entity("House");
        house.Transform.Position = new System.Numerics.Vector3(2f, 1f, 0f);
        highlighter.TryHighlight(house.Transform);
        Assert.Equal(marked, highlighter.Particles is not null && highlighter.Bubble is not null);
        if (!marked) return;
        Assert.Same(house.Transform, highlighter.Bubble!.Transform.Parent);
        Assert.Equal(3.5f, highlighter.Bubble.Transform.Position.Y, 3);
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
    public void Init() { }
}
