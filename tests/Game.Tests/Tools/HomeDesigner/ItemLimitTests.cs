/*
 * Checks the limiter that adds the furniture known to the room's provider to the items held by a
 * counter. Pieces come from the room helper, which attaches them through the scene manager, while
 * items are bare containers registered straight with the counter. One test probes the limit from
 * both sides; the other follows the count and its announcements as a piece is lifted and put back.
 */
using Engine.Core;
using HomeDesigner.Interior;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>A room takes at most 500 things: attached furniture and active items together.</summary>
[Collection(SerialCollection.Name)]
public class ItemLimitTests
{
    /// <summary>
    /// The limit is on the sum: 2 + 497 = 499 still allows one more, while 2 + 498 = 500 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 499, true)]
    [InlineData(0, 500, false)]
    [InlineData(2, 497, true)]
    [InlineData(2, 498, false)]
    public void TheCatalogueMayAddWhileFurnitureOnItsPlacesAndItemsAreFewerThan500(int pieces, int items, bool allowed)
    {
        using var room = new HDRoom();
        var counter = new ActiveItemCounter();
        var limiter = new HomeDesignerItemLimiter(room.Furniture, counter);
        // Pieces are 2 wide and stand 3 apart, at x -5 and -2, so they do not overlap and each can
        // attach.
        for (int i = 0; i < pieces; i++) room.Placed("Piece" + i, -5f + 3f * i, -2f);
        // A piece off its place does not count.
        room.Placed("Lifted", 0f, 2f, HDSurfType.Wall).DetachFromCurrentSurface();
        for (int i = 0; i < items; i++) counter.RegisterItem(new Entity("Item" + i).AddComponent<ComponentContainer>());
        Assert.Equal(pieces + items, limiter.GetCurrentItemAndFurnitureCount());
        Assert.Equal(allowed, limiter.AllowItemsFromHDCatalog());
    }

    [Fact]
    public void PickingUpAPieceLowersTheCountUntilItIsPlacedAgainAndEveryChangeIsAnnounced()
    {
        using var room = new HDRoom();
        var counter = new ActiveItemCounter();
        var piece = room.Placed("Piece", 0f, -2f);
        var limiter = new HomeDesignerItemLimiter(room.Furniture, counter);
        int announced = 0;
        limiter.OnItemOrFurnitureCountChanged += () => announced++;
        room.Manager.SetEditMode(true);
        room.Run.Step(10);
        // Entering edit mode may announce changes of its own, so counting restarts just before the
        // drag.
        announced = 0;

        // The piece stays held, so it is off its surface and no longer counted; the ten moves of
        // the drag add no announcements beyond the one for lifting it.
        room.Drag(piece, new Vector2Like(2f, 0f).V, release: false);
        Assert.Equal(0, limiter.GetCurrentItemAndFurnitureCount());
        Assert.Equal(1, announced);
        piece.OnRelease(room.Touch(HDRoom.At(piece)), true);
        Assert.Equal(1, limiter.GetCurrentItemAndFurnitureCount());
        // Only a minimum is checked: one announcement for lifting and at least one for placing.
        Assert.True(announced >= 2);

        var counts = new List<int>();
        counter.OnItemCountChanged += counts.Add;
        var stranger = new Entity("Stranger").AddComponent<ComponentContainer>();
        // Removing an item that was never registered still reports, with the count staying at 0
        // and not going negative; registering it then reports 1.
        counter.RemoveItem(stranger);
        counter.RegisterItem(stranger);
        Assert.Equal([0, 1], counts);
    }

    /// <summary>
    /// Builds the vector from its full type name, so the file needs no import of the numerics
    /// namespace.
    /// </summary>
    private readonly record struct Vector2Like(float X, float Y)
    {
        public System.Numerics.Vector2 V => new(X, Y);
    }
}
