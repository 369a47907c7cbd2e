/*
 * Plays haircuts through simulated touches and checks them in two ways.
 * TheDomeCutsTheSeatedCharactersHair seats the character if the case asks, turns the wheel, taps
 * the colour and works the dome, then compares hair, colour and dome with the expected outcome.
 * AMachineWokenFromItsRestIsAsOneKeptAwake replays a case twice through Trace, once left to rest
 * and once kept awake, and compares the recorded frames. Both look up Haircut cases by sentences
 * that serve as theory data. The dome comes last, since the cut must give the style and colour
 * chosen by then.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App.Update;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Hairdressing;

/// <summary>The salon's haircut machine: a style on the wheel, a colour on the button, the dome lowered over the seated head.</summary>
[Collection("Engine")]
public class HaircutMachineTests
{
    /// <summary>
    /// Changes is the expected outcome, the rest is input: WheelSteps counts taps on the wheel's
    /// down button, ColourTaps those on the colour picker, and KeepColours false empties the
    /// machine's colour list before anything is touched.
    /// </summary>
    private sealed record Haircut(bool Seat, int WheelSteps, int ColourTaps, bool KeepColours, string Finger, bool Changes);

    // Finger: "tap" taps the dome; "pull" pulls it down over the head and lets go; "hold" holds it a second where it hangs.
    private static readonly Dictionary<string, Haircut> Cases = new()
    {
        ["a tap on the dome cuts the seated one's hair to the centred style in the picked colour"] = new(true, 0, 0, true, "tap", true),
        ["a turned wheel and a tapped colour give that style and that colour"] = new(true, 2, 3, true, "tap", true),
        ["the dome pulled down over the head cuts too"] = new(true, 1, 1, true, "pull", true),
        ["without colours the cut keeps the character's colour"] = new(true, 1, 0, false, "tap", true),
        ["a long hold let go in the air sends the dome back up"] = new(true, 0, 0, true, "hold", false),
        ["with the chair empty the dome goes back up"] = new(false, 0, 0, true, "tap", false),
    };

    public static TheoryData<string> Kinds => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheDomeCutsTheSeatedCharactersHair(string kind)
    {
        var c = Cases[kind];
        using var stage = new PropStage("salon/HaircutMachine");
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        var machine = stage.Prop.GetComponent<HaircutMachine>()!;
        // The wheel's scroll sound comes from the salon's package, as in the room.
        stage.Place("packages/ResourcePackageHairsalon", Vector2.Zero, 30);
        if (!c.KeepColours) machine.hairColors.Clear();
        var seat = machine.Chair!;
        var sitter = stage.Place("characters/named/TeenIris", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        if (c.Seat)
        {
            stage.Drag(sitter.Entity, new Vector2(seat.Transform.Position.X, seat.Transform.Position.Y - 0.5f));
            Assert.Same(sitter, machine.SeatedCharacter);
        }
        var hair = sitter.FrontHairSpot!;
        // Taken before any wheel or colour tap: the no-change cases must end with exactly this
        // pair, and a cut without colours must keep this colour.
        var before = (hair.HairAsset?.Name, hair.CurrentColor);
        for (int i = 0; i < c.WheelSteps; i++) stage.Tap(machine.SelectionWheel.ButtonDown!.Entity, 3);
        for (int i = 0; i < c.ColourTaps; i++) stage.Tap(machine.colorPicker!.Entity, 3);
        stage.Step(30);
        // Read once the wheel has had thirty steps and before the dome is touched, so these are
        // the choices the cut has to apply.
        var style = machine.CentredStyle!;
        var colour = machine.SelectedColor;
        var dome = machine.HairDome!;
        float rest = dome.LocalPosition.Y;

        switch (c.Finger)
        {
            case "tap": stage.Tap(dome.Entity, 3); break;
            case "pull":
                var grip = PropStage.Grip(dome.Entity);
                stage.Device.Carry(stage.Device.Frame + 1, 20, GameRun.Screen(grip), GameRun.Screen(grip - new Vector2(0, machine.DomeLimit)));
                stage.Step(40);
                break;
            default:
                var at = GameRun.Screen(PropStage.Grip(dome.Entity));
                // Both events are scheduled ahead: pressed on the next frame and released sixty
                // frames later at the same point, so 62 steps run past the release.
                stage.Device.PointerDown(stage.Device.Frame + 1, at).PointerUp(stage.Device.Frame + 61, at);
                stage.Step(62);
                break;
        }
        stage.Step(20);
        Assert.Equal(c.Changes, machine.DomeIsDown);
        if (c.Changes)
        {
            Assert.True(dome.LocalPosition.Y < rest - 0.5f);
            // ChangeTime is in seconds at 60 steps each, with a second to spare: a time of 1.5
            // would give 90 + 60 = 150 steps.
            stage.Step((int)(machine.ChangeTime * 60) + 60);
            Assert.Equal(style.Name, hair.HairAsset?.Name);
            Assert.Equal(c.KeepColours ? colour : before.CurrentColor, hair.CurrentColor);
            Assert.Equal(c.KeepColours ? HairSpot.DyeTypeEnum.Real : HairSpot.DyeTypeEnum.None, hair.DyeType);
        }
        else
        {
            stage.Step(60);
            Assert.Equal(before, (hair.HairAsset?.Name, hair.CurrentColor));
        }
        // Back up again, the dome and the character answer touches once more.
        Assert.False(machine.DomeIsDown);
        Assert.Equal(rest, dome.LocalPosition.Y, 1);
        Assert.False(machine.DomeTouchParser!.TouchBusy);
        Assert.False(sitter.GetComponent<TouchInputParser>()!.TouchBusy);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // At rest (no one on the chair to let go, no hold timed, the dome neither following a head nor gliding) the
    // machine sits out its update; each case's seat, wheel, colour and dome leave it, frame by frame, as one kept awake.
    [Theory]
    [MemberData(nameof(RestKinds))]
    public void AMachineWokenFromItsRestIsAsOneKeptAwake(string kind)
    {
        var c = Cases.TryGetValue(kind, out var known) ? known : EmptyChair[kind];
        var (rests, rester) = Trace(c, awake: false);
        var (_, twin) = Trace(c, awake: true);
        Assert.True(rests);
        Assert.Equal(twin.Count, rester.Count);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // Two traces in which nothing ever moved would match too, so the twin must show at least
        // two different frames.
        Assert.True(twin.Distinct().Count() > 1);
    }

    // With no head to follow, the update alone glides the dome back up.
    private static readonly Dictionary<string, Haircut> EmptyChair = new()
    {
        ["the dome pulled with the chair empty glides back up"] = new(false, 0, 0, true, "pull", false),
    };

    public static TheoryData<string> RestKinds => new(Cases.Keys.Concat(EmptyChair.Keys));

    private static (bool Rests, List<string> Frames) Trace(Haircut c, bool awake)
    {
        using var stage = new PropStage("salon/HaircutMachine");
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        var machine = stage.Prop.GetComponent<HaircutMachine>()!;
        stage.Place("packages/ResourcePackageHairsalon", Vector2.Zero, 30);
        var sitter = stage.Place("characters/named/TeenIris", new Vector2(-4f, -3.5f), 20).GetComponent<Character>()!;
        stage.Step(5);
        // Read after five steps and before any touch, when the machine has had time to settle;
        // only the run not kept awake has it asserted.
        bool rests = machine.RestsFromUpdate;
        var frames = new List<string>();
        // Subscribed after the settling steps, so both traces begin with the seating or the first
        // tap and leave the start-up frames out.
        stage.Run.Loop.AfterUpdates += () =>
        {
            if (awake) KeptAwake.Keep(machine);
            // Hair belongs to the sitter, not the prop, so its name and colour are added to the
            // prop's snapshot; a missing asset adds no text.
            frames.Add(PropSnapshot.Of(stage.Prop.Transform) + sitter.FrontHairSpot!.HairAsset?.Name + sitter.FrontHairSpot.CurrentColor);
        };
        if (c.Seat) stage.Drag(sitter.Entity, new Vector2(machine.Chair!.Transform.Position.X, machine.Chair.Transform.Position.Y - 0.5f));
        for (int i = 0; i < c.WheelSteps; i++) stage.Tap(machine.SelectionWheel.ButtonDown!.Entity, 3);
        for (int i = 0; i < c.ColourTaps; i++) stage.Tap(machine.colorPicker!.Entity, 3);
        stage.Step(30);
        var grip = PropStage.Grip(machine.HairDome!.Entity);
        switch (c.Finger)
        {
            case "tap": stage.Tap(machine.HairDome.Entity, 3); break;
            case "pull": stage.Device.Carry(stage.Device.Frame + 1, 20, GameRun.Screen(grip), GameRun.Screen(grip - new Vector2(0, machine.DomeLimit))); break;
            default: stage.Device.PointerDown(stage.Device.Frame + 1, GameRun.Screen(grip)).PointerUp(stage.Device.Frame + 61, GameRun.Screen(grip)); break;
        }
        // The pull and the hold above are only scheduled; these steps play them, and the 200 spare
        // frames cover the hold's release 61 frames on and the dome's way back.
        stage.Step((int)(machine.ChangeTime * 60) + 200);
        return (rests, frames);
    }
}
