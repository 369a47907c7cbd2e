/*
 * Checks how SyncStepTappablesOnCombine carries the frosting, kept as the CurrentFrame of a
 * StepTappable, between the cake and another item. The first test goes the whole way, with taps on
 * the cake and a real Slice call. The others set the frames through OnTap and call OnEvent
 * themselves, which leaves the cutting out and lets them choose the other item freely.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The kitchen's rainbow cake: a slice cut from it wears the cake's frosting; which side follows is the setting's, and
/// a key only one side has is passed over.
/// </summary>
[Collection("Engine")]
public class RainbowCakeTests
{
    private static StepTappableObject Frosting(Item item) => item.StepTappable!;

    [Fact]
    public void ASliceCutFromTheCakeWearsTheCakesFrosting()
    {
        using var stage = new PropStage("items/food/RainbowCake");
        var cake = stage.Prop.GetComponent<Item>()!;
        stage.Tap(stage.Prop);
        stage.Step(10);
        stage.Tap(stage.Prop);
        stage.Step(10);
        // Two taps move the frosting from frame 0 to frame 2. A slice that kept its own starting
        // frame would therefore be told apart from one that copied the cake.
        Assert.Equal(2, Frosting(cake).CurrentFrame);
        var slice = cake.Combineable!.Slice()!;
        stage.Step(5);
        Assert.StartsWith("RainbowCakeSlice", slice.Name);
        Assert.Equal(2, Frosting(slice).CurrentFrame);
    }

    [Theory]
    // who follows, the cake's and the slice's frosting before; both after
    [InlineData(ActionSystem.Actions.SyncStepTappableAction.SyncStepTappableActionType.FollowOwner, 1, 0, 1, 1)]
    [InlineData(ActionSystem.Actions.SyncStepTappableAction.SyncStepTappableActionType.FollowTarget, 1, 2, 2, 2)]
    public void TheSettingDecidesWhichSideFollows(ActionSystem.Actions.SyncStepTappableAction.SyncStepTappableActionType who, int cakeBefore, int sliceBefore, int cakeAfter, int sliceAfter)
    {
        using var stage = new PropStage("items/food/RainbowCake");
        var cake = stage.Prop.GetComponent<Item>()!;
        var sync = stage.Prop.GetComponent<SyncStepTappablesOnCombine>()!;
        // Set before OnEvent, which acts on it. With the cake on 1 and the slice on 2,
        // FollowTarget brings the cake to 2; with 1 and 0, FollowOwner brings the slice to 1.
        sync.actionType = who;
        var slice = stage.Place("items/food/RainbowCakeSlice", new Vector2(-3f, 0f)).GetComponent<Item>()!;
        Frosting(cake).OnTap(cakeBefore);
        Frosting(slice).OnTap(sliceBefore);
        sync.OnEvent(slice);
        Assert.Equal((cakeAfter, sliceAfter), (Frosting(cake).CurrentFrame, Frosting(slice).CurrentFrame));
    }

    [Fact]
    public void AKeyOnlyOneSideHasOrAnItemWithoutDataIsPassedOver()
    {
        using var stage = new PropStage("items/food/RainbowCake");
        var cake = stage.Prop.GetComponent<Item>()!;
        var sync = stage.Prop.GetComponent<SyncStepTappablesOnCombine>()!;
        // The disc keeps data under other keys only.
        var disc = stage.Place("toys/Disc", new Vector2(-3f, 0f)).GetComponent<Item>()!;
        Frosting(cake).OnTap(1);
        sync.OnEvent(disc);
        // The disc does have a data container, so it is found and kept here, yet the cake's frame
        // stays at 1 because the two share no key.
        Assert.NotNull(sync.remoteDataContainer);
        Assert.Equal(1, Frosting(cake).CurrentFrame);
        var apple = stage.Place("items/food/Apple", new Vector2(-4f, 0f), PropStageScenes.PropId + 3).GetComponent<Item>()!;
        sync.OnEvent(apple);
        // The apple has no data, and the container remembered from the disc must not linger: the
        // field goes back to null.
        Assert.Null(sync.remoteDataContainer);
        // A null item is accepted too: the call must neither throw nor log an error.
        sync.OnEvent((ComponentContainer?)null);
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
