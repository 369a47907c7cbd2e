/*
 * Checks that save records carry a prop's state through a save, a write and read back, and a load
 * into a newly built prop with the same id. The table-driven tests share one path: build a prop,
 * attach a record, change the prop, save and clear, build it again, load, then compare both as
 * text. Separate tests cover what that path doesn't: indexes that no longer fit the content, state
 * that must not be saved or restored, records on the wrong kind of object, and records that list
 * other objects. The props live in a RecordWorld, which is cleared before the second build takes
 * over the ids; that build must stand before LoadAll runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using HomeDesigner.Interior;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>Each prop record brings its prop's state back into a fresh build after a restart, and only what the prop lets it.</summary>
[Collection("Engine")]
public sealed class PropStateRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates this class anew for each test case, so every case starts with its own world
    /// and can reuse the same ids. Dispose ends that world after the case, also when an assert has
    /// failed.
    /// </summary>
    private readonly RecordWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// One row of a round trip. Record is a factory because the tables are static and shared by the
    /// cases: each call must give a new record, not one that still holds another test's state. Show
    /// turns the state that matters into text, so one string comparison serves props with quite
    /// different fields.
    /// </summary>
    private sealed record Case<T>(Func<SerializableInternalCC> Record, Action<T> Change, Func<T, string> Show);

    /// <summary>
    /// Each Change must leave the prop showing something other than a fresh build does, or the
    /// NotEqual check in the test fails. Where a prop has several parts, they get different values
    /// (sections 1, 2, 3 for the ski lift, 3 and 8 for the stopwatch), so parts restored in the
    /// wrong order show up. Lift, cafe and stopwatch values must also stay within the counts of a
    /// fresh prop, as the load fits larger ones to the content. The keys are used by name in
    /// ALiquidOrWhiskedRecordOnAnotherKindOfObjectFailsToLoad too, so rename them in both places.
    /// </summary>
    private static readonly Dictionary<string, Case<FakeBaseProp>> BaseCases = new()
    {
        ["fishing"] = new(() => new SerializableFishingBehaviour(), p => p.state = FishingBehaviour.FishingState.Bite, p => p.state.ToString()),
        ["bank vault"] = new(() => new SerializableBankVaultPuzzle(),
            p => (p.knobState0, p.knobState1, p.knobState2) = (BankVaultPuzzle.KnobState.Right, BankVaultPuzzle.KnobState.Down, BankVaultPuzzle.KnobState.Left),
            p => $"{p.knobState0} {p.knobState1} {p.knobState2}"),
        ["two-digit tapper"] = new(() => new SerializableIncreaseDecreaseTapper(), p => (p.singularDigit, p.tenDigit) = (3, 7), p => $"{p.tenDigit}{p.singularDigit}"),
        ["conveyor belt"] = new(() => new SerializableConveyorBelt(), p => (p.currentSpeed, p.motion) = (2, -1), p => $"{p.currentSpeed} {p.motion}"),
        ["water shooter"] = new(() => new SerializableWaterShooter(), p => (p.targetFrame1, p.targetFrame2) = (4, 9), p => $"{p.targetFrame1} {p.targetFrame2}"),
        ["x-ray dentist"] = new(() => new SerializableXRayDentist(), p => (p.animationCharacterTypeIndex, p.animationIndex) = (2, 5), p => $"{p.animationCharacterTypeIndex} {p.animationIndex}"),
        ["ufo ride"] = new(() => new SerializableUfoRide(), p => p.Angle = 123.5f, p => p.Angle.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ["digit counter"] = new(() => new SerializableDigitCounter(), p => p.currentCount = 42, p => p.currentCount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ["fillable dispenser"] = new(() => new SerializableFillableLiquidDispenser(), p => (p.liquidColor, p.amountOfDisposalsLeft) = (new Color(0.2f, 0.4f, 0.6f), 3),
            p => $"{p.liquidColor.ToHex()} {p.amountOfDisposalsLeft}"),
        ["juice machine"] = new(() => new SerializableJuiceMachine(), p => (p.liquidColor, p.amountOfDisposalsLeft) = (new Color(1f, 0.5f, 0f), 5),
            p => $"{p.liquidColor.ToHex()} {p.amountOfDisposalsLeft}"),
        ["whiskable"] = new(() => new SerializableWhiskableObject(),
            p => (p.color, p.combineID, p.tags) = (new Color(1f, 1f, 0f), Combineable.CombineIDEnum.Tomato, [Yavo.Tag.Rosette]),
            p => $"{p.color.ToHex()} {p.combineID} {string.Join(",", p.tags)}"),
        ["printout"] = new(() => new SerializableDrawSurfacePrintout(), p => (p.CachedPixels, p.CachedWidth, p.CachedHeight) = ([1, 2, 3, 4], 1, 1),
            p => $"{Convert.ToHexString(p.CachedPixels ?? [])} {p.CachedWidth}x{p.CachedHeight}"),
        ["drawing"] = new(() => new SerializableDrawSurface(), p => p.pixelChannels = [9, 8, 7, 6], p => Convert.ToHexString(p.pixelChannels ?? [])),
        ["stopwatch"] = new(() => new SerializableStopwatchTimer(), p => { p.isRunning = true; p.Digits[0].CurrentFrame = 3; p.Digits[1].CurrentFrame = 8; },
            p => $"{p.isRunning} {p.Digits[0].CurrentFrame}{p.Digits[1].CurrentFrame}"),
        ["ski lift"] = new(() => new SerializableSkiLift(), p => { for (int i = 0; i < 3; i++) p.Gondolas[i].CurrentSection = i + 1; },
            p => string.Join(",", p.Gondolas.Select(g => g.CurrentSection))),
        ["robot cafe"] = new(() => new SerializableRobotCafePuzzle(), p => { for (int i = 0; i < 3; i++) p.Gondolas[i].currentAnimationIndex = 3 - i; },
            p => string.Join(",", p.Gondolas.Select(g => g.currentAnimationIndex))),
        ["haircut machine"] = new(() => new SerializableHaircutMachine(), p => p.SelectionWheelIndexes = new ImageWheel.TripleInt { top = 1, center = 2, bottom = 3 },
            p => $"{p.SelectionWheelIndexes.top}{p.SelectionWheelIndexes.center}{p.SelectionWheelIndexes.bottom}"),
        ["scene lamp"] = new(() => new SerializableSceneLamp(), p => { p.Tappable!.TappableState = TappableObject.StateEnum.Off; p.lightSource!.TurnedOn = true; },
            p => $"{p.Tappable!.TappableState} {p.lightSource!.TurnedOn}"),
        ["synched tappers"] = new(() => new SerializableSynchedMultipleTapper(), p => p.StepTappable!.CurrentFrame = 2, p => p.StepTappable!.CurrentFrame.ToString(System.Globalization.CultureInfo.InvariantCulture)),
    };

    /// <summary>
    /// The same kind of table for props that sit inside another object. The safe's wheels are set
    /// to 7, 6 and 5, so a mix-up between wheels changes the shown text. The sewing machine and
    /// cash register switch to Off because InternalProp builds them as On.
    /// </summary>
    private static readonly Dictionary<string, Case<FakeInternalProp>> InternalCases = new()
    {
        ["carousel"] = new(() => new SerializableAmusementParkCarousel(), p => p.progress = 0.75f, p => p.progress.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ["revealer"] = new(() => new SerializableContainerRevealer(), p => p.hasRevealedObject = true, p => p.hasRevealedObject.ToString()),
        ["dispenser"] = new(() => new SerializableDispenser(), p => p.MaxNumberOfDispenseObjects = 4, p => p.MaxNumberOfDispenseObjects.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ["stage layers"] = new(() => new SerializableScenographyLayerController(), p => p.currentIndex = 2, p => p.currentIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ["safe"] = new(() => new SerializableNumberCombinationSafe(), p => { for (int i = 0; i < 3; i++) p.Wheels[i].selectedNumber = 7 - i; },
            p => string.Join(",", p.Wheels.Select(w => w.selectedNumber))),
        ["home designer paint"] = new(() => new SerializableHDPaintableSurface(), p => p.initialCatalogSwatchInfo = new CatalogSwatchInfo { Id = "wall-7", Category = Game.Foundation.Bridge.CatalogCategory.BathroomStuff },
            p => p.initialCatalogSwatchInfo.Id ?? "none"),
        ["sewing machine"] = new(() => new SerializableSewingMachine(), p => p.TappableObject!.TappableState = TappableObject.StateEnum.Off, p => p.TappableObject!.TappableState.ToString()),
        ["cash register"] = new(() => new SerializableCashRegister(), p => p.TappableObject!.TappableState = TappableObject.StateEnum.Off, p => p.TappableObject!.TappableState.ToString()),
    };

    /// <summary>
    /// Only the keys are handed to xUnit as theory data; the test looks the delegates up again by
    /// key. A new row in the table therefore becomes a new test case without further changes.
    /// </summary>
    public static TheoryData<string> BaseKinds => new(BaseCases.Keys);

    public static TheoryData<string> InternalKinds => new(InternalCases.Keys);

    /// <summary>
    /// Builds the same prop each time it is called: the default id 70 lets a record saved from the
    /// first build find the second. The tappable and light parts are created here, before any load,
    /// because the records write into them and the cases read them without a null check. The
    /// tappable starts as On so that the lamp case's Off is a real change.
    /// </summary>
    private FakeBaseProp BaseProp(uint id = 70) => world.Make<FakeBaseProp>("prop", id, setUp: p =>
    {
        p.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.On };
        p.lightSource = new LightSource();
        p.StepTappable = new StepTappableObject();
    });

    /// <summary>
    /// The parent is made first, as an argument of the outer call, so each call builds a new ride
    /// 80 with part 81 inside it. Call it only once per cleared world, or both ids would be taken
    /// twice.
    /// </summary>
    private FakeInternalProp InternalProp(Action<FakeInternalProp>? setUp = null) =>
        world.Make<FakeInternalProp>("part", 81, DepthSort.SortType.Internal, world.Make<PlaysetObject>("ride", 80), p =>
        {
            p.TappableObject = new TappableObject { TappableState = TappableObject.StateEnum.On };
            // Runs last, so a test can replace or extend what was set just before.
            setUp?.Invoke(p);
        });

    /// <summary>
    /// Stands for a restart: the records are filled from the live props, written out and read back,
    /// and only then are the props removed. Saving must come before clearing, since there would be
    /// nothing left to save. The result is keyed by the props' ids, which is why the later build
    /// must repeat them. Tests may still read fields of the old prop objects afterwards.
    /// </summary>
    private Dictionary<IDcomponent, SerializableInternalCC> SaveAndClear()
    {
        world.SaveAll();
        var records = world.WriteAndRead();
        world.Clear();
        return records;
    }

    [Theory]
    [MemberData(nameof(BaseKinds))]
    public void ABasePropComesBackAsItWasLeft(string kind)
    {
        var c = BaseCases[kind];
        var prop = BaseProp();
        prop.MySICC = c.Record();
        c.Change(prop);
        // Taken before the save, so that the expected text comes from the changed prop itself and
        // the table needs no separate expected value.
        string left = c.Show(prop);
        var records = SaveAndClear();
        var again = BaseProp();
        // Guards the test itself: if a fresh prop already showed the expected text, a load that
        // did nothing would pass.
        Assert.NotEqual(left, c.Show(again));

        world.LoadAll(records);

        // The second build was given no record, so the load must have attached one, and of the
        // same type as the one saved.
        Assert.Equal(c.Record().GetType(), again.MySICC!.GetType());
        Assert.Equal(left, c.Show(again));
    }

    [Theory]
    [MemberData(nameof(InternalKinds))]
    public void AnInternalPropComesBackAsItWasLeft(string kind)
    {
        var c = InternalCases[kind];
        // The record is attached during the build here, while the change follows it; the save then
        // has to pick up the later state.
        var prop = InternalProp(p => p.MySICC = c.Record());
        c.Change(prop);
        string left = c.Show(prop);
        var records = SaveAndClear();
        var again = InternalProp();
        Assert.NotEqual(left, c.Show(again));

        world.LoadAll(records);

        Assert.Equal(left, c.Show(again));
    }

    /// <summary>
    /// Covers two side effects of loading that the shown state can't reveal: how the safe redraws
    /// and what the revealer logs.
    /// </summary>
    [Fact]
    public void TheSafeRedrawsItsWheelsSilentlyAndARevealerSaysWhatItLoaded()
    {
        InternalProp(p => p.MySICC = new SerializableNumberCombinationSafe());
        var records = SaveAndClear();
        var again = InternalProp();
        world.LoadAll(records);
        // Exactly one entry is expected, so the load must redraw once, and with the silent flag
        // set. A second redraw or a loud one fails.
        Assert.Equal([true], again.GraphicsUpdatedSilently);

        // Part 81 is needed again for the revealer, so the safe has to go first.
        world.Clear();
        InternalProp(p => { p.MySICC = new SerializableContainerRevealer(); p.hasRevealedObject = true; });
        records = SaveAndClear();
        InternalProp();
        world.LoadAll(records);
        Assert.Contains("HasRevealedObject: True", world.Run.Messages(LogLevel.Info));
    }

    // Saved before the content changed: (what the save holds, the prop the content builds now, what it shows after the load).
    private static readonly Dictionary<string, (Action<FakeBaseProp> Saved, Action<FakeBaseProp> Now, string Shown)> RefitCases = new()
    {
        ["a gondola past a shortened cable wraps round it, a missing gondola is dropped"] = (
            p => { p.Gondolas.Add(new()); for (int i = 0; i < 4; i++) p.Gondolas[i].CurrentSection = new[] { 1, 5, 9, -1 }[i]; },
            p => { p.SectionCount = 4; p.Gondolas.RemoveAt(2); }, "1,1"),
        ["a gondola the save did not know keeps its authored section"] = (
            p => { p.Gondolas.RemoveAt(2); p.Gondolas[0].CurrentSection = 2; p.Gondolas[1].CurrentSection = 3; },
            p => p.Gondolas[2].CurrentSection = 7, "2,3,7"),
        ["a cable without sections keeps the authored places"] = (
            p => p.Gondolas[0].CurrentSection = 4, p => { p.SectionCount = 0; p.Gondolas[0].CurrentSection = 1; }, "1,0,0"),
    };

    /// <summary>
    /// Animation indexes are clamped, unlike the lift's sections, which wrap. With three animations
    /// the valid range is 0 to 2: saved 2 stays 2, 7 becomes 2 and -3 becomes 0. In the second row
    /// the save holds four buttons with indexes 1, 0, 0, 0 and the new prop has three, which gives
    /// "1,0,0".
    /// </summary>
    private static readonly Dictionary<string, (Action<FakeBaseProp> Saved, Action<FakeBaseProp> Now, string Shown)> ButtonRefitCases = new()
    {
        ["a button index past the animations shows the last, a negative one the first"] = (
            p => { for (int i = 0; i < 3; i++) p.Gondolas[i].currentAnimationIndex = new[] { 2, 7, -3 }[i]; },
            p => { foreach (var g in p.Gondolas) g.AnimationCount = 3; }, "2,2,0"),
        ["surplus buttons of the save are dropped"] = (
            p => { p.Gondolas.Add(new() { CurrentSection = 1 }); p.Gondolas[0].currentAnimationIndex = 1; },
            p => { }, "1,0,0"),
    };

    /// <summary>
    /// Digits wrap. With five frames per wheel, saved 3 stays 3 and 8 becomes 8 - 5 = 3, while the
    /// third wheel, absent from the save, keeps its 4: "334". With a frame count of zero there is
    /// nothing to wrap round, so the first wheel keeps its authored 2 instead of the saved 6, and
    /// the second shows 0.
    /// </summary>
    private static readonly Dictionary<string, (Action<FakeBaseProp> Saved, Action<FakeBaseProp> Now, string Shown)> DigitRefitCases = new()
    {
        ["a digit past its wheel wraps round it, one the save lacks stays"] = (
            p => { p.Digits[0].CurrentFrame = 3; p.Digits[1].CurrentFrame = 8; },
            p => { p.Digits.Add(new() { CurrentFrame = 4 }); foreach (var d in p.Digits) d.FrameCount = 5; }, "334"),
        ["a wheel without frames keeps its authored digit"] = (
            p => p.Digits[0].CurrentFrame = 6, p => { p.Digits[0].FrameCount = 0; p.Digits[0].CurrentFrame = 2; }, "20"),
    };

    /// <summary>
    /// The prefix tells the test which table and which record to use, so the three tables can share
    /// one test. It must not contain a colon itself, because the test splits at the first one.
    /// </summary>
    public static TheoryData<string> RefitKinds => new(RefitCases.Keys.Select(k => "lift: " + k)
        .Concat(ButtonRefitCases.Keys.Select(k => "cafe: " + k)).Concat(DigitRefitCases.Keys.Select(k => "stopwatch: " + k)));

    /// <summary>
    /// Saved shapes the prop that is saved, and Now shapes the newly built one before the load, as
    /// if the content had changed in between. In the first lift case the save holds sections 1, 5,
    /// 9 and -1, while the new cable has four sections and two gondolas: 1 stays, 5 wraps to 5 - 4
    /// = 1, and the last two have no gondola to go to, which gives "1,1".
    /// </summary>
    [Theory]
    [MemberData(nameof(RefitKinds))]
    public void ASavedIndexIsFittedToTheContentItLoadsInto(string kind)
    {
        // The casts in the first arm give the switch its tuple type; the lambdas in the other arms
        // have no type of their own and take it from there. Any prefix other than lift or cafe
        // ends in the stopwatch arm, so a fourth table needs its own arm.
        var (record, cases, show) = kind.Split(':')[0] switch
        {
            "lift" => ((Func<SerializableInternalCC>)(() => new SerializableSkiLift()), RefitCases,
                (Func<FakeBaseProp, string>)(p => string.Join(",", p.Gondolas.Select(g => g.CurrentSection)))),
            "cafe" => (() => new SerializableRobotCafePuzzle(), ButtonRefitCases, p => string.Join(",", p.Gondolas.Select(g => g.currentAnimationIndex))),
            _ => (() => new SerializableStopwatchTimer(), DigitRefitCases, p => string.Concat(p.Digits.Select(d => d.CurrentFrame))),
        };
        // Skips the colon and the space after the prefix, which leaves the table's own key.
        var c = cases[kind[(kind.IndexOf(": ", StringComparison.Ordinal) + 2)..]];
        var prop = BaseProp();
        prop.MySICC = record();
        c.Saved(prop);
        var records = SaveAndClear();
        var again = BaseProp();
        c.Now(again);

        world.LoadAll(records);

        Assert.Equal(c.Shown, show(again));
    }

    /// <summary>
    /// The expected numbers all fit a loop 5.2 shorter than both rails together. For 30 and 20 that
    /// is 44.8, so four cars stand 44.8 / 4 = 11.2 apart, and a saved 50 wraps to 50 - 44.8 = 5.2.
    /// For 10 and 10 it is 14.8, so a saved -1 becomes 13.8. A car without a usable saved distance
    /// takes the place it would have in a fresh spread: in the third row cars three and four stand
    /// at 22.4 and 33.6, whatever the first two do.
    /// </summary>
    [Theory]
    [InlineData(null, 4, 30f, 20f, new[] { 0f, 11.2f, 22.4f, 33.6f })] // no save: spread evenly round the loop from the front rail's start
    [InlineData(null, 5, 10f, 10f, new[] { 0f, 2.96f, 5.92f, 8.88f, 11.84f })] // a long train on a short loop: still even gaps
    [InlineData(new[] { 3f, 50f }, 4, 30f, 20f, new[] { 3f, 5.2f, 22.4f, 33.6f })] // a save of a shorter train; beyond the loop wraps
    [InlineData(new[] { 1f, -1f, 9f }, 2, 10f, 10f, new[] { 1f, 13.8f })] // the surplus dropped, below the start wraps back
    [InlineData(new[] { float.NaN }, 2, 30f, 20f, new[] { 0f, 22.4f })] // a broken distance is spread as fresh
    [InlineData(new[] { 1f }, 2, 2f, 2f, new[] { 0f, 0f })] // rails shorter than a car: every car at the start
    public void ARollercoasterStartsItsCarsAtTheSavedDistancesFittedToItsTrain(float[]? loaded, int cars, float front, float back, float[] expected)
    {
        var at = RollercoasterStart.Distances(loaded, cars, front, back);
        // Checked before the loop, which runs over the result and would otherwise not notice
        // missing cars.
        Assert.Equal(expected.Length, at.Length);
        // Compared to three decimals, since float sums and wrapping don't give exact values such
        // as 5.2.
        for (int i = 0; i < at.Length; i++) Assert.Equal(expected[i], at[i], 3);
    }

    /// <summary>
    /// With cars, local x positions of 0.5 and 1.5 come back as distances 5 and 15. Without cars
    /// the record holds null, and that null is loaded too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARollercoasterSavesItsCarsOnlyWhenItHasThem(bool hasCars)
    {
        var ride = InternalProp(p => p.MySICC = new SerializableAmusementParkRollercoaster());
        if (hasCars)
        {
            ride.Cars = [new Entity("car 1").Transform, new Entity("car 2").Transform];
            ride.Cars[0].LocalPosition = new Vector3(0.5f, 0, 0);
            ride.Cars[1].LocalPosition = new Vector3(1.5f, 0, 0);
        }
        var records = SaveAndClear();
        // The 99 is a marker: it must be replaced by the load in both cases, by the saved
        // distances or by null, so a load that skips the field is caught.
        var again = InternalProp(p => p.loadedCarsDistFromStart = [99f]);

        world.LoadAll(records);

        Assert.Equal(hasCars ? [5f, 15f] : null, again.loadedCarsDistFromStart);
        // A clone of a record without cars leaves the target's list as it was.
        var target = new SerializableAmusementParkRollercoaster { carsDistFromStart = [1f] };
        ((SerializableAmusementParkRollercoaster)again.MySICC!).Clone(target);
        Assert.Equal(hasCars ? [5f, 15f] : [1f], target.carsDistFromStart);
        // The cars were created directly and not through the world, so the test destroys them
        // itself.
        foreach (var car in ride.Cars ?? []) Entity.DestroyImmediate(car.Entity);
    }

    /// <summary>
    /// The saved frame 3 returns only when the step tappable is enabled and channel swapping is on.
    /// If either is missing, the new TV stays at frame 0. Both builds use the same two flags, so
    /// the cases don't tell whether the save or the load leaves the frame out.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void ATvKeepsItsChannelOnlyWhileItSwapsChannels(bool stepEnabled, bool swapping, int frame)
    {
        FakeInternalProp Build(Action<FakeInternalProp>? more = null) => InternalProp(p =>
        {
            // Six frames put channel 3 within range, so a result of 0 can't come from fitting the
            // index.
            p.stepTappable = new StepTappableObject { Enabled = stepEnabled, UseFrameCountOverride = true, FrameCountOverride = 6 };
            p.useChannelSwapping = swapping;
            more?.Invoke(p);
        });
        Build(p => p.MySICC = new SerializableTvAnimation()).stepTappable!.CurrentFrame = 3;
        var records = SaveAndClear();
        var again = Build();
        world.LoadAll(records);
        Assert.Equal(frame, again.stepTappable!.CurrentFrame);

        // A disc spot turns the TV's light after its switch: off when the switch is off.
        world.Clear();
        // InternalProp builds the switch as On, so the single "off" expected below can only come
        // from the loaded state.
        Build(p => p.MySICC = new SerializableDiscSpot()).TappableObject!.TappableState = TappableObject.StateEnum.Off;
        records = SaveAndClear();
        var spot = Build();
        world.LoadAll(records);
        Assert.Equal(["off"], spot.Light);
    }

    /// <summary>
    /// The record is saved from a prop that was given no swatch. Loading it must not overwrite the
    /// swatch of the new build with an empty one.
    /// </summary>
    [Fact]
    public void APaintedSurfaceSavedWithoutASwatchKeepsItsAuthoredPaint()
    {
        InternalProp(p => p.MySICC = new SerializableHDPaintableSurface());
        var records = SaveAndClear();
        var again = InternalProp(p => p.initialCatalogSwatchInfo = new CatalogSwatchInfo { Id = "authored" });
        world.LoadAll(records);
        Assert.Equal("authored", again.initialCatalogSwatchInfo.Id);
    }

    [Theory]
    [InlineData("juice machine", "JuiceMachine")]
    [InlineData("fillable dispenser", "FillableLiquidDispenser")]
    [InlineData("whiskable", "WhiskableObject")]
    public void ALiquidOrWhiskedRecordOnAnotherKindOfObjectFailsToLoad(string kind, string expected)
    {
        var record = BaseCases[kind].Record();
        // The record is tied by hand to a plain PlaysetObject and loaded directly, without a save
        // or LoadAll, so the exception reaches the assert. Only the end of the message is
        // compared, as its beginning is not part of the rule.
        record.MyCC = world.Make<PlaysetObject>("table", 90);

        Assert.EndsWith(" is not a " + expected + "!", Assert.Throws<InvalidOperationException>(record.Load).Message);
    }

    /// <summary>
    /// A juice machine record on a plain dispenser must leave its own amount alone. The two amounts
    /// differ, 6 in the record and 2 in the prop, so copying one to the other would show.
    /// </summary>
    [Fact]
    public void AJuiceMachineSavesNothingFromAPlainDispenser()
    {
        var prop = world.Make<FakeFillableDispenser>("dispenser", 91);
        prop.MySICC = new SerializableJuiceMachine { amountOfJuiceLeft = 6 };
        prop.amountOfDisposalsLeft = 2;
        world.SaveAll();
        Assert.Equal(6, ((SerializableJuiceMachine)prop.MySICC).amountOfJuiceLeft);
    }

    /// <summary>
    /// No load takes place here; the test reads the records straight after SaveAll. The tree is
    /// touched in both halves: the curtain lists it all the same, while the puzzle leaves it out.
    /// </summary>
    [Fact]
    public void ACurtainListsTheSavedObjectsOfItsSetsAndAPuzzleOnlyTheUntouchedHiddenOnes()
    {
        var curtain = BaseProp();
        curtain.MySICC = new SerializableTheatricCurtain();
        var castle = world.Make<PlaysetObject>("castle", 71);
        var tree = world.Make<PlaysetObject>("tree", 72);
        tree.Touched = true;
        curtain.Sets = [[castle, null], [tree]];
        curtain.CurStageSet = 1;
        world.SaveAll();
        var saved = (SerializableTheatricCurtain)curtain.MySICC;
        // The sets are flattened into one list in their order, and the empty place in the first
        // set is skipped.
        Assert.Equal([castle.MySaveState.MyID!, tree.MySaveState.MyID!], saved.StageSetObjectIdComponents);
        Assert.Equal(1, saved.CurrentStageSetIndex);

        world.Clear();
        var puzzle = BaseProp();
        puzzle.MySICC = new SerializableWaterPuzzle();
        castle = world.Make<PlaysetObject>("castle", 71);
        tree = world.Make<PlaysetObject>("tree", 72, setUp: t => t.Touched = true);
        puzzle.Hidden = [tree, null, castle];
        world.SaveAll();
        var hidden = Assert.Single(((SerializableWaterPuzzle)puzzle.MySICC).hiddenEntitySaveData);
        // The index is the place in the full hidden list, counting the touched tree at 0 and the
        // empty entry at 1, so the castle keeps 2 and not 0.
        Assert.Equal((castle.MySaveState.MyID, 2), (hidden.IDcomponent, hidden.Index));
    }

    /// <summary>
    /// Whichever value a fresh drawer starts with, one of the two cases differs from it, so a load
    /// that did nothing would fail.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AContainerSavedClosedStaysClosedAndIsOpenOnlyDuringItsSave(bool open)
    {
        var drawer = world.Make<FakeDrawer>("drawer", 101, DepthSort.SortType.Internal, world.Make<PlaysetObject>("desk", 100), d => d.MySICC = new SerializableContainer());
        drawer.Container.SetEnabled(open);
        var records = SaveAndClear();
        // Saving must leave the live container as it was before; the next check looks at what
        // reached the record.
        Assert.Equal(open, drawer.Container.MyEnabled);
        Assert.Equal(open, ((SerializableContainer)records[drawer.MySaveState.MyID!]).MyEnabled);
        var again = world.Make<FakeDrawer>("drawer", 101, DepthSort.SortType.Internal, world.Make<PlaysetObject>("desk", 100));

        world.LoadAll(records);

        Assert.Equal(open, again.Container.MyEnabled);
    }

    /// <summary>
    /// Only the couch's height is restored: it is saved at x 0.5 and y -1.25 but comes back at x 0
    /// and y -1.25. The couch must be built as a child in both builds, since the prop and the load
    /// reach for it.
    /// </summary>
    [Fact]
    public void TheCometCratersCouchKeepsItsHeight()
    {
        FakeBaseProp Build()
        {
            var crater = BaseProp();
            new Entity("couch").Transform.SetParent(crater.Transform, keepWorld: false);
            return crater;
        }
        var crater = Build();
        crater.MySICC = new SerializableCometCrater();
        ((ICometCrater)crater).state = CometCrater.CometCraterState.MovingDown;
        crater.couch.LocalPosition = new Vector3(0.5f, -1.25f, 0);
        var records = SaveAndClear();
        var again = Build();

        world.LoadAll(records);

        Assert.Equal(CometCrater.CometCraterState.MovingDown, ((ICometCrater)again).state);
        Assert.Equal(new Vector3(0, -1.25f, 0), again.couch.LocalPosition);
    }

    /// <summary>
    /// The pool is not expected to come from the save but from the items under the newly built
    /// shelves. The gift box has a container and goes in; the bow has none and stays out.
    /// </summary>
    [Fact]
    public void GiftShelvesKeepTheirShelvesAndRefillTheirPoolFromWhatStandsUnderThem()
    {
        FakeGiftShelves Build()
        {
            var shelves = world.Make<FakeGiftShelves>("shelves", 110);
            world.Make<Item>("gift box", 111, DepthSort.SortType.Internal, shelves, i => i.MyContainers.Add(new Container()));
            world.Make<Item>("bow", 112, DepthSort.SortType.Internal, shelves);
            return shelves;
        }
        var shelves = Build();
        shelves.MySICC = new SerializableGiftShelfManager();
        shelves.shelfIndex = 2;
        shelves.shelfSaveDatas.Add(new GiftShelfSaveData { ShelfMonthIndex = 11, Date = new GiftDate { Year = 2026, Month = 12, Day = 24 } });
        var records = SaveAndClear();
        var again = Build();
        // A leftover entry that the load must remove; if the refill only added to the pool, this
        // key would remain and the last assert would fail.
        again.shelfItemPool[new IDcomponent("stale", 1)] = again;

        world.LoadAll(records);

        Assert.Equal(2, again.shelfIndex);
        Assert.Equal(11, Assert.Single(again.shelfSaveDatas).ShelfMonthIndex);
        Assert.Equal([new IDcomponent(RecordWorld.SceneTitle, 111)], again.shelfItemPool.Keys);
    }

    /// <summary>
    /// The test attaches no record to the music box, unlike the props above, and still expects the
    /// state back. The step tappable and the light are created in both builds, so the load has
    /// parts to write to.
    /// </summary>
    [Fact]
    public void AnEffectObjectKeepsItsStepsAndItsLight()
    {
        EffectObject Build() => world.Make<EffectObject>("music box", 120, setUp: e =>
        {
            e.StepTappable = new StepTappableObject();
            e.lightSource = new LightSource();
        });
        var box = Build();
        box.StepTappable!.CurrentFrame = 3;
        box.lightSource!.TurnedOn = true;
        var records = SaveAndClear();
        var again = Build();

        world.LoadAll(records);

        Assert.Equal((3, true), (again.StepTappable!.CurrentFrame, again.lightSource!.TurnedOn));
    }
}
