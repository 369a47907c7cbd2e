/*
 * Presses the sprinkle button through the stage's simulated touch and checks its events, its
 * sounds and the "Held" object that is active during the pour. Watch must be called before the
 * press, since it subscribes the counters and the sound list that the two press tests read
 * afterwards. The last test presses nothing and looks only at the order of the button's
 * components.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The candy factory's sprinkle button: pressed and held it pours, with its start, pour and stop sounds and an event
/// each hold step; a quick press sounds start and stop and pours nothing; it never leaves the wall.
/// </summary>
[Collection("Engine")]
public class SprinkleButtonTests
{
    /// <summary>
    /// A class and not a struct, so the event handlers and the test share one instance and the test
    /// sees counts raised after Watch has returned.
    /// </summary>
    private sealed class Counts { public int Holds, Releases; }

    private static (HoldButton button, Counts counts, List<string> played) Watch(PropStage stage)
    {
        var button = stage.Prop.GetComponentInChildren<HoldButton>()!;
        var counts = new Counts();
        button.HoldButtonOnHold += () => counts.Holds++;
        button.HoldButtonOnRelease += () => counts.Releases++;
        var played = new List<string>();
        // The player is shared, so the list takes in the name of each sound played from here on,
        // whatever played it. The tests therefore look for parts of names and not for an exact
        // list.
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        return (button, counts, played);
    }

    [Fact]
    public void HeldItPoursWithItsSoundsAndRaisesAnEventEachHoldStepThenStopsWhenLetGo()
    {
        using var stage = new PropStage("furniture/candy/SprinkleButton");
        stage.Step(3);
        var (button, counts, played) = Watch(stage);
        var held = stage.Prop.Transform.Find("Held")!.Entity;
        var at = GameRun.Screen(PropStage.Grip(button.Entity));
        var place = button.Transform.Position;
        // The press is set for the next frame and the release 60 frames later. After 40 steps the
        // button is still held; the 25 that follow make 65, four past the release at 61.
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, at);
        stage.Device.PointerUp(f + 60);
        stage.Step(40);
        Assert.True(held.ActiveSelf);
        Assert.True(counts.Holds > 0);
        Assert.True(button.onHoldSound.IsPlaying);
        Assert.Equal(0, counts.Releases);

        stage.Step(25);
        Assert.False(held.ActiveSelf);
        Assert.False(button.onHoldSound.IsPlaying);
        Assert.Equal(1, counts.Releases);
        Assert.Contains(played, p => p.Contains("ButtonPress"));
        Assert.Contains(played, p => p.Contains("SyrupPour"));
        Assert.Contains(played, p => p.Contains("Pop"));
        Assert.True(Vector3.Distance(place, button.Transform.Position) < 0.01f);  // still on the wall
    }

    [Fact]
    public void AQuickPressSoundsStartAndStopAndRaisesOnlyTheRelease()
    {
        using var stage = new PropStage("furniture/candy/SprinkleButton");
        stage.Step(3);
        var (button, counts, played) = Watch(stage);
        // Two frames are too short to reach a hold step, so the release is raised without any hold
        // before it.
        stage.Tap(button.Entity, frames: 2);
        stage.Step(3);
        Assert.Equal((0, 1), (counts.Holds, counts.Releases));
        Assert.False(stage.Prop.Transform.Find("Held")!.Entity.ActiveSelf);
        Assert.Contains(played, p => p.Contains("ButtonPress"));
        Assert.Contains(played, p => p.Contains("Pop"));
        Assert.DoesNotContain(played, p => p.Contains("SyrupPour"));
    }

    [Fact]
    public void ItsSoundsJoinItsComponentsAfterTheObjectsOwn()
    {
        using var stage = new PropStage("furniture/candy/SprinkleButton");
        var button = stage.Prop.GetComponentInChildren<HoldButton>()!;
        var parts = button.MyComponents;
        int n = parts.Count;
        // The sequence is compared in order, so the last three components must be the hold, stop
        // and start sounds exactly so. No frame is stepped first: they have to be there as soon as
        // the prop is placed.
        Assert.Equal(new KimoComponent[] { button.onHoldSound, button.stopSound, button.startSound }, parts.Skip(n - 3));
    }
}
