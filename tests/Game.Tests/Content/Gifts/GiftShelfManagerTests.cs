using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Content.Gifts;

/// <summary>The gift shelves' column in play: each shown shelf holds the record its place gives, scrolls wait out their cooldown, at 5 and at 7 shelves.</summary>
[Collection("Engine")]
public class GiftShelfManagerTests
{
    private static GiftShelfManager Column(int shelves)
    {
        var root = new Entity("GiftShelves");
        root.SetActive(false);
        var manager = root.AddComponent<GiftShelfManager>();
        manager.numberOfShelvesAtOnce = shelves;
        manager.shelfSpacing = 0.5f;
        for (int i = 0; i < shelves; i++)
        {
            var shelf = new Entity("Shelf " + i);
            shelf.Transform.SetParent(root.Transform, false);
            var top = new Entity("Shelf top " + i);
            top.Transform.SetParent(shelf.Transform, false);
            shelf.AddComponent<GiftShelfBehaviour>().objectParent = top.AddComponent<WorldSurface>();
        }
        root.SetActive(true);
        return manager;
    }

    private static void AssertShownAsLaidOut(GiftShelfManager manager)
    {
        int n = manager.Shelves.Count;
        for (int i = 0; i < n; i++)
            Assert.Same(manager.ShelfSaveDatas[GiftShelfLayout.RecordShownAt(manager.shelfIndex, i, n, manager.GetShelvesCount())], manager.Shelves[i].currentSaveData);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void ScrollsRefillTheMovedShelfAndWaitOutTheCooldown(int shown)
    {
        using var run = new AppTestRun();
        // Eight months of gifts, all out in the world: more records than shelves, and nothing to bring back.
        var gifts = new GiftSerializationManager(new SaveFilePathProvider(run.DataFolder));
        for (int month = 1; month <= 8; month++) gifts.SaveGift($"G_{month}", GiftState.Opened, new DateTime(2026, month, 3), isReset: false);
        DI.Register<IGiftSerializationManager>(gifts);
        var manager = Column(shown);
        run.Step(2);
        Assert.Equal(8, manager.GetShelvesCount());
        Assert.Equal(8, manager.numNonNeutralShelves);
        AssertShownAsLaidOut(manager);
        var top = manager.Shelves[0];
        var toy = new Entity("Toy on the top shelf");
        toy.Transform.SetParent(top.objectParent!.Entity.Transform, false);
        Assert.True(manager.ScrollUp());
        // The shelf that went round waits with its things hidden until its record is shown again.
        Assert.False(toy.ActiveSelf);
        // The top shelf went round to the bottom; a second tap within 0.4 s does nothing.
        Assert.Same(top, manager.Shelves[^1]);
        Assert.Equal(1, manager.shelfIndex);
        Assert.False(manager.ScrollDown());
        AssertShownAsLaidOut(manager);
        run.Step(30);
        Assert.True(manager.ScrollDown());
        Assert.False(manager.ScrollDown());
        Assert.Equal(0, manager.shelfIndex);
        AssertShownAsLaidOut(manager);
        Assert.True(toy.ActiveSelf);
        Assert.Same(manager.Shelves[0].objectParent!.Entity.Transform, toy.Transform.Parent);
        run.Step(60);
        // Once settled every shelf stands at its place in the centred column.
        for (int i = 0; i < shown; i++)
            Assert.Equal(GiftShelfLayout.HeightOf(i, shown, 0.5f), manager.Shelves[i].Transform.LocalPosition.Y, 3);
    }
}
