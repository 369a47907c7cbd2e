/*
 * Checks how YavoSerialization lays out the sidewalk row: how many places the visible window has,
 * who belongs in the row, in what order they stand, and what happens when a record is dropped in
 * or taken out. Person builds a record and State keys records by identity for
 * SelectSidewalkObjects. PopulateRow comes before the insert and remove calls, which work on the
 * row and window it has set up. SidewalkIndex on a record mirrors its place, with -1 for a record
 * outside the row.
 */
using Xunit;
using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using Game.Tests.App;

namespace Game.Tests.Persistence.WorldState;

[Collection("Engine")]
public class SidewalkOrderTests
{
    private static SerializableCharacter Person(uint id, double priority, SidewalkCategoryID category = SidewalkCategoryID.Kids, string scene = "SideWalk")
    {
        var record = new SerializableCharacter { InteractedWithTimeStamp = priority };
        record.serializableSaveState.IDComponent = new IDcomponent("SideWalk", id);
        record.serializableSaveState.CurrentScene = scene;
        record.serializableSaveState.SideWalkCategory = category;
        return record;
    }

    private static Dictionary<IDcomponent, SerializableInternalCC> State(params SerializableInternalCC[] records) =>
        records.ToDictionary(r => r.serializableSaveState.IDComponent!, r => r);

    /// <summary>
    /// The size does not rise steadily with the ratio: 1.5 gives 6, 1.58 gives 7, 1.6 gives 5 and
    /// 1.78 gives 7 again. The call also leaves its result in the static chunkSize.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 7)]
    [InlineData(1920, 1080, 7)]
    [InlineData(1920, 1200, 5)]
    [InlineData(1500, 1000, 6)]
    [InlineData(1024, 768, 5)]
    [InlineData(1580, 1000, 7)]
    public void ChunkSizeFollowsTheAspectRatio(float width, float height, int expected)
    {
        using var run = new AppTestRun();
        Assert.Equal(expected, YavoSerialization.GetChunkSize(width, height));
        Assert.Equal(expected, YavoSerialization.chunkSize);
    }

    /// <summary>
    /// Ranks alternate outwards from the middle, odd ones to the right and even ones to the left,
    /// so five people stand as 4, 2, 0, 1, 3. With eleven, rank 0 is at position 5, and a window
    /// that starts at 3 and spans five places, 3 to 7, is centred on it.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 4, 2, 0, 1, 3 }, 0)]
    [InlineData(11, new[] { 10, 8, 6, 4, 2, 0, 1, 3, 5, 7, 9 }, 3)]
    [InlineData(0, new int[0], 0)]
    public void TheHighestPriorityStandsInTheMiddleAndTheWindowIsCentred(int count, int[] rankOrder, int chunkIndex)
    {
        using var run = new AppTestRun();
        var serializer = YavoSerialization.Instance;
        // Rank 0 has the highest priority.
        var people = Enumerable.Range(0, count).Select(rank => Person((uint)rank + 1, 100 - rank)).ToList<SerializableSidewalkObj>();
        serializer.PopulateRow(people);
        Assert.Equal(rankOrder.Select(r => (uint)r + 1), serializer.AllSidewalkObjSICCsSortedInCategory.Select(r => r.serializableSaveState.IDComponent!.SceneID));
        Assert.Equal(Enumerable.Range(0, count), serializer.AllSidewalkObjSICCsSortedInCategory.Select(r => r.SidewalkIndex));
        Assert.Equal(chunkIndex, serializer.ChunkIndex);
    }

    /// <summary>
    /// Favourite lets both children and adults through. The record in the park is left out and gets
    /// index -1, and the carried one is left out because its carrier is present. The orphan stays
    /// in the row on its own, at the price of a logged error.
    /// </summary>
    [Fact]
    public void MembershipFollowsCategorySceneAndCarriers()
    {
        using var run = new AppTestRun();
        var kid = Person(1, 5);
        var adult = Person(2, 5, SidewalkCategoryID.Adults);
        var inPark = Person(3, 5, scene: "Park");
        var carrier = Person(4, 5);
        var carried = Person(5, 5);
        carried.ParentSidewalkObjectId = carrier.serializableSaveState.IDComponent;
        var orphan = Person(6, 5);
        orphan.ParentSidewalkObjectId = new IDcomponent("SideWalk", 99);
        var state = State(kid, adult, inPark, carrier, carried, orphan);

        var all = YavoSerialization.SelectSidewalkObjects(state, SidewalkCategoryID.Favourite, "Park", null);
        Assert.Equal([1u, 2u, 4u, 6u], all.Select(r => r.serializableSaveState.IDComponent!.SceneID));
        Assert.Equal(-1, inPark.SidewalkIndex);
        // Counted before the second selection, which meets the same orphan again.
        Assert.Single(run.Messages(LogLevel.Error), m => m.Contains("Parent sidewalk object id SideWalk99 is not found", StringComparison.Ordinal));

        var kids = YavoSerialization.SelectSidewalkObjects(state, SidewalkCategoryID.Kids, "Park", null);
        Assert.DoesNotContain(adult, kids);
    }

    /// <summary>
    /// The place is the window's start plus the index, held within the row. Start 4 and index 2
    /// would give 6, but a row of five ends at place 5. Start -3 with index 2 gives 2, the same as
    /// a window that starts at 0.
    /// </summary>
    [Theory]
    [InlineData(-3, 2, 2)]
    [InlineData(4, 2, 5)]
    [InlineData(0, 1, 1)]
    public void AnObjectDroppedOnTheSidewalkTakesItsPlaceInTheWindow(int chunkIndex, int index, int place)
    {
        using var run = new AppTestRun();
        var serializer = YavoSerialization.Instance;
        serializer.PopulateRow(Enumerable.Range(0, 5).Select(i => Person((uint)i + 1, i)).ToList<SerializableSidewalkObj>());
        serializer.ChunkIndex = chunkIndex;
        var dropped = Person(50, 0, scene: "Park");
        serializer.InsertSidewalkRecordIntoChunk(dropped, index);
        Assert.Equal(place, dropped.SidewalkIndex);
        Assert.Equal("SideWalk", dropped.serializableSaveState.CurrentScene);

        serializer.RemoveSidewalkRecordFromChunk(dropped);
        Assert.Equal(-1, dropped.SidewalkIndex);
        Assert.Equal(5, serializer.SidewalkObjSICCsInSidewalkCount());
        // Removing a record that has already left is reported in the log and does not throw.
        serializer.RemoveSidewalkRecordFromChunk(dropped);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("which is not there", StringComparison.Ordinal));
    }
}
