/*
 * Checks the endless ring of districts behind the map: its index arithmetic, and the three
 * districts shown at a time. Scroll x runs against the ring, so x = -2 widths shows position 2.
 * Looped indices grow without limit in both directions, and unlooping turns them into places in
 * the district list. The arithmetic is tested as static functions, the rest on a GlobeMapRig: the
 * scroller is set to a place, then the ring is updated by a direct call or a rig step.
 */
using Engine.Diagnostics;
using Engine.Settings;
using Xunit;
using static GlobeMapDistrictManager;

namespace Game.Tests.UI.Navigation.GlobeMap;

[Collection("Engine")]
public class DistrictRingTests
{
    private const float W = DISTRICT_WIDTH;

    [Fact]
    public void TheRingPutsADistrictEveryDistrictWidthWithTheSeamHalfwayAndParksTwentyWidthsAway()
    {
        Assert.Equal(41.2f, DISTRICT_WIDTH);
        Assert.Equal(824f, INACTIVE_DISTRICT_OFFSET);
        Assert.Equal(20f * DISTRICT_WIDTH, INACTIVE_DISTRICT_OFFSET, 3);
    }

    // scroll x in district widths -> the closest looped index: halves go to the even neighbour.
    [Theory]
    [InlineData(-1.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-2.5f, 2)]
    [InlineData(-0.49f, 0)]
    [InlineData(-0.51f, 1)]
    [InlineData(3.2f, -3)]
    public void TheClosestLoopedIndexSendsHalvesToTheEvenNeighbour(float widths, int expected) => Assert.Equal(expected, ClosestLoopedIndex(widths * W));

    // looped index, count -> the list index (and the turn of the ring it lies in).
    [Theory]
    [InlineData(-1, 5, 4, -1)]
    [InlineData(7, 5, 2, 1)]
    [InlineData(-6, 5, 4, -2)]
    [InlineData(0, 5, 0, 0)]
    [InlineData(-5, 5, 0, -1)]
    [InlineData(14, 3, 2, 4)]
    public void UnloopedIndexAndLoopCount(int looped, int count, int unlooped, int loops)
    {
        // The two results belong together: looped = loops * count + unlooped, with unlooped from 0
        // to count - 1. For -6 of 5 the turn rounds down to -2, and -6 + 10 = 4; for 14 of 3 it is
        // 4, and 14 - 12 = 2.
        Assert.Equal(unlooped, UnloopedIndex(looped, count));
        Assert.Equal((float)unlooped, UnloopedIndex((float)looped, count), 4);
        Assert.Equal(loops, LoopCount(looped, count));
    }

    /// <summary>
    /// Negative positions gain whole turns until they lie in the list, so -1.25 + 5 = 3.75;
    /// positions past the end lose them, so 6.5 - 5 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(-1.25f, 5, 3.75f)]
    [InlineData(6.5f, 5, 1.5f)]
    public void TheFloatUnloopedIndexKeepsTheFraction(float looped, int count, float expected) =>
        Assert.Equal(expected, UnloopedIndex(looped, count), 4);

    // from scroll x (in widths), to district index, of count, selection -> the ring position (in widths) glided to.
    [Theory]
    [InlineData(0f, 4, 5, LoopSelection.Closest, -1f)]    // back across the seam, not four forward
    [InlineData(0f, 2, 5, LoopSelection.Closest, 2f)]
    [InlineData(0f, 3, 5, LoopSelection.Closest, -2f)]
    [InlineData(-5f, 4, 5, LoopSelection.Closest, 4f)]   // a turn on: from looped 5 (district 0) to looped 4
    [InlineData(0f, 4, 5, LoopSelection.Current, 4f)]
    [InlineData(0f, 4, 5, LoopSelection.Left, -1f)]
    [InlineData(-2f, 1, 5, LoopSelection.Right, 6f)]
    [InlineData(-2f, 4, 5, LoopSelection.Right, 4f)]
    public void TargetPositionsGoTheChosenWayRound(float fromWidths, int target, int count, LoopSelection selection, float expectedWidths) =>
        Assert.Equal(expectedWidths * W, TargetPosition(fromWidths * W, target, count, selection), 3);

    // unlooped position, count -> centre, neighbour, progress.
    [Theory]
    [InlineData(4.5f, 5, 0, 4, 0.5f)]
    [InlineData(4.25f, 5, 4, 0, 0.25f)]
    [InlineData(1.75f, 5, 2, 1, 0.25f)]
    [InlineData(2f, 5, 2, 2, 0f)]        // on a district: the ceiling is the district itself
    [InlineData(-0.25f, 5, 0, 4, 0.25f)]
    public void ScrollProgressBetweenTwoDistricts(float position, int count, int centre, int neighbour, float progress)
    {
        // Progress is the distance from the centre, the nearer district, to the position, and the
        // neighbour lies on the other side. At 1.75 the centre is 2, the neighbour 1 and the
        // progress 0.25. At 4.5 the exact half takes the upper district, 5, which wraps to 0.
        var (c, n, p) = ScrollProgressIndices(-position * W, count);
        Assert.Equal((centre, neighbour), (c, n));
        Assert.Equal(progress, p, 3);
    }

    [Fact]
    public void OneFullTurnThroughFiveDistrictsRearrangesTheTripleAtEverySeamAndShowsTheSameObjectsAgain()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        // The shown districts come as left, centre, right. On opening, the left one is already the
        // last district of the list.
        var start = rig.Ring.GetShownDistricts().Select(s => s!.District).ToArray();
        Assert.Equal(new[] { "District_d4", "District_d0", "District_d1" }, start.Select(d => d.Entity.Name));
        var names = new List<string>();
        // Forty steps of an eighth make exactly five districts, one full turn. Small steps let the
        // ring pass each seam by itself.
        for (int step = 1; step <= 5 * 8; step++)
        {
            // An eighth of a district per step, to the right along the ring.
            rig.Scroller.Reset(-step * W / 8f);
            rig.Ring.UpdateDistricts();
            string centre = rig.Ring.GetShownDistricts()[1]!.District.Entity.Name;
            // Adds a name only when the centre changes, so the list holds the order of visits and
            // not the eight steps spent on each district.
            if (names.Count == 0 || names[^1] != centre) names.Add(centre);
        }
        Assert.Equal(new[] { "District_d0", "District_d1", "District_d2", "District_d3", "District_d4", "District_d0" }, names);
        var shown = rig.Ring.GetShownDistricts().Select(s => s!.District).ToArray();
        Assert.Equal(start, shown);
        // The same objects are back, but the centre now stands five widths along: district
        // positions follow the looped index and do not return to 0 after a turn.
        Assert.Equal(5 * W, shown[1].Transform.LocalPosition.X, 2);
        // The two districts not shown must be inactive and parked 824 to the side, twenty widths
        // away.
        Assert.All(rig.Ring.GetDistricts().Select(d => d.District).Except(shown), d =>
        {
            Assert.False(d.IsActive);
            Assert.Equal(new System.Numerics.Vector3(INACTIVE_DISTRICT_OFFSET, 0f, 0f), d.Transform.Position);
        });
    }

    [Fact]
    public void AJumpOfManyDistrictsLoopsAtMostTenTimesAFrame()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        // Position 13 needs thirteen moves from 0. The first call stops at 10 and the second makes
        // the other three; then 13 - 2 * 5 = 3 is the list index.
        rig.Scroller.Reset(-13 * W);
        rig.Ring.LoopIfNeeded();
        Assert.Equal(10, rig.Ring.GetShownDistricts()[1]!.District.Transform.LocalPosition.X / W, 3);
        rig.Ring.LoopIfNeeded();
        Assert.Equal(13, rig.Ring.GetShownDistricts()[1]!.District.Transform.LocalPosition.X / W, 3);
        Assert.Equal(3, rig.Ring.GetClosestDistrictIndex());
    }

    [Fact]
    public void TheSelectedDistrictIsToldOnlyWhenTheClosestOneChanges()
    {
        using var rig = new GlobeMapRig(Hubs.Make(4));
        var told = new List<int>();
        rig.Events.OnDistrictSelected += told.Add;
        rig.Step(3);
        Assert.Empty(told);   // the map opens on district 0 and the cache starts at 0
        // A position of 1.2 is closest to district 1. The jump from there to 3 is told as a single
        // change, without naming district 2 on the way.
        rig.Scroller.Reset(-1.2f * W);
        rig.Step();
        rig.Scroller.Reset(-3f * W);
        rig.Step();
        Assert.Equal(new[] { 1, 3 }, told);
        Assert.Same(rig.Ring.GetDistricts()[3].District, rig.Ring.SelectedGlobeDistrict);
    }

    [Fact]
    public void BuildingTheMapMarksEveryShownDistrictAndBuildingAndRegistersTheirLocations()
    {
        using var rig = new GlobeMapRig(Hubs.Make(3));
        var store = SettingsStore.Current;
        foreach (var d in rig.Hub.Districts)
        {
            // District marks are keyed by Name, building marks by ObjectName, so renaming either
            // would lose the mark it stored.
            Assert.Equal(1, store.GetInt(UnlockedDistrictKeyPrefix + d.Name));
            foreach (var b in d.DefaultBuildings) Assert.Equal(1, store.GetInt("unlocked_location_" + b!.ObjectName));
        }
        Assert.NotNull(DI.Get<VenuEngine.UI.Map.IMapBuildingLocator>().GetSlot("Loc_d2_1"));
        rig.Step();   // the buttons start: each building gets its squash
        Assert.Equal(2, rig.Ring.GetDistricts()[0].District.Squashes.Count);
        // Each district blends into the left colours of its right-hand neighbour, the last into the first.
        var ring = rig.Ring.GetDistricts();
        Assert.Equal(ring[0].District.LeftBlendColorFill, ring[2].District.RightBlendColorFill);
    }

    [Fact]
    public void ABuildingNotAvailableLeavesItsPlaceholderInTheSlot()
    {
        // Loc_d0_1 is the location left out for district 0, so its second slot, index 1, must keep
        // the plot it was authored with.
        var packs = new Packs(new HashSet<string> { "Loc_d0_0", "Loc_d1_0", "Loc_d1_1", "Loc_d2_0" });
        using var rig = new GlobeMapRig(Hubs.Make(3), packs: packs);
        var slot = rig.Ring.GetDistricts()[0].District.BuildingSlots[1];
        Assert.Equal("plot", Assert.Single(slot.Transform.Children).Entity.Name);
        Assert.Null(slot.Entity.GetComponentInChildren<MapLocation>());
    }

    [Fact]
    public void ScrollingToADistrictNotOnTheMapLogsAndChangesNothing()
    {
        using var rig = new GlobeMapRig(Hubs.Make(3));
        // The stranger is made outside the rig's hub, so the ring has no entry for it.
        var stranger = Hubs.District("elsewhere");
        rig.Ring.ScrollToDistrict(stranger, animated: true);
        Assert.Contains(rig.Run.Messages(LogLevel.Error), m => m == "oh my, can't scroll to district elsewhere because it is not unlocked");
        Assert.True(rig.Scroller.IsIdle);
        Assert.Equal(0f, rig.ScrollX);
    }

    [Fact]
    public void ScrollingFromTheFirstDistrictToTheLastGlidesBackAcrossTheSeam()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        rig.Ring.ScrollToDistrict(rig.Hub.Districts[4], animated: true);
        Assert.Equal(GlobeMapScroller.State.MovingToTargetPoint, rig.Scroller.CurrentState);
        rig.Settle();
        // District 4 also lies at looped index -1, one step left of district 0, against four to
        // the right. Scroll x is minus the looped index times the width, so it ends at +W.
        Assert.Equal(W, rig.ScrollX, 2);    // looped index -1
        Assert.Equal(4, rig.Ring.GetClosestDistrictIndex());
    }
}
