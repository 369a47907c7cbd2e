/*
 * Plays the courtroom's baggage belt in a whole game run and checks when its scanner and warning
 * lamp switch. One test drags two things onto the belt with PutOnBelt, then steps frames until the
 * scanner starts, one thing is left inside, and then none, counting lamp changes with Flips. The
 * other plays the same wake twice through Ride, once with the belt free to rest and once kept
 * awake, and demands equal records. Both let the scene settle for 30 frames before touching
 * anything.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Security;

/// <summary>The court's baggage belt and its x-ray lamp, played through the game's touches.</summary>
[Collection("Engine")]
public class XRayConveyorBeltTests
{
    /// <summary>
    /// Single throws on no match as well as on two, so a renamed or doubled entity fails here; the
    /// scene check keeps out namesakes in other scenes.
    /// </summary>
    private static T Named<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.Name == name);

    private static void PutOnBelt(GameRun game, XRayConveyorBelt belt, Item thing, float alongBelt)
    {
        // The drag starts at the centre of the collision area, so the touch lands on the thing
        // even where its pivot lies elsewhere.
        var grip = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        var top = belt.Surface!.Transform.Position;
        game.Drag(new Vector2(grip.X, grip.Y), new Vector2(top.X + alongBelt, top.Y + 0.5f), frames: 20);
        Assert.True(belt.Surface == thing.ParentCC, $"{thing.Entity.Name} at {thing.Transform.Position}, on {thing.ParentCC}, belt top {top}");
    }

    // Counts the lamp's flips over some frames.
    private static int Flips(GameRun game, Entity lamp, int frames)
    {
        int flips = 0;
        bool was = lamp.ActiveSelf;
        for (int i = 0; i < frames; i++)
        {
            game.Run.Step(1);
            if (lamp.ActiveSelf != was) flips++;
            was = lamp.ActiveSelf;
        }
        return flips;
    }

    [Fact]
    public void TwoBagsOnTheBeltBlinkTheLampUntilBothHaveLeftTheScannerThenItIsDarkAtOnce()
    {
        using var game = new GameRun();
        game.EnterLocation("Courtroom");
        var belt = Named<XRayConveyorBelt>("XRayBelt");
        var lamp = belt.WarningLightOverlay!;
        game.Run.Step(30);
        Assert.False(lamp.ActiveSelf);
        Assert.False(belt.IsXRayScannerActive);

        var briefcase = Named<Item>("Briefcase");
        var note = Named<Item>("Note");
        PutOnBelt(game, belt, briefcase, -0.9f);
        PutOnBelt(game, belt, note, -1.5f);

        // Riding into the tunnel the lamp comes on; a flip every half second.
        int frame = 0;
        while (!belt.IsXRayScannerActive && frame++ < 400) game.Run.Step(1);
        Assert.True(belt.IsXRayScannerActive, "nothing reached the scanner");
        // At 60 frames a second a flip falls about every 30 frames, so 62 frames hold two; one
        // either way is allowed for where in the blink the count starts.
        int flips = Flips(game, lamp, 62);
        Assert.InRange(flips, 1, 3);

        // The briefcase leaves first; the note still inside keeps it blinking.
        while (belt.ObjectsInsideTriggerArea > 1 && frame++ < 800) game.Run.Step(1);
        // The frame count runs on through all three waits, so 400, 800 and 1200 are limits on the
        // total; a wait that runs out ends quietly and the assert after it fails.
        Assert.Equal(1, belt.ObjectsInsideTriggerArea);
        Assert.True(belt.IsXRayScannerActive);

        while (belt.IsXRayScannerActive && frame++ < 1200) game.Run.Step(1);
        Assert.False(belt.IsXRayScannerActive);
        game.Run.Step(1);
        Assert.False(lamp.ActiveSelf);
        // Ninety frames would hold about three flips if the blinking went on.
        Assert.Equal(0, Flips(game, lamp, 90));
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Theory]
    [InlineData("bags on the belt")]
    [InlineData("its lamp lit from outside")]
    [InlineData("its scanner set on from outside")]
    [InlineData("nothing")]
    // At rest the belt sits out its update; each wake leaves the bags and the lamp frame by frame as a belt kept awake.
    public void ABeltRestingFromItsUpdateIsAsOneKeptAwake(string wake)
    {
        // The rested flag is read before the wake in either ride, so the twin's copy adds nothing
        // and is dropped.
        var (rested, rester) = Ride(wake, awake: false);
        var (_, twin) = Ride(wake, awake: true);
        Assert.True(rested);
        Assert.Equal(twin.Count, rester.Count);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // Guards against an empty match: two rides in which nothing happened would be equal too,
        // so a real wake must give at least two different states and "nothing" exactly one.
        Assert.Equal(wake is not "nothing", twin.Distinct().Count() > 1);
    }

    private static (bool Rested, List<string> Frames) Ride(string wake, bool awake)
    {
        using var game = new GameRun();
        game.EnterLocation("Courtroom");
        var belt = Named<XRayConveyorBelt>("XRayBelt");
        var lamp = belt.WarningLightOverlay!;
        var briefcase = Named<Item>("Briefcase");
        game.Run.Step(30);
        // True when the belt sat out its update in the very frame just stepped; it must be read
        // before the wake below.
        bool rested = belt.UpdateSatOutIn == Engine.Timing.Time.FrameCount;
        switch (wake)
        {
            case "bags on the belt": PutOnBelt(game, belt, briefcase, -0.9f); break;
            case "its lamp lit from outside": lamp.SetActive(true); break;
            case "its scanner set on from outside": belt.IsXRayScannerActive = true; break;
        }
        string State() => $"{lamp.ActiveSelf} {belt.IsXRayScannerActive} {briefcase.Transform.Position}";
        // The state right after the wake is recorded before any step, giving 401 entries for 400
        // frames.
        var frames = new List<string> { State() };
        for (int frame = 0; frame < 400; frame++)
        {
            if (awake) App.Update.KeptAwake.Keep(belt);
            game.Run.Step(1);
            frames.Add(State());
        }
        return (rested, frames);
    }
}
