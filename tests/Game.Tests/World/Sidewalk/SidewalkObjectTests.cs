/*
 * Covers what rides the strip from its record to its release: which records count, how the
 * last-played stamp is reckoned, when a release adds an object to the floor's row, when a pull
 * removes it, and which silhouette it shows. Tests of live objects build a SidewalkStage, take
 * walkers from it, call Move, Hold and MiddleOnRelease directly, and read the outcome from the
 * floor's row and the stage's log of calls. The two resting tests play one scene twice, with and
 * without a rest, and compare the frames exactly. SidewalkObj.UtcNow is a static clock, replaced
 * before a stamp is taken.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Sidewalk;

/// <summary>What rides the sidewalk: its last-played-with stamp, drops onto the strip and pulls off it.</summary>
[Collection("Engine")]
public class SidewalkObjectTests
{
    /// <summary>
    /// The stroller and the cup share one record type, so the type alone does not decide:
    /// HasSidewalkComponent tells them apart. No record at all must answer false and not throw.
    /// </summary>
    public static TheoryData<string, object?, bool> Records() => new()
    {
        { "a saved character", new Kimo.World.SerializableCC.SerializableCharacter(), true },
        { "a saved stroller", new Kimo.World.SerializableCC.SerializableItem { HasSidewalkComponent = true }, true },
        { "a saved cup", new Kimo.World.SerializableCC.SerializableItem(), false },
        { "a saved piece of furniture", new Kimo.World.SerializableCC.SerializableBaseCC(), false },
        { "no record", null, false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void ARecordTellsWhetherItsObjectRidesTheSidewalkBeforeTheObjectIsBuilt(string what, object? record, bool rides)
    {
        // Compared inside Assert.True so that a failure names the case through its message.
        Assert.True(rides == SidewalkHelpers.IsSidewalkObject(record), what);
        // The cast leaves null as null, so the second entry point is held to the same answer for a
        // missing record.
        Assert.Equal(rides, PlaysetSceneSaveUtils.IsSidewalkRecord(record as Kimo.World.SerializableCC.SerializableInternalCC));
    }

    /// <summary>
    /// The last case by hand: 3366 whole days are 290822400 seconds, and 12 h 30 min add 45000,
    /// giving 290867400.
    /// </summary>
    [Theory]
    [InlineData("2015-10-15T00:00:00Z", 0d)]
    [InlineData("2015-10-16T00:00:00Z", 86400d)]
    [InlineData("2025-01-01T12:30:00Z", 290867400d)]
    public void TheStampCountsSecondsSinceTheFifteenthOfOctober2015(string now, double seconds)
    {
        using var run = new App.AppTestRun();
        // AdjustToUniversal keeps the parsed time in UTC. Without it DateTime.Parse turns a "Z"
        // time into local time, and the count would shift with the time zone of the machine.
        SidewalkObj.UtcNow = () => DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.Equal(seconds, SidewalkObj.GetLastPlayedWithToNowSeconds(), 3);
    }

    [Fact]
    public void StampingAWheelchairStampsTheCharacterInIt()
    {
        using var stage = new SidewalkStage();
        SidewalkObj.UtcNow = () => new DateTime(2015, 10, 15, 1, 0, 0, DateTimeKind.Utc);
        var chair = stage.Walker("Wheelchair", 0f, item: true);
        var rider = stage.Walker("Rider", 0f);
        // The rider is found through the hierarchy, so it has to be the chair's child before the
        // stamp. The clock stands one hour past the zero point, hence 3600 for both.
        rider.Transform.SetParent(chair.Transform, keepWorld: true);
        chair.SetLastPlayedWithToNow();
        Assert.Equal(3600d, chair.InteractedWithTimeStamp);
        Assert.Equal(3600d, rider.InteractedWithTimeStamp);
    }

    public static TheoryData<string, float, bool, bool> Drops => new()
    {
        // who, drop height, strip open, lands on the strip
        { "character", -4.5f, true, true },        // over the landing area
        { "character", -7f, true, true },          // below the screen's bottom edge
        { "character", 2f, true, false },          // up in the location
        { "character", -4.5f, false, false },      // the strip is closed
        { "empty stroller", -4.5f, true, false },  // an item without a rider
        { "stroller with a rider", -4.5f, true, true },
    };

    /// <summary>
    /// Height, an open strip and a character on board must all hold for a landing; the table breaks
    /// one of them at a time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void ACharacterOrARiddenItemDroppedOnTheOpenStripLandsOnIt(string who, float y, bool open, bool lands)
    {
        using var stage = new SidewalkStage();
        if (open) stage.Controller.SetSidewalkState(true);
        var obj = stage.Walker("Dropped", 1f, item: who != "character", y: y);
        // Parented before the release, since that is when the item is judged to be ridden or
        // empty.
        if (who == "stroller with a rider") stage.Walker("Rider", 1f, y: y).Transform.SetParent(obj.Transform, keepWorld: true);

        // The result tells whether the strip took the release. It has to agree with the row and
        // with IsOnSideWalk, or the object would be half on the strip.
        bool handled = obj.MiddleOnRelease(null);

        Assert.Equal(lands, handled);
        Assert.Equal(lands, stage.Floor.SidewalkObjsOnSidewalk.Contains(obj));
        Assert.Equal(lands, obj.IsOnSideWalk);
        if (lands) Assert.Equal(stage.Floor.Transform, obj.Transform.Parent);
    }

    // Off the strip a walker's update rests in its place; dropped on the strip it wakes and walks to its slot frame
    // by frame as one made just then, which never rested.
    [Fact]
    public void AWalkerThatRestedOffTheStripWalksToItsSlotAsOneThatNeverRested()
    {
        // Gives the walker's position after each of 40 frames. With restFirst it stands off the
        // strip through the first 30 frames; otherwise it is made after them.
        List<Vector3> Walk(bool restFirst)
        {
            using var stage = new SidewalkStage();
            stage.Controller.SetSidewalkState(true);
            var early = restFirst ? stage.Walker("Dropped", 6f, y: 2f) : null;
            // Stepped in both runs, so the strip has eased equally far when the walker is dropped
            // and the walker's past is the one difference.
            stage.Run.Step(30);
            if (early is not null) Assert.True(early.RestsFromUpdate);
            var walker = early ?? stage.Walker("Dropped", 6f, y: 2f);
            Assert.False(walker.IsWalking);
            // Moved from the location (y 2) to the landing height (y -4.5), where a release puts
            // it in the row.
            walker.Transform.Position = new Vector3(6f, -4.5f, 0f);
            Assert.True(walker.MiddleOnRelease(null));
            var path = new List<Vector3>();
            for (int i = 0; i < 40; i++)
            {
                stage.Run.Step();
                path.Add(walker.Transform.Position);
                // Put on the strip it walks; once at its slot, standing still, it rests again.
                if (i == 0) Assert.False(walker.RestsFromUpdate);
            }
            // Forty frames need not bring it to its slot, so the rule checked is that it rests
            // exactly when it has stopped walking.
            Assert.Equal(!walker.IsWalking, walker.RestsFromUpdate);
            return path;
        }

        var rested = Walk(restFirst: true);
        Assert.Equal(Walk(restFirst: false), rested);
        // Guards the comparison above: two walkers that both stood still would be equal too.
        Assert.NotEqual(rested[0], rested[^1]);
    }

    // The walker's update as it was before it rested at its slot, word for word.
    private sealed class AwakeWalker : SidewalkObj
    {
        /// <summary>
        /// Replaces the resting update whole: on the strip the walking component is updated every
        /// frame, even when the walker stands still at its slot.
        /// </summary>
        public override void ManagedUpdate()
        {
            if (IsOnSideWalk) WalkingComponent?.Update(Engine.Timing.Time.DeltaTime);
        }
    }

    [Theory]
    [InlineData("tilted from outside")]
    [InlineData("the strip carries it")]
    [InlineData("a walk begun")]
    [InlineData("nothing")]
    // At its slot a walker standing still rests; each way out of that leaves it frame by frame as one that never rested.
    public void AWalkerRestingAtItsSlotMovesAsOneThatNeverRested(string wake)
    {
        // The one acted on is the first that rests at its slot (a turn whose angle reads back other than it was set
        // to keeps turning in place: it does not rest), the same one in the run that never rests.
        (List<string>, int) Frames(bool rests, int pick)
        {
            using var stage = new SidewalkStage();
            stage.Controller.SetSidewalkState(true);
            var row = rests ? stage.Window(3) : stage.Window<AwakeWalker>(3);
            stage.Run.Step(90);
            // The resting run ignores the -1 it is given and picks for itself; the other run is
            // handed that index. FindIndex gives -1 when none rests, which the range check below
            // turns into a failure.
            if (rests) pick = row.FindIndex(o => o.RestsFromUpdate);
            Assert.InRange(pick, 0, row.Count - 1);
            Assert.Equal(rests, row[pick].RestsFromUpdate);
            var w = row[pick];
            switch (wake)
            {
                case "tilted from outside": w.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f); break;
                // Moving the parent shifts the walker in the world but leaves its local place and
                // angle alone, so its own update has nothing to correct.
                case "the strip carries it": w.Transform.Parent!.Position += new Vector3(0.5f, 0f, 0f); break;
                case "a walk begun":
                    // The destination is in the parent's space, like LocalPosition, and is set
                    // before walking is switched on.
                    w.WalkingComponent!.SetDestination(w.Transform.LocalPosition + new Vector3(3f, 0f, 0f));
                    w.SetWalking(true);
                    break;
            }
            var frames = new List<string>();
            for (int i = 0; i < 40; i++)
            {
                stage.Run.Step();
                // The one acted on first, then the row.
                frames.Add(State(w) + " | " + string.Join(" ", row.Select(State)));
            }
            return (frames, pick);
        }

        var (rested, picked) = Frames(rests: true, -1);
        // Looks at the picked walker alone, the part before the bar. The first frame is recorded
        // after the wake, so a carried walker already stands where it ends and first equals last,
        // while a tilt or a walk is still under way and the two differ.
        Assert.Equal(Frames(rests: false, picked).Item1, rested);
        // Each wake but the carrying is one the never-resting walker's own update answers.
        Assert.Equal(wake is "nothing" or "the strip carries it", rested[0].Split(" | ")[0] == rested[^1].Split(" | ")[0]);
    }

    /// <summary>
    /// The world position shows a carry by the parent, which a local one would hide; the angle is
    /// the tilt the walker's own update changes.
    /// </summary>
    private static string State(SidewalkObj o) => o.Transform.Position + "/" + o.Transform.LocalEulerAngles.Z;

    [Fact]
    public void AnObjectWhoseRecordIsNotAPlaysetObjectsCannotBePutOnTheStrip()
    {
        using var stage = new SidewalkStage();
        stage.Controller.SetSidewalkState(true);
        // Makes the stage hand out records of the wrong kind. The drop itself is a valid one, so
        // the exception comes from the record, and it must leave the row empty.
        stage.Sequence.RecordsArePlaysetObjects = false;
        var obj = stage.Walker("Odd", 0f, y: -4.5f);
        var error = Assert.Throws<InvalidOperationException>(() => obj.MiddleOnRelease(null));
        Assert.Equal("PlaysetObject's SICC is not a SerializablePlaysetObject", error.Message);
        Assert.Empty(stage.Floor.SidewalkObjsOnSidewalk);
    }

    [Fact]
    public void PullingAnObjectOffTheStripTakesItOutOfTheRowOnceAndItsReleaseEventFollows()
    {
        using var stage = new SidewalkStage();
        var window = stage.Window(3);
        stage.Controller.SetSidewalkState(true);
        int released = 0;
        var pulled = window[1];
        pulled.OnPendingReleaseEvent += () => released++;
        int removed = 0;
        pulled.OnRemoveFromSidewalk += _ => removed++;

        pulled.Move(null, true);
        // A drag calls Move again and again; the second call must find the object already off and
        // neither remove it nor raise the event again.
        pulled.Move(null, true);

        Assert.DoesNotContain(pulled, stage.Floor.SidewalkObjsOnSidewalk);
        Assert.Single(stage.Sequence.Calls, c => c == "remove W1");
        Assert.Equal(1, removed);
        Assert.False(pulled.IsOnSideWalk);
        Assert.True(pulled.HasPendingReleaseEvent);
        // The two that remain close the gap: 3.5 apart and centred on zero, at -1.75 and 1.75.
        Assert.Equal([-1.75f, 1.75f], stage.Slots);

        // Let go in the location: the owner's release event is raised once.
        pulled.Transform.Position = new Vector3(0f, 2f, 0f);
        // At y 2 the strip does not take it, so the result is false, and this release is what
        // raises the event left pending by the pull.
        Assert.False(pulled.MiddleOnRelease(null));
        Assert.Equal(1, released);
        Assert.False(pulled.HasPendingReleaseEvent);
    }

    [Fact]
    public void ACancelledTouchRaisesThePendingReleaseEvent()
    {
        using var stage = new SidewalkStage();
        var obj = stage.Window(2)[0];
        int released = 0;
        obj.OnPendingReleaseEvent += () => released++;
        obj.Hold(null);
        // A touch in the Canceled phase, where the other tests pass none. The owner must still
        // hear of the release, or it would wait for it for good.
        var cancelled = new TouchParserManager.VTouch(new Vector3(500f, 100f, 0f), Vector2.Zero, 1f / 60, Engine.Input.TouchPhase.Canceled, 0);
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        obj.MiddleOnRelease(cancelled);
        Assert.Equal(1, released);
    }

    [Theory]
    [InlineData(Character.AgeSetting.Baby, false, SidewalkObj.SilhouetteType.Baby)]
    [InlineData(Character.AgeSetting.Kid, false, SidewalkObj.SilhouetteType.Kid)]
    [InlineData(Character.AgeSetting.Old, false, SidewalkObj.SilhouetteType.Old)]
    [InlineData(Character.AgeSetting.None, false, SidewalkObj.SilhouetteType.None)]
    [InlineData(Character.AgeSetting.Kid, true, SidewalkObj.SilhouetteType.Fantasy)]
    public void ACharactersSilhouetteFollowsItsKindAndAge(Character.AgeSetting age, bool fantasy, SidewalkObj.SilhouetteType expected)
    {
        using var stage = new SidewalkStage();
        var character = (Character)stage.Walker("C", 0f).PlaysetObject!;
        character.Age = age;
        // The category outranks the age: the same Kid that shows as Kid without it shows as
        // Fantasy with it.
        if (fantasy) character.MySaveState.SideWalkCategory = SidewalkCategoryID.FantasyCharacters;
        Assert.Equal(expected, SidewalkHelpers.GetSilhouetteType(character));
        // Carried in a stroller, the stroller shows the rider's silhouette; empty, an item's.
        var stroller = stage.Walker("Stroller", 0f, item: true).PlaysetObject!;
        Assert.Equal(SidewalkObj.SilhouetteType.Item, SidewalkHelpers.GetSilhouetteType(stroller));
        // From here the link is followed both ways: the stroller takes its silhouette from the
        // rider below it, and the rider's root is the stroller above it.
        character.Transform.SetParent(stroller.Transform, keepWorld: true);
        Assert.Equal(expected, SidewalkHelpers.GetSilhouetteType(stroller));
        Assert.Same(stroller, SidewalkHelpers.GetRootSidewalkObj(character));
    }

    [Fact]
    public void ATapOnSomeoneStandingOnTheStripLeavesTheLineUpAndTheRowAsTheyWere()
    {
        using var stage = new SidewalkStage();
        var window = stage.Window(3);
        stage.Controller.SetSidewalkState(true);
        // The release is handled, since she stands on the strip already, yet it must not insert
        // her a second time: same order, no insert call.
        Assert.True(window[1].MiddleOnRelease(null));
        Assert.Equal(window, stage.Floor.SidewalkObjsOnSidewalk);
        Assert.DoesNotContain(stage.Sequence.Calls, c => c.StartsWith("insert", StringComparison.Ordinal));
    }

    [Fact]
    public void ARecordPutIntoTheRowTwiceStandsInItOnce()
    {
        using var run = new App.AppTestRun();
        var y = YavoSerialization.Instance;
        var row = Enumerable.Range(0, 4).Select(i => (Kimo.World.SerializableCC.SerializableSidewalkObj)Persistence.WorldState.WorldHarness.Kid((uint)(50 + i), i, "SideWalk")).ToList();
        // The serializer is reached through a static Instance, so its list is emptied first; the
        // expected order holds for these four records alone.
        y.AllSidewalkObjSICCsSortedInCategory.Clear();
        y.AllSidewalkObjSICCsSortedInCategory.AddRange(row);
        y.SetAllSidewalkIndexes();
        y.ChunkIndex = 0;
        // The record is taken out of its old place before it goes in at 3: [0, 1, 2, 3] becomes
        // [0, 2, 3], then [0, 2, 3, 1]. Inserted without that, it would stand in the row twice.
        // Its SidewalkIndex has to follow the move, from 1 to 3.
        y.InsertSidewalkRecordIntoChunk(row[1], 3);
        Assert.Equal([row[0], row[2], row[3], row[1]], y.AllSidewalkObjSICCsSortedInCategory);
        Assert.Equal(3, row[1].SidewalkIndex);
    }
}
