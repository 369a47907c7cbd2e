using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>
/// Every switch of a shipped location that a child changes with a tap (a door, a radio's station and volume, a sign,
/// the pond's potion) is tapped once, and found as it was left on the next visit and after a restart.
/// </summary>
[Collection("Engine")]
public class TappedStateKeepingTests
{
    // The locations in pieces, each piece a method of its own so that shares can run them apart.
    public static TheoryData<string> Locations(int piece) => new(TheoryPieces.Piece(LocationFiles.Names(), piece));

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent) names.Add(t.Entity.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    // What a tap can change on a thing: its on-off switch, its step and where its mover stands; null for a thing
    // without any.
    private static string? StateOf(ComponentContainer thing) => thing switch
    {
        EffectObject e when e.Tappable is not null || e.StepTappable is not null || e.Mover is not null =>
            $"{e.Tappable?.TappableState}|{e.StepTappable?.CurrentFrame}|{e.Mover?.HasMoved}",
        SceneObject { Tappable: { } tappable } => tappable.TappableState.ToString(),
        Item i when i.Tappable is not null || i.StepTappable is not null => $"{i.Tappable?.TappableState}|{i.StepTappable?.CurrentFrame}",
        DiscSpot disc => disc.TappableObject.TappableState.ToString(),
        _ => null,
    };

    // The park camera's zoom is made to come back to its middle step on each visit ("Ready" in its template); an
    // arcade game's start button is on while its game runs, and a game is never kept over a visit; the sloth
    // cabinet's heads hide as it starts; the café's spirit board hides its ghost again on each visit, and its switch
    // only tells whether the ghost shows; the slime machine's lamps follow its power button, a start-up left halfway
    // being finished at once on the next visit; the park's small meteorite is dark whenever the park is entered.
    private static readonly string[] ResetOnEachVisit = ["PhotoCamera/ZoomCrank", "GameCabinet/StartButton", "RaceCabinet/StartButton",
        "SlothCabinet/StartButton", "SlothCabinet/Head0", "SlothCabinet/Head1", "SlothCabinet/Head2",
        "SpiritBoard", "SlimeMachine/WarningLamp", "SlimeMachine/TankLight", "Meteorite"];

    private static IEnumerable<ComponentContainer> Stateful() =>
        Entity.FindAll<ComponentContainer>(includeInactive: true)
            .Where(c => c.Entity.Scene == SceneManager.ActiveScene && StateOf(c) is not null
                && !ResetOnEachVisit.Contains(PathOf(c.Transform)));

    // A switch whose touch is off for now (the dark Christmas tree), busy (the dentist chair's button with nobody
    // seated) or itself switched off (an empty juice machine's button) is not one a finger can change; its state is
    // still compared.
    private static List<ComponentContainer> Switches() =>
        Stateful().Where(c => c.Entity.ActiveInHierarchy && c.GetComponent<TouchInputParser>() is { CBArea: not null, Enabled: true, TouchBusy: false }
            && c is not EffectObject { Tappable.IsEnabled: false }).ToList();

    // Every switch's state by its place in the room, and the water's tint, which a potion changes for the whole room.
    private static Dictionary<string, string> States()
    {
        var states = Stateful().GroupBy(c => PathOf(c.Transform))
            .ToDictionary(g => g.Key, g => string.Join(";", g.Select(StateOf)), StringComparer.Ordinal);
        states["water tint"] = Engine.Rendering.ShaderGlobals.GetColor(TintWaterOnTap.WaterTintProperty, Engine.Rendering.Color.White).ToString();
        return states;
    }

    // Where a finger may touch a switch: its middle first, then other points of its box, as one partly covered by
    // something in front of it is found.
    private static readonly Vector2[] Spots = [new(0.5f, 0.5f), new(0.5f, 0.8f), new(0.5f, 0.2f), new(0.2f, 0.5f), new(0.8f, 0.5f)];

    // Taps each switch once; returns the switches whose state no tap changed.
    private static List<string> TapEach(GameRun game, List<ComponentContainer> switches)
    {
        var untouched = new List<string>();
        foreach (var thing in switches)
        {
            var area = thing.GetComponent<TouchInputParser>()!.CBArea!;
            var before = StateOf(thing);
            bool changed = false;
            foreach (var spot in Spots)
            {
                var (corner, size) = area.GetBoundingRect();
                var at = corner + size * spot;
                var camera = GameRun.MainCamera;
                var screen = GameRun.Screen(at);
                if (screen.X < 0 || screen.X > Engine.Input.Screen.Width)
                {
                    // A wide room: the view goes to the thing as a child's pan would bring it.
                    camera.Transform.Position = camera.Transform.Position with { X = at.X };
                    game.Run.Step(2);
                    screen = GameRun.Screen(at);
                }
                game.Tap(screen);
                game.Run.Step(45);
                if (StateOf(thing) != before) { changed = true; break; }
            }
            if (!changed) untouched.Add(PathOf(thing.Transform));
        }
        return untouched;
    }

    [Theory]
    [MemberData(nameof(Locations), 0)]
    public void EverySwitchATapChangesIsAsLeftOnTheNextVisitAndAfterARestart1(string location) => EverySwitchIsAsLeft(location);

    [Theory]
    [MemberData(nameof(Locations), 1)]
    public void EverySwitchATapChangesIsAsLeftOnTheNextVisitAndAfterARestart2(string location) => EverySwitchIsAsLeft(location);

    [Theory]
    [MemberData(nameof(Locations), 2)]
    public void EverySwitchATapChangesIsAsLeftOnTheNextVisitAndAfterARestart3(string location) => EverySwitchIsAsLeft(location);

    private static void EverySwitchIsAsLeft(string location)
    {
        string folder;
        Dictionary<string, string> shipped, tapped;
        using (var game = new GameRun())
        {
            if (location == PlayroomScene.Name) game.EnterPlayroom(); else game.EnterLocation(location);
            game.Run.Step(60);
            shipped = States();
            // A switch no finger can change would hide a state that is not kept.
            Assert.Empty(TapEach(game, Switches()));
            game.Run.Step(60);
            tapped = States();
            game.LeaveLocation();
            if (location == PlayroomScene.Name) game.EnterPlayroom(); else game.EnterLocation(location);
            game.Run.Step(30);
            Assert.Equal(Changed(shipped, tapped), Changed(shipped, States()));
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        if (location == PlayroomScene.Name) second.EnterPlayroom(); else second.EnterLocation(location);
        second.Run.Step(30);
        Assert.Equal(Changed(shipped, tapped), Changed(shipped, States()));
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // A tap on a knob or a dial moves it one step, however many listeners its touch has.
    [Theory]
    [InlineData("Kitchen")]
    [InlineData("Park")]
    public void OneTapMovesAStepSwitchOneStep(string location)
    {
        using var game = new GameRun();
        game.EnterLocation(location);
        game.Run.Step(60);
        var moved = new List<string>();
        var steps = Switches().OfType<EffectObject>().Where(e => e.StepTappable is { IsEnabled: true }).ToList();
        foreach (var dial in steps)
        {
            var step = dial.StepTappable!;
            int before = step.CurrentFrame;
            Assert.Empty(TapEach(game, [dial]));
            int expected = (before + 1) % step.FrameCount;
            if (step.CurrentFrame != expected) moved.Add($"{PathOf(dial.Transform)}: {before} -> {step.CurrentFrame}, not {expected}");
        }
        Assert.NotEmpty(steps);
        Assert.True(moved.Count == 0, string.Join("\n", moved));
    }

    private static List<string> Changed(Dictionary<string, string> shipped, Dictionary<string, string> now) =>
        now.Where(p => !shipped.TryGetValue(p.Key, out var was) || was != p.Value).Select(p => p.Key + " = " + p.Value).Order(StringComparer.Ordinal).ToList();
}
