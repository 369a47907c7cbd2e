/*
 * Checks the tray's reactions to things attached to its "Slot" surface: the lamp's state, the
 * lamp's lock, and which of "Ring" and "Badge" is showing. The first test plays the whole cycle in
 * the ScienceLab location and compares the tray's looks as one value. The other two use a lone
 * stage for the edges: a disabled lamp, a locker with missing references, and a thing that is
 * under the slot before the locker starts. Attaching and detaching are done by direct calls, each
 * followed by a few frames so that the tray can react.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The lab's sample tray: a thing set on it lights the lamp, swaps the dashed ring for the star badge and locks the
/// lamp; taken off, all of it goes back. Its three switches are checked on their own edges too.
/// </summary>
[Collection("Engine")]
public class SampleTrayTests
{
    /// <summary>
    /// Finds the tray by its ToggleOnAttach component and its name within the active scene; Single
    /// makes a missing or second tray fail the test.
    /// </summary>
    private static Entity Tray() => Entity.FindAll<ToggleOnAttach>().Single(t => t.Entity.Name == "SampleTray" && t.Entity.Scene == SceneManager.ActiveScene).Entity;
    /// <summary>
    /// Takes the first match, so unlike the tray lookup it allows several items of one name in the
    /// scene.
    /// </summary>
    private static Item Thing(string name) => Entity.FindAll<Item>().First(i => i.Entity.Name == name && i.Entity.Scene == SceneManager.ActiveScene);

    /// <summary>
    /// A record compares by value, so one assertion covers all four flags and a failure prints them
    /// together. The idle tray is (false, true, false, false), the occupied one (true, false, true,
    /// true).
    /// </summary>
    private sealed record Looks(bool Lit, bool Ring, bool Badge, bool Locked);

    /// <summary>
    /// Reads everything afresh on each call, so a result is a snapshot and does not follow later
    /// changes. Locked is the reverse of the lamp's MyEnabled.
    /// </summary>
    private static Looks Look(Entity tray)
    {
        var lamp = tray.Transform.Find("Lamp")!.Entity.GetComponent<EffectObject>()!.Tappable!;
        return new Looks(lamp.TappableState == TappableObject.StateEnum.On, tray.Transform.Find("Ring")!.Entity.ActiveSelf,
            tray.Transform.Find("Badge")!.Entity.ActiveSelf, !lamp.MyEnabled);
    }

    [Fact]
    public void AThingSetOnTheTrayLightsAndLocksItsLampAndSwapsTheRingForTheBadgeTillItIsTakenOff()
    {
        using var game = new GameRun();
        game.EnterLocation("ScienceLab");
        game.Run.Step(60);
        var tray = Tray();
        var slot = tray.Transform.Find("Slot")!.Entity.GetComponent<WorldSurface>()!;
        var lamp = tray.Transform.Find("Lamp")!.Entity.GetComponent<EffectObject>()!.Tappable!;
        Assert.Equal(new Looks(false, true, false, false), Look(tray));

        lamp.Tap();                                                   // empty, the lamp answers a tap
        game.Run.Step(3);
        Assert.True(Look(tray).Lit);
        // Puts the lamp out again, so that the light seen after the attach is owed to the attach
        // and not to the earlier tap.
        lamp.Tap();
        game.Run.Step(3);

        var ball = Thing("Flask");
        var flask = Thing("PinkFlask");
        slot.AttachChild(ball, false);
        game.Run.Step(5);
        Assert.Equal(new Looks(true, false, true, true), Look(tray));
        lamp.Tap();                                                   // locked: a tap leaves it lit
        game.Run.Step(3);
        Assert.True(Look(tray).Lit);

        // A second thing joins the first, because the lock must depend on whether the slot is
        // empty and not on any single detach.
        slot.AttachChild(flask, false);
        game.Run.Step(5);
        ball.DetachFromParent(false);                                 // one of two taken off: still locked
        game.Run.Step(5);
        Assert.True(Look(tray).Locked);
        Assert.True(Look(tray).Badge);

        flask.DetachFromParent(false);
        game.Run.Step(5);
        // Only now is the slot empty, and the tray is back to exactly the looks it had at the
        // start, with the lamp unlocked.
        Assert.Equal(new Looks(false, true, false, false), Look(tray));
    }

    [Fact]
    public void ASwitchedOffTargetIsLeftAloneAndAMissingSwitchOrContainerIsReported()
    {
        using var stage = new PropStage("furniture/lab/SampleTray");
        stage.Step(3);
        var tray = stage.Prop;
        var slot = tray.Transform.Find("Slot")!.Entity.GetComponent<WorldSurface>()!;
        var lamp = tray.Transform.Find("Lamp")!.Entity.GetComponent<EffectObject>()!.Tappable!;
        // Switched off through Enabled, while the lock is read from MyEnabled. The attach must
        // then leave the lamp unlit.
        lamp.Enabled = false;
        var ball = stage.Place("toys/Flask", new System.Numerics.Vector2(3, 0)).GetComponent<Item>()!;
        stage.Step(3);
        slot.AttachChild(ball, false);
        stage.Step(3);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.TappableState);
        Assert.True(tray.Transform.Find("Badge")!.Entity.ActiveSelf);  // the objects follow all the same

        var bare = new Entity("Bare");
        // Kept inactive while its parts are added, so the locker does not start before its field
        // is set.
        bare.SetActive(false);
        var locker = bare.AddComponent<DisableTappableInStack>();
        // One object brings out both errors: this component offers no tappable to lock, and
        // containerObject is left unset.
        locker.ccWithTappable = bare.AddComponent<IncreaseDecreaseTapper>();
        bare.SetActive(true);
        stage.Step(2);
        var errors = stage.Run.Messages(Engine.Diagnostics.LogLevel.Error);
        Assert.Contains(errors, m => m.Contains("No Container assigned"));
        Assert.Contains(errors, m => m.Contains("No TappableObject found"));
    }

    [Fact]
    public void AThingAlreadyOnTheTrayAtTheStartSwitchesTheLampOffQuietlyWhenAsked()
    {
        using var stage = new PropStage("furniture/lab/SampleTray");
        var tray = stage.Prop;
        var lamp = tray.Transform.Find("Lamp")!.Entity.GetComponent<EffectObject>()!.Tappable!;
        stage.Step(3);
        // Lit first, as a lamp that was already off would prove nothing about
        // turnOffTappableOnStart.
        lamp.TurnOn(true, false);
        var slot = tray.Transform.Find("Slot")!.Entity;
        var ball = stage.Place("toys/Flask", new System.Numerics.Vector2(3, 0));
        // Parented by its transform instead of through AttachChild, so the ball is simply there
        // under the slot when the locker looks.
        ball.Transform.SetParent(slot.Transform, true);
        // A locker that starts with the ball already under the slot switches the lamp off quietly.
        var fresh = new Entity("FreshLocker");
        fresh.SetActive(false);
        var locker = fresh.AddComponent<DisableTappableInStack>();
        locker.ccWithTappable = tray.Transform.Find("Lamp")!.Entity.GetComponent<EffectObject>();
        locker.containerObject = slot;
        locker.turnOffTappableOnStart = true;
        // Activation comes last: the locker must find its lamp, its container and the start option
        // already set when it wakes.
        fresh.SetActive(true);
        stage.Step(2);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.TappableState);
        Assert.True(lamp.MyEnabled);                                  // off, not locked: the lock waits for a change
    }
}
