using System.Numerics;
using Engine.Core;
using Game.Tests.App.Update;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props;

/// <summary>
/// Props whose update only follows a toggle animation, a turn, a shake, a window of time or a ride (a till, a disc
/// player, the vault's knobs, a sewing machine, a washing machine, the cave's mushrooms, the comet crater) sleep off the
/// update walk at rest, and the copier, whose update only keeps its parts as its lid and glass say, a stopped ski
/// lift, the fairground's rides and a vehicle's view rest in place; each way of waking them leaves the prop, frame by
/// frame, as the same run kept awake.
/// </summary>
[Collection("Engine")]
public class PropUpdateRestTests
{
    private static TouchParserManager.VTouch Release() =>
        new(Vector3.Zero, Vector2.Zero, 1f / 60, Engine.Input.TouchPhase.Ended, 0);

    // Each case: the template, its member, and what a child does at the frames given.
    private static (string Template, Func<Entity, CountedMonoBehaviour> Member, Action<CountedMonoBehaviour> Wake) Case(string name) => name switch
    {
        "a till takes cash" => ("shop/CashRegister", Find<CashRegister>, m => ((CashRegister)m).EatCash()),
        "a disc player switched" => ("bedroom/TvStand", Find<DiscSpot>, m => ((DiscSpot)m).TappableObject.SwitchState(false)),
        "a knob tapped" => ("bank/Vault", Find<BankVaultPuzzle>, m => ((BankVaultPuzzle)m).TappedKnob0()),
        "a sewing machine tapped" => ("store/SewingMachine", Find<SewingMachine>, m => ((SewingMachine)m).OnRelease(Release(), true)),
        "a wash until tapped" => ("home/WashingMachine", Find<WashingMachine>, m => ((WashingMachine)m).OnRelease(Release(), true)),
        "a wash of a second" => ("home/WashingMachine", e => ShortWash(Find<WashingMachine>(e)), m => ((WashingMachine)m).OnRelease(Release(), true)),
        // A room loaded with the machine on starts its wash without a switch.
        "a loaded wash of a second" => ("home/WashingMachine", e => ShortWash(Find<WashingMachine>(e)), m => ((WashingMachine)m).TurnOn()),
        "mushrooms tapped in turn" => ("cave/MushroomDoor", Find<CavePuzzle>, MushroomsInTurn()),
        "a comet ride" => ("cave/CometCrater", Find<CometCrater>, m => ((CometCrater)m).Play(false, false)),
        "a comet ride loaded" => ("cave/CometCrater", Find<CometCrater>, m => ((CometCrater)m).state = CometCrater.CometCraterState.MovingUp),
        "a copier's lid lifted and shut" => ("office/CopyingMachine", Find<CopyingMachine>, OnAndOffInTurn(m => ((CopyingMachine)m).Lid!.Tappable!)),
        "a copier tapped" => ("office/CopyingMachine", Find<CopyingMachine>, m => ((CopyingMachine)m).OnRelease(Release(), true)),
        "a sheet laid on the copier's glass" => ("office/CopyingMachine", Find<CopyingMachine>, m => new Entity("sheet").Transform.SetParent(((CopyingMachine)m).Surface!.Transform, keepWorld: false)),
        // A load or another piece may write the slot's switch: the machine sets it back.
        "a copier's slot switched on from outside" => ("office/CopyingMachine", Find<CopyingMachine>, m => ((CopyingMachine)m).PaperSpawner!.SpawnerComponent!.Enabled = true),
        "a copier's glass switched on from outside" => ("office/CopyingMachine", Find<CopyingMachine>, m => ((CopyingMachine)m).Surface!.SetIsEnabled(true)),
        "a stopped ski lift switched on and off" => ("lodge/SkiLift", e => Stopped(Find<SkiLift>(e)), OnAndOffInTurn(m => ((SkiLift)m).toggleButtons[0].Tappable!)),
        "a ski lift loaded running" => ("lodge/SkiLift", e => Stopped(Find<SkiLift>(e)), m => ((SkiLift)m).isRunning = true),
        "a copier's glass collider switched on from outside" => ("office/CopyingMachine", Find<CopyingMachine>, m => ((CopyingMachine)m).Surface!.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Enabled = true),
        "a copier's display shown from outside" => ("office/CopyingMachine", Find<CopyingMachine>, m => ((CopyingMachine)m).Display!.Entity.SetActive(true)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static Action<CountedMonoBehaviour> MushroomsInTurn()
    {
        int tapped = 0;
        return m => ((CavePuzzle)m).TappedMushroom(tapped++ % 3);
    }

    private static Action<CountedMonoBehaviour> OnAndOffInTurn(Func<CountedMonoBehaviour, TappableObject> tappable)
    {
        int switched = 0;
        return m =>
        {
            if (switched++ % 2 == 0) tappable(m).TurnOn(false, false);
            else tappable(m).TurnOff(false, false);
        };
    }

    private static SkiLift Stopped(SkiLift lift)
    {
        lift.toggleButtons[0].Tappable!.TurnOff(false, false);
        Assert.False(lift.isRunning);
        return lift;
    }

    // What a prop sets beyond what the snapshot shows: the copier's slot, glass and lid switches.
    private static string Settings(CountedMonoBehaviour member) => member switch
    {
        SkiLift lift => $"running {lift.isRunning}",
        CopyingMachine copier =>
            $"slot {copier.PaperSpawner?.SpawnerComponent?.Enabled} {copier.PaperSpawner?.SpawnerComponent?.SpawnOnTap} glass {copier.Surface?.IsEnabled} "
            + $"{copier.Surface?.GetComponent<Engine.Physics2D.BoxCollider2D>()?.Enabled} lid {copier.Lid?.Tappable?.MyEnabled}",
        _ => "",
    };

    private static WashingMachine ShortWash(WashingMachine machine)
    {
        machine.duration = 1f;
        return machine;
    }

    private static T Find<T>(Entity prop) where T : CountedMonoBehaviour => prop.GetComponentInChildren<T>(includeInactive: true)!;

    [Theory]
    [InlineData("a till takes cash", new[] { 0, 70 })]
    [InlineData("a disc player switched", new[] { 0, 70 })]
    [InlineData("a knob tapped", new[] { 0, 50, 100 })]
    [InlineData("a sewing machine tapped", new[] { 0, 70 })]
    [InlineData("a wash until tapped", new[] { 0, 100 })]
    [InlineData("a wash of a second", new[] { 0 })]
    [InlineData("a loaded wash of a second", new[] { 0 })]
    [InlineData("mushrooms tapped in turn", new[] { 0, 20, 40 })]
    [InlineData("mushrooms tapped in turn", new[] { 0, 330, 350, 370 })]
    [InlineData("a comet ride", new[] { 0 })]
    [InlineData("a comet ride loaded", new[] { 0 })]
    [InlineData("a sewing machine tapped", new int[0])]
    public void APropWokenFromItsRestIsAsOneKeptAwake(string wake, int[] at) => AsOneKeptAwake(wake, at, asleep: true);

    // Props whose rest is asked at their slot each frame: what ends it (a lid's switch, what lies on the glass, a
    // load's writes, a lift's switch) tells them nothing.
    [Theory]
    [InlineData("a copier's lid lifted and shut", new[] { 0, 60, 130 })]
    [InlineData("a copier tapped", new[] { 0, 70 })]
    [InlineData("a sheet laid on the copier's glass", new[] { 30 })]
    [InlineData("a copier's slot switched on from outside", new[] { 0, 40 })]
    [InlineData("a copier's glass switched on from outside", new[] { 20 })]
    [InlineData("a copier's glass collider switched on from outside", new[] { 20 })]
    [InlineData("a copier's display shown from outside", new[] { 20 })]
    [InlineData("a stopped ski lift switched on and off", new[] { 0, 100, 200 })]
    [InlineData("a ski lift loaded running", new[] { 30 })]
    public void APropRestingInPlaceIsAsOneKeptAwake(string wake, int[] at) => AsOneKeptAwake(wake, at, asleep: false);

    private static void AsOneKeptAwake(string wake, int[] at, bool asleep)
    {
        var (rests, rester) = Trace(wake, at, awake: false, asleep);
        var (_, twin) = Trace(wake, at, awake: true, asleep);
        Assert.True(rests);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // The wakes are ones the twin's own update answers: not two props left alone compared.
        Assert.Equal(at.Length > 0, twin.Distinct().Count() > 1);
    }

    private static (bool Rests, List<string> Frames) Trace(string name, int[] at, bool awake, bool asleep)
    {
        var (template, member, wake) = Case(name);
        using var stage = new PropStage(template);
        var prop = member(stage.Prop);
        // The shipped till, disc player and copier's press switch without a toggle animation: given one, the wait for its end shows.
        if (prop is CashRegister { TappableObject: var till }) GiveToggle(till, prop.Entity);
        if (prop is DiscSpot { TappableObject: var player }) GiveToggle(player, prop.Entity);
        if (prop is CopyingMachine { Tappable: var press }) GiveToggle(press, prop.Entity);
        void Step()
        {
            if (awake) KeptAwake.Keep(prop);
            stage.Step(1);
        }
        for (int i = 0; i < 5; i++) Step();
        bool rests = asleep ? prop.SleepsFromUpdate : prop.RestsFromUpdate && !prop.SleepsFromUpdate;
        var frames = new List<string>();
        for (int frame = 0; frame < 420; frame++)
        {
            // What a wake itself set shows too, for a wake the update undoes within the frame.
            if (at.Contains(frame))
            {
                wake(prop);
                frames.Add(Settings(prop));
            }
            Step();
            frames.Add(PropSnapshot.Of(stage.Prop.Transform) + Settings(prop));
        }
        return (rests, frames);
    }

    // Rides and a vehicle's view that rest in place, asked at their slot each frame: the member, and what a child does
    // at the frames given (the stage, for a thing put on a ride).
    private static (string Template, Func<Entity, CountedMonoBehaviour> Member, Action<PropStage, CountedMonoBehaviour> Wake) InPlace(string name) => name switch
    {
        "a Ferris wheel played, paused" => ("fair/FerrisWheel", Find<FerrisWheel>, Toggled<FerrisWheel>(w => w.Play(false, false), w => w.Pause(false, false))),
        "a UFO ride played, paused" => ("fair/UfoRide", Find<UfoRide>, Toggled<UfoRide>(u => u.Play(false, false), u => u.Pause(false, false))),
        "a card down the water slide" => ("fair/WaterSlide", Find<WaterSlide>, (stage, _) =>
        {
            var card = stage.Place("fair/BoothPhoto", new Vector2(3f, -3.5f)).GetComponent<Item>()!;
            stage.Prop.GetComponentsInChildren<WorldSurface>().First(t => t.Entity.Name == "Tub").AttachChild(card, false);
        }),
        "a carousel turned on, off" => ("fair/Carousel", Find<AmusementParkCarousel>,
            Toggled<AmusementParkCarousel>(c => c.playButton!.Tappable!.TurnOn(false, false), c => c.playButton!.Tappable!.TurnOff(false, false))),
        // The carousel puts a horse moved from outside back on its track.
        "a carousel's horse moved" => ("fair/Carousel", Find<AmusementParkCarousel>,
            (_, m) => ((AmusementParkCarousel)m).cars[1]!.Transform.LocalPosition += new Vector3(0.3f, 0.2f, 0f)),
        // Its fields are public: one set from outside is read at its slot.
        "a carousel let go from outside" => ("fair/Carousel", Find<AmusementParkCarousel>, (_, m) => ((AmusementParkCarousel)m).paused = false),
        "a rollercoaster turned on, off" => ("fair/Rollercoaster", Find<AmusementParkRollercoaster>,
            Toggled<AmusementParkRollercoaster>(r => r.playButton!.Tappable!.TurnOn(false, false), r => r.playButton!.Tappable!.TurnOff(false, false))),
        "a rollercoaster's car moved" => ("fair/Rollercoaster", Find<AmusementParkRollercoaster>,
            (_, m) => ((AmusementParkRollercoaster)m).cars[1].Transform.LocalPosition += new Vector3(0.3f, 0.2f, 0f)),
        "a rollercoaster car's swing pushed" => ("fair/Rollercoaster", Find<AmusementParkRollercoaster>,
            (_, m) => ((AmusementParkRollercoaster)m).cars[0].GetComponent<AmusementParkRollercoasterCar>()!.angularSpeed = 30f),
        "a rollercoaster let go from outside" => ("fair/Rollercoaster", Find<AmusementParkRollercoaster>, (_, m) => ((AmusementParkRollercoaster)m).paused = false),
        "a bus ride driven, stopped" => ("fair/BusRide", Find<VehicleLoopingBackground>,
            Toggled<VehicleBackgroundDriver>(d => d.TurnOn(false, false), d => d.TurnOff(false, false))),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    // The first wake starts it, the next stops it, and so on.
    private static Action<PropStage, CountedMonoBehaviour> Toggled<T>(Action<T> on, Action<T> off) where T : Component
    {
        int told = 0;
        return (stage, _) =>
        {
            var ride = stage.Prop.GetComponentInChildren<T>(includeInactive: true)!;
            if (told++ % 2 == 0) on(ride);
            else off(ride);
        };
    }

    [Theory]
    [InlineData("a Ferris wheel played, paused", new[] { 0, 100 })]
    [InlineData("a Ferris wheel played, paused", new[] { 0, 100, 130, 330 })]
    [InlineData("a UFO ride played, paused", new[] { 0, 100 })]
    [InlineData("a UFO ride played, paused", new[] { 0, 100, 160, 300 })]
    [InlineData("a card down the water slide", new[] { 0 })]
    [InlineData("a card down the water slide", new[] { 0, 10, 250 })]
    [InlineData("a carousel turned on, off", new[] { 0, 150 })]
    [InlineData("a carousel turned on, off", new[] { 0, 60, 100, 250 })]
    [InlineData("a carousel's horse moved", new[] { 0, 200 })]
    [InlineData("a carousel let go from outside", new[] { 0 })]
    [InlineData("a rollercoaster turned on, off", new[] { 0, 150 })]
    [InlineData("a rollercoaster turned on, off", new[] { 0, 40, 60, 250 })]
    [InlineData("a rollercoaster's car moved", new[] { 0, 200 })]
    [InlineData("a rollercoaster car's swing pushed", new[] { 0 })]
    [InlineData("a rollercoaster let go from outside", new[] { 0 })]
    [InlineData("a bus ride driven, stopped", new[] { 0, 200 })]
    [InlineData("a bus ride driven, stopped", new[] { 0, 200, 260 })]
    public void ARideRestingInPlaceIsAsOneKeptAwake(string wake, int[] at)
    {
        var (rests, rester, _) = TraceInPlace(wake, at, awake: false);
        var (_, twin, answered) = TraceInPlace(wake, at, awake: true);
        Assert.True(rests);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // The wakes are ones the twin's own update answers, by moving on or by putting back what was moved.
        Assert.True(answered);
    }

    private static (bool Rests, List<string> Frames, bool Answered) TraceInPlace(string name, int[] at, bool awake)
    {
        var (template, member, wake) = InPlace(name);
        using var stage = new PropStage(template);
        var prop = member(stage.Prop);
        void Step()
        {
            if (awake) KeptAwake.Keep(prop);
            stage.Step(1);
        }
        for (int i = 0; i < 5; i++) Step();
        bool rests = prop.UpdateSatOutIn == Engine.Timing.Time.FrameCount;
        // Every root: a thing put on a ride leaves it at the end.
        string Shown() => string.Concat(stage.Prop.Scene.RootEntities.Select(e => PropSnapshot.Of(e.Transform)));
        var frames = new List<string>();
        bool answered = false;
        for (int frame = 0; frame < 420; frame++)
        {
            string? woken = null;
            if (at.Contains(frame))
            {
                wake(stage, prop);
                woken = Shown();
            }
            Step();
            frames.Add(Shown());
            answered |= woken is not null && woken != frames[^1];
        }
        return (rests, frames, answered);
    }

    // The cave's waterfall rests in place on each frame its update would only count: what a child does at the frames
    // given; none of these tell it.
    private static Action<PropStage, WaterfallPuzzle> WaterfallWake(string name) => name switch
    {
        "its crystal switched on and off" => (_, puzzle) => puzzle.SetCrystal(!puzzle.CrystalActive, true),
        "the camera moved" => (_, _) => Engine.Rendering.Camera.Main!.Transform.Position += new Vector3(0.5f, 0.25f, -1f),
        "a crystal on each stone, one lifted off" => CrystalsOnStones(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static Action<PropStage, WaterfallPuzzle> CrystalsOnStones()
    {
        var put = new List<Entity>();
        return (stage, puzzle) =>
        {
            if (put.Count == puzzle.Spots.Length)
            {
                put[0].Transform.Position += new Vector3(6f, 0f, 0f);
                return;
            }
            var stone = puzzle.Spots[put.Count].Surface!;
            var area = stone.SurfaceCollider!.OverlapDetectionArea!;
            var at = CollisionArea.ToWorld(area.Transform, area.BoxTestRect.Center);
            var crystal = stage.Place(puzzle.Spots[put.Count].Item!.GetPath()!, at, (uint)(PropStageScenes.PropId + 1 + put.Count));
            // Landed, as on a room's stone: resting on it, not taken as its child.
            stone.AddResting(crystal.GetComponent<Item>()!);
            put.Add(crystal);
        };
    }

    [Theory]
    [InlineData("its crystal switched on and off", new[] { 0, 400 }, 560)]
    [InlineData("its crystal switched on and off", new[] { 7, 21, 33 }, 420)]
    [InlineData("the camera moved", new[] { 0, 40 }, 60)]
    [InlineData("a crystal on each stone, one lifted off", new[] { 0, 20, 200 }, 320)]
    public void TheWaterfallRestingInPlaceIsAsOneKeptAwake(string wake, int[] at, int frames)
    {
        var (rests, rester) = TraceWaterfall(wake, at, frames, awake: false);
        var (_, twin) = TraceWaterfall(wake, at, frames, awake: true);
        Assert.True(rests);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        Assert.True(twin.Distinct().Count() > 1);
    }

    private static (bool Rests, List<string> Frames) TraceWaterfall(string name, int[] at, int count, bool awake)
    {
        var wake = WaterfallWake(name);
        using var stage = new PropStage("furniture/cave/Waterfall");
        var puzzle = Find<WaterfallPuzzle>(stage.Prop);
        void Step()
        {
            if (awake) KeptAwake.Keep(puzzle);
            stage.Step(1);
        }
        for (int i = 0; i < 90; i++) Step();
        bool rests = puzzle.UpdateSatOutIn == Engine.Timing.Time.FrameCount;
        string Shown() => string.Concat(stage.Prop.Scene.RootEntities.Select(e => PropSnapshot.Of(e.Transform)))
            + $" hums {puzzle.Hums} on the stones {puzzle.PrevItemCount} {puzzle.CurrentPuzzleState} crystal {puzzle.CrystalActive}";
        var frames = new List<string>();
        for (int frame = 0; frame < count; frame++)
        {
            if (at.Contains(frame)) wake(stage, puzzle);
            Step();
            frames.Add(Shown());
        }
        return (rests, frames);
    }

    private static void GiveToggle(TappableObject tappable, Entity owner)
    {
        static ThingAnimation Anim(string n, int frames) =>
            new() { Name = n, Frames = Enumerable.Range(0, frames).Select(_ => "art/items/bowl").ToList(), Fps = 10f };
        var art = new Entity(owner.Name + " toggle");
        art.Transform.SetParent(owner.Transform, keepWorld: false);
        art.AddComponent<ArtFrameAnimator>();
        tappable.Animator = art.AddComponent<ThingAnimator>();
        tappable.ToggleAnimation = Anim("toggle", 5);
        tappable.LoopingOnAnimation = Anim("loop", 3);
    }
}
