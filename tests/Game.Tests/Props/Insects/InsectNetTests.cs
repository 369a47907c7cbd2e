/*
 * Checks when the insect net stands raised: while a finger holds it, or while its bag contains an
 * insect. Raised reads the state from the net's animator and Bag finds the surface an insect is
 * attached to. The first two tests play the net on a prop stage with touches and attachments,
 * stepping frames so that the animator can react. The last builds a bare net by hand to see how it
 * reports a container without a fitting owner.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Insects;

/// <summary>The insect net on the prop stage: raised while held or holding an insect, lying down again when let go empty.</summary>
[Collection("Engine")]
public class InsectNetTests
{
    private static bool Raised(Entity net) => net.GetComponentInChildren<BugNetAnimator>()!.IsRaised;

    /// <summary>
    /// Single throws unless exactly one surface is named "Bag", so a renamed or doubled bag fails
    /// here.
    /// </summary>
    private static WorldSurface Bag(Entity net) =>
        net.GetComponentsInChildren<WorldSurface>().Single(s => s.Entity.Name == "Bag");

    [Fact]
    public void PickedUpItRisesAndLetGoEmptyItLiesDown()
    {
        using var stage = new PropStage("items/insects/InsectNet");
        var net = stage.Prop;
        Assert.False(Raised(net));
        var at = GameRun.Screen(PropStage.Grip(net));
        // Input is scheduled for a coming frame, hence the device's frame plus one; the steps that
        // follow play it.
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, at);
        stage.Step(3);
        Assert.True(Raised(net));
        stage.Device.PointerUp(stage.Device.Frame + 1, at);
        stage.Step(40);
        Assert.False(Raised(net));
    }

    [Fact]
    public void AnInsectInItsBagKeepsItRaisedUntilTakenOutWhileTheNetLiesOnTheFloor()
    {
        using var stage = new PropStage("items/insects/InsectNet");
        var net = stage.Prop;
        var butterfly = stage.Place("items/insects/Butterfly", PropStage.Position(net) + new Vector2(3f, 0f));
        var bag = Bag(net);
        var insect = butterfly.GetComponent<ComponentContainer>()!;
        // The insect is attached without touching the net, so only the bag's content can be what
        // raises it.
        bag.AttachChild(insect, false);
        stage.Step(5);
        Assert.True(Raised(net));
        // Touched and let go again, the net with an insect inside stays up.
        stage.Tap(net);
        stage.Step(20);
        Assert.True(Raised(net));
        // Taken out while the net lies there, it lies down.
        insect.AttachNode.DetachFromParent(false);
        stage.Step(2);
        Assert.False(butterfly.Transform.IsChildOf(net.Transform));
        Assert.False(Raised(net));
    }

    [Fact]
    public void ANetWhoseBagHasNoPlaysetOwnerSaysSoAndStaysStill()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var e = new Entity("LoneBag");
        // Inactive while it is put together, so that the animator already has its container when
        // the entity goes live.
        e.SetActive(false);
        var container = e.AddComponent<SurfaceContainer>();
        var net = e.AddComponent<BugNetAnimator>();
        net.container = container;
        e.SetActive(true);
        run.Step();
        // Only the end of the message is compared, so whatever stands before it may vary.
        Assert.Contains(run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.EndsWith(" container owner is not a PlaysetObject, this will not work."));
        Assert.False(net.IsRaised);
    }
}
