using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>
/// The gift objects in the post office: the claimed teddy carries its gift part, unwrapping it is reported once and
/// recorded, and only its going away while playing (not leaving the room) sends it back; the free beach bag brings its
/// starfish and the shell the starfish holds, once.
/// </summary>
[Collection("Engine")]
public class GiftObjectTests
{
    private static GiftSerializationManager File() => (GiftSerializationManager)DI.Get<IGiftSerializationManager>();

    private static Item ClaimTheTeddy(GameRun game)
    {
        var qa = DI.Get<IGiftsQAController>();
        qa.SetQAMode(true);
        game.EnterLocation("PostOffice");
        var box = Entity.FindFirst<PostOfficeGiftButton>()!;
        qa.MakeGiftsWithinTimeSpanUnlockable(new DateTime(2026, 12, 1), new DateTime(2026, 12, 1));
        game.StepUntil(() => box.ClaimEnabled);
        box.ReceiveNextGift();
        game.Run.Step(2);
        return Entity.FindAll<Item>().Single(i => i.WrappingComponent is { Enabled: true, ContainedItem: not null } && i.Name.StartsWith("CommonWrapping", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnwrappedGiftIsRecordedAndGoesBackOnlyWhenItGoesAwayWhilePlaying(bool trashedElseRoomLeft)
    {
        using var game = new GameRun();
        var wrapping = ClaimTheTeddy(game);
        var teddy = wrapping.WrappingComponent!.ContainedItem!.GetComponent<GiftBehaviour>()!;
        Assert.Equal("Teddy_261201", teddy.GiftID);
        var heard = new List<GiftBehaviour>();
        File().UnwrappedGiftTrackerFirstGift += heard.Add;

        wrapping.WrappingComponent.UnwrapItem(null);
        game.Run.Step(2);
        Assert.Same(teddy, Assert.Single(heard));
        Assert.False(File().IsWrapped("Teddy_261201"));
        Assert.False(File().GetGift("Teddy_261201").IsReset);

        if (trashedElseRoomLeft) Entity.Destroy(teddy.Entity);
        else game.LeaveLocation();
        game.Run.Step(2);
        Assert.Equal(trashedElseRoomLeft, File().GetGift("Teddy_261201").IsReset);
    }

    [Fact]
    public void TheFreeBeachBagBringsOutItsStarfishWithTheShellOnceOnTheShelf()
    {
        using var game = new GameRun();
        game.EnterLocation("PostOffice");
        game.Run.Step(4);
        var entry = File().GetGift("BeachBag_270101");
        Assert.Equal((GiftState.Opened, false), (entry.State, entry.IsReset));
        Assert.Equal([0, 1], entry.ActiveSubContentIndices.Order());
        var starfish = Assert.Single(Entity.FindAll<SubContainerGiftBehaviour>());
        Assert.Single(Entity.FindAll<SubGiftBehaviour>(), s => s is not SubContainerGiftBehaviour && s.SubGiftIndex == 1);
        var shelves = Entity.FindFirst<GiftShelfManager>()!;
        Assert.Contains(shelves.Shelves, s => s.objectParent!.Transform.Children.Any(c => c.Entity.GetComponent<GiftBehaviour>() is { GiftID: "BeachBag_270101" }));

        // Back in the room, the contents out in the world are not made again; trashed, the starfish and its shell are out no longer.
        game.LeaveLocation();
        game.EnterLocation("PostOffice");
        game.Run.Step(4);
        Assert.Single(Entity.FindAll<SubContainerGiftBehaviour>());
        Assert.Single(Entity.FindAll<GiftBehaviour>(), g => g.GiftID == "BeachBag_270101");
        // The shelves' record brought the bag back onto its shelf, where it stood.
        var record = Assert.Single(Entity.FindFirst<GiftShelfManager>()!.ShelfSaveDatas, r => r.Items.Count > 0);
        Assert.Contains(Entity.FindFirst<GiftShelfManager>()!.Shelves, s => s.currentSaveData == record
            && s.objectParent!.Transform.Children.Any(c => c.Entity.GetComponent<GiftBehaviour>() is { GiftID: "BeachBag_270101" }));
        Entity.Destroy(Entity.FindFirst<SubContainerGiftBehaviour>()!.Entity);
        game.Run.Step(1);
        // The shell it holds goes with it: both are to come back.
        Assert.Empty(File().GetGift("BeachBag_270101").ActiveSubContentIndices);
        _ = starfish;
    }
}
