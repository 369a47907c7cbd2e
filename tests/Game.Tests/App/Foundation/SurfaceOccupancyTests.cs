using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.App.Foundation;

/// <summary>What a surface holds back while something stands on it: a touch parser kept busy, an attachable kept from attaching.</summary>
[Collection("Engine")]
public class SurfaceOccupancyTests
{
    [Fact]
    public void ALadenTrayKeepsItsLidShutAndCannotBeAttachedUntilItIsEmptyAgain()
    {
        using var stage = new LandingStage();
        var lid = new Entity("Lid").AddComponent<TouchInputParser>();
        var attachable = new AttachableComponent { AttachToHand = true, AttachToContainer = true, Hangable = true };
        var tray = stage.Surface("Tray", new Vector2(0f, 3f), new Vector2(2f, 0.1f), 4f, DepthSort.SortType.Base);
        tray.TouchParserToLockWhenHasItems = lid;
        tray.AttachableToDisable = attachable;
        var cup = stage.Box(new Vector2(0f, 3f), "Cup");
        var plate = stage.Box(new Vector2(0.5f, 3f), "Plate");

        tray.AttachChild(cup, false);
        tray.AttachChild(plate, false);
        Assert.True(lid.TouchBusy);
        Assert.False(attachable.AttachToHand || attachable.AttachToContainer || attachable.Hangable);

        cup.DetachFromParent(false);
        Assert.True(lid.TouchBusy);                     // the plate is still there
        plate.DetachFromParent(false);
        Assert.False(lid.TouchBusy);
        Assert.True(attachable.AttachToHand && attachable.AttachToContainer && attachable.Hangable);
        Assert.False(attachable.AttachToHead);          // what was off stays off
    }
}
