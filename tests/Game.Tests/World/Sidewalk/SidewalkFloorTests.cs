/*
 * Exercises the strip's floor and the row kept by YavoSerialization: window size, row order,
 * slots, drops, silhouettes, removals and child effects. The first two tests drive the save model
 * itself inside an AppTestRun. The others use a SidewalkStage, whose Sequence supplies the row and
 * records the calls the floor makes on it. There the row and its Low and High must be set before
 * PopulateSilhouettesNow, which reads them to decide what stands beyond the window.
 */
using System.Numerics;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using Xunit;
using static Game.Tests.Persistence.WorldState.WorldHarness;

namespace Game.Tests.World.Sidewalk;

/// <summary>The strip's floor and the save model's row: window sizes, the row's order, slots, drops and the silhouettes.</summary>
[Collection("Engine")]
public class SidewalkFloorTests
{
    /// <summary>
    /// The size does not simply grow with the aspect: 1.49 gives 5, 1.5 and 1.55 give 6, 1.56 gives
    /// 7, 1.6 and 1.65 drop back to 5, and 1.7 gives 7 again. The cases sit close to these changes,
    /// so a moved boundary shows.
    /// </summary>
    [Theory]
    // width, height, window
    [InlineData(1600, 1000, 5)]   // 1.6: the 16:10 band
    [InlineData(1650, 1000, 5)]
    [InlineData(1700, 1000, 7)]   // 1.7 leaves the band
    [InlineData(1920, 1080, 7)]   // 16:9
    [InlineData(1560, 1000, 7)]
    [InlineData(1550, 1000, 6)]
    [InlineData(1500, 1000, 6)]
    [InlineData(1490, 1000, 5)]
    [InlineData(1024, 768, 5)]
    public void TheWindowSizeFollowsTheScreenAspect(int width, int height, int expected)
    {
        using var run = new App.AppTestRun();
        Assert.Equal(expected, YavoSerialization.GetChunkSize(width, height));
        // The call also stores its result in the static chunkSize, which other code can read
        // without knowing the screen.
        Assert.Equal(expected, YavoSerialization.chunkSize);
    }

    [Fact]
    public void TheNewestStandInTheMiddleAndTheWindowIsCentredOnThem()
    {
        using var run = new App.AppTestRun();
        // Called for its side effect: 1280 by 800 is 1.6, which sets the window to 5 for the
        // indices checked below.
        YavoSerialization.GetChunkSize(1280, 800);
        // Priorities 1..9 (9 newest): the row alternates front and back from the newest.
        var records = Enumerable.Range(1, 9).Select(i => (SerializableSidewalkObj)Kid((uint)i, i, "SideWalk")).Reverse().ToList();
        var y = YavoSerialization.Instance;
        // The records go in newest first. 9 is placed, 8 goes behind it, 7 in front, 6 behind, and
        // so on, which leaves the oldest at the two ends.
        y.PopulateRow(records);
        var row = y.AllSidewalkObjSICCsSortedInCategory.Select(r => r.PriorityForSorting).ToList();
        Assert.Equal([1.0, 3, 5, 7, 9, 8, 6, 4, 2], row);
        // Each record's SidewalkIndex must match its place in the finished row, not its place in
        // the list passed in.
        Assert.Equal(Enumerable.Range(0, 9), y.AllSidewalkObjSICCsSortedInCategory.Select(r => r.SidewalkIndex));
        // Integer division gives 4 - 2 = 2, so the window covers indices 2 to 6, which hold
        // priorities 5, 7, 9, 8 and 6.
        Assert.Equal(9 / 2 - 5 / 2, y.ChunkIndex);

        // A row shorter than the window starts at 0: 4 / 2 - 5 / 2 = 2 - 2.
        y.PopulateRow(records.Take(4).ToList());
        Assert.Equal(0, y.ChunkIndex);
    }

    /// <summary>
    /// Slots are 3.5 apart and centred on zero, so slot i of n lies at (i - (n - 1) / 2) * 3.5. For
    /// the first of four that is -1.5 * 3.5 = -5.25; an odd count has a slot at zero.
    /// </summary>
    public static TheoryData<int, float[]> SlotCases => new()
    {
        { 1, [0f] },
        { 4, [-5.25f, -1.75f, 1.75f, 5.25f] },
        { 5, [-7f, -3.5f, 0f, 3.5f, 7f] },
    };

    [Theory]
    [MemberData(nameof(SlotCases))]
    public void SlotsAreSpacedEvenlyAroundTheFloorsOrigin(int count, float[] expected)
    {
        using var stage = new SidewalkStage();
        stage.Window(count);
        Assert.Equal(expected, stage.Slots);
        // Being given a slot also marks the object as on the sidewalk and sets it walking there.
        Assert.All(stage.Floor.SidewalkObjsOnSidewalk, o => Assert.True(o.IsOnSideWalk && o.IsWalking));
    }

    [Theory]
    // drop x, place in the line-up
    [InlineData(-9.5f, 1)]
    [InlineData(-20f, 0)]
    [InlineData(30f, 3)]
    public void ADroppedObjectJoinsTheLineUpWhereItStandsAndTheRowAtTheWindowsPlace(float x, int index)
    {
        using var stage = new SidewalkStage();
        var window = stage.Window(3);  // at world x -10, -9, -8 before they walk
        var dropped = stage.Walker("Dropped", x);
        // The dropped object is attached to the floor before it is added, so it already stands
        // under the floor when its place is worked out.
        stage.Floor.AttachChild(dropped.PlaysetObject!, false);
        stage.Floor.AddSidewalkObjAndFillPosition(dropped, manuallyAdded: true);
        // The place comes from where the objects stand now, not from their slots: -9.5 lies
        // between -10 and -9, hence 1, while -20 comes before all three and 30 after them.
        Assert.Equal(index, stage.Floor.SidewalkObjsOnSidewalk.IndexOf(dropped));
        Assert.Contains($"insert Dropped {index}", stage.Sequence.Calls);
        Assert.Equal(4, stage.Floor.SidewalkObjsOnSidewalk.Count);
        // A fourth object changes each slot, since three stood at -3.5, 0 and 3.5. That is why the
        // earlier ones must walk too.
        Assert.Equal([-5.25f, -1.75f, 1.75f, 5.25f], stage.Slots);
        Assert.All(window, w => Assert.True(w.IsWalking));
    }

    [Fact]
    public void TheSilhouettesStandForTheRowBeyondTheWindowAtMostAWindowsWorthASide()
    {
        using var stage = new SidewalkStage(chunk: 5);
        // The types cycle through four values, so neighbours differ and a reversed or shifted
        // order would be noticed.
        var types = Enumerable.Range(0, 12).Select(i => (SidewalkObj.SilhouetteType)(1 + i % 4)).ToList();
        stage.Sequence.Row.AddRange(types);
        (stage.Sequence.Low, stage.Sequence.High) = (5, 9);
        stage.Floor.PopulateSilhouettesNow();

        // The left list runs outwards from the window, from index 4 down to 0. The right one holds
        // only 10 and 11, because the row ends there.
        Assert.Equal([types[4], types[3], types[2], types[1], types[0]], stage.Floor.leftSilhouettes.Select(s => s.Type));
        Assert.Equal([types[10], types[11]], stage.Floor.rightSilhouettes.Select(s => s.Type));
        // From each end outwards, one slot apart, at the silhouettes' height; closed, they rest where they stand.
        Assert.Equal([-10f, -13.5f, -17f, -20.5f, -24f], stage.Floor.leftSilhouettes.Select(s => s.Transform.LocalPosition.X));
        // The first silhouette on either side is 10 from the floor's origin and the next ones
        // follow at 3.5.
        Assert.Equal([10f, 13.5f], stage.Floor.rightSilhouettes.Select(s => s.SidewalkPosition));
        Assert.All(stage.Floor.leftSilhouettes, s => Assert.Equal(SideWalkCharacterFloor.SIDE_WALK_Y_POSITION, s.Transform.LocalPosition.Y));

        stage.Floor.PoolAllSilhouettes();
        Assert.Empty(stage.Floor.leftSilhouettes);
        // Pooling keeps the silhouettes for reuse: they are marked as pooled and their entities
        // switched off.
        Assert.All(SideWalkCharacterFloor.PoolOf(SidewalkObj.SilhouetteType.Adult), s => Assert.True(s.IsPooled && !s.Entity.ActiveSelf));
    }

    [Fact]
    public void AnOverfullStripPushesTheSilhouettesOutAndARemovalBringsThemBack()
    {
        using var stage = new SidewalkStage(chunk: 5);
        stage.Sequence.Row.AddRange(Enumerable.Repeat(SidewalkObj.SilhouetteType.Kid, 8));
        (stage.Sequence.Low, stage.Sequence.High) = (1, 5);
        stage.Window(5);
        stage.Floor.PopulateSilhouettesNow();
        // Taken with exactly a window's worth of five objects, as the places to compare with.
        // Index 0 is on the left, 6 and 7 are on the right.
        float left = stage.Floor.leftSilhouettes[0].SidewalkPosition, right = stage.Floor.rightSilhouettes[0].SidewalkPosition;

        var dropped = stage.Walker("Dropped", 0f);
        stage.Floor.AttachChild(dropped.PlaysetObject!, false);
        stage.Floor.AddSidewalkObjAndFillPosition(dropped, manuallyAdded: true);
        // A sixth object widens the line-up by one slot of 3.5, half of it on each side, so both
        // silhouettes move outwards by 1.75.
        Assert.Equal(left - 1.75f, stage.Floor.leftSilhouettes[0].SidewalkPosition);
        Assert.Equal(right + 1.75f, stage.Floor.rightSilhouettes[0].SidewalkPosition);

        stage.Floor.RemoveSidewalkObj(dropped, null);
        Assert.Equal(left, stage.Floor.leftSilhouettes[0].SidewalkPosition);
        Assert.Equal(right, stage.Floor.rightSilhouettes[0].SidewalkPosition);
    }

    [Fact]
    public void AnItemWithoutARiderGetsAnAdultSilhouetteAndTheUnknownTypeIsLogged()
    {
        using var stage = new SidewalkStage(chunk: 5);
        stage.Sequence.Row.AddRange([SidewalkObj.SilhouetteType.Item, SidewalkObj.SilhouetteType.Kid]);
        (stage.Sequence.Low, stage.Sequence.High) = (1, 1);
        stage.Floor.PopulateSilhouettesNow();
        var silhouette = Assert.Single(stage.Floor.leftSilhouettes);
        Assert.Equal(SidewalkObj.SilhouetteType.Adult, silhouette.Type);
        Assert.Contains(SideWalkCharacterFloor.UnknownSilhouetteWarning + "Item", stage.Run.Messages(LogLevel.Warning));
        // Each type's pool was made up front: two windows' worth.
        Assert.Equal(10, SideWalkCharacterFloor.PoolOf(SidewalkObj.SilhouetteType.Kid).Count);
    }

    /// <summary>
    /// With lower indices left, the strip goes right, even though 6 and 7 also remain above. At
    /// lowest index 0 it goes left, and with a row of one there is no neighbour, so the window is
    /// loaded again. A closed strip asks for nothing.
    /// </summary>
    [Theory]
    // row length, lowest loaded index, strip open, expected call
    [InlineData(8, 5, true, "right chunk")]
    [InlineData(8, 0, true, "left chunk")]
    [InlineData(1, 0, true, "load True False")]
    [InlineData(8, 5, false, null)]
    public void PullingTheLastObjectOffTheOpenStripBringsTheNeighbouringWindow(int length, int lowest, bool open, string? expected)
    {
        using var stage = new SidewalkStage();
        stage.Sequence.Row.AddRange(Enumerable.Repeat(SidewalkObj.SilhouetteType.Kid, length));
        (stage.Sequence.Low, stage.Sequence.High) = (lowest, lowest);
        var only = stage.Window(1)[0];
        stage.Floor.PopulateSilhouettesNow();
        if (open) stage.Controller.SetSidewalkState(true);
        // Drops whatever the setup and the opening recorded, so the assertions see only calls
        // caused by the removal.
        stage.Sequence.Calls.Clear();

        stage.Floor.RemoveSidewalkObj(only, null);
        // The neighbouring window may be asked for some frames after the removal, so time is
        // advanced before checking.
        stage.Run.Step(60);

        if (expected is null)
        {
            Assert.False(stage.Dragging.IsSwitchingChunk());
            Assert.Empty(stage.Sequence.Calls);
        }
        else Assert.Contains(expected, stage.Sequence.Calls);
    }

    // Closing switches off what keeps going on the strip (a lamp switched on, a running tap, a playing sound);
    // opening plays only the disease effects again, not every particle system standing there.
    [Fact]
    public void ClosingSwitchesOffWhatRunsOnTheStripAndOpeningPlaysOnlyDiseaseEffects()
    {
        using var stage = new SidewalkStage();
        // Parents each entity to the floor, because the two effect methods work on what stands
        // beneath it.
        Engine.Core.Entity Under(string name)
        {
            var e = new Engine.Core.Entity(name);
            e.Transform.SetParent(stage.Floor.Transform, keepWorld: false);
            return e;
        }
        var lampEntity = Under("Lamp");
        // The lamp stays inactive until Tappable and its particles are set, so the Item never
        // becomes active half configured.
        lampEntity.SetActive(false);
        var lamp = lampEntity.AddComponent<Item>();
        lamp.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.On };
        lamp.Tappable.WhileOnParticles = Under("Glow").AddComponent<Engine.Particles.ParticleSystem>();
        lampEntity.SetActive(true);
        var tap = Under("Tap").AddComponent<LiquidSource>();
        tap.IsTurnedOn = true;
        var sick = Under("Spots");
        var spots = sick.AddComponent<Engine.Particles.ParticleSystem>();
        // The Disease2 tag is the one difference between the spots and the sparkles, so it decides
        // which of them plays again.
        sick.AddComponent<Yavo.TagBehaviour>().Tags.Add(Yavo.Tag.Disease2);
        var sparkles = Under("Sparkles").AddComponent<Engine.Particles.ParticleSystem>();
        stage.Run.Step();

        stage.Floor.DisableChildEffects();
        Assert.Equal(TappableObject.StateEnum.Off, lamp.Tappable.TappableState);
        Assert.False(tap.IsTurnedOn);
        // Both systems must have stopped, the tagged one included; the tag matters only when
        // effects are switched on again.
        Assert.False(spots.IsPlaying || sparkles.IsPlaying);

        stage.Floor.EnableSomeChildEffects();
        Assert.True(spots.IsPlaying);
        Assert.False(sparkles.IsPlaying);
    }
}
