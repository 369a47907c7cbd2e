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
            shelf.AddComponent<GiftShelfBehaviour>();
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
        var manager = Column(shown);
        run.Step(2);
        Assert.Equal(shown, manager.GetShelvesCount());
        Assert.Equal(0, manager.numNonNeutralShelves);
        AssertShownAsLaidOut(manager);
        var top = manager.Shelves[0];
        Assert.True(manager.ScrollUp());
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
        run.Step(60);
        // Once settled every shelf stands at its place in the centred column.
        for (int i = 0; i < shown; i++)
            Assert.Equal(GiftShelfLayout.HeightOf(i, shown, 0.5f), manager.Shelves[i].Transform.LocalPosition.Y, 3);
    }
}
