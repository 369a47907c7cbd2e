/*
 * Checks three sides of the sidewalk strip: placing a loaded window of walkers, clearing the
 * parent link on a saved record, and the layout that gets loaded. The window test fills the lists
 * of the shared YavoSerialization instance by hand, lets FillFloorWithLoadedWindow arrange the
 * walkers, then reads the outcome from the stage's floor. The other two tests need none of that
 * preparation.
 */
using Kimo.World.SerializableCC;
using Xunit;
using static Game.Tests.Persistence.WorldState.WorldHarness;

namespace Game.Tests.World.Sidewalk;

/// <summary>The save model hands a spawned window to the floor, and the strip's record questions.</summary>
[Collection("Engine")]
public class SidewalkWindowLoadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpawnedWindowStandsOnTheFloorInRowOrderAndItsNeighboursGetSilhouettes(bool walkIn)
    {
        using var stage = new SidewalkStage(chunk: 5);
        stage.Floor.Sequence = new SidewalkSequence();
        var y = YavoSerialization.Instance;
        YavoSerialization.GetChunkSize(1280, 800);
        var row = Enumerable.Range(0, 8).Select(i => (SerializableSidewalkObj)Kid((uint)(30 + i), i, "SideWalk")).ToList();
        // The instance outlives a single test, so its lists are emptied before use; a leftover
        // record would shift the indexes asserted below.
        y.AllSidewalkObjSICCsSortedInCategory.Clear();
        y.AllSidewalkObjSICCsSortedInCategory.AddRange(row);
        // Indexes are assigned only once the row is complete, since the window's bounds are later
        // read as positions in it.
        y.SetAllSidewalkIndexes();
        y.ComponentContainersInPlayInSidewalk.Clear();
        y.NewlyLoadedSidewalkObjs.Clear();
        // Spawned out of order: records 4, 2 and 3 of the row.
        foreach (int index in new[] { 4, 2, 3 })
        {
            var walker = stage.Walker("R" + index, -10f);
            walker.PlaysetObject!.MySICC = row[index];
            stage.Floor.AttachChild(walker.PlaysetObject, false);
            y.ComponentContainersInPlayInSidewalk[row[index].serializableSaveState.IDComponent!] = walker.PlaysetObject;
            y.NewlyLoadedSidewalkObjs.Add(walker);
        }

        y.FillFloorWithLoadedWindow(walkIn);

        Assert.Equal(["R2", "R3", "R4"], stage.Floor.SidewalkObjsOnSidewalk.Select(o => o.Name));
        Assert.Equal((2, 4), (y.GetCurrentlowestLoadedSidewalkIndex(), y.GetcurrentHighestLoadedSidewalkIndex()));
        // With the walk-in they start just beyond the ends (each half a unit wide), else at their slots.
        var expected = walkIn ? new[] { -10.5f, 10.5f, 10.5f } : new[] { -3.5f, 0f, 3.5f };
        // With the walk-in, record 2 waits at the left end and records 3 and 4 share the spot
        // beyond the right end.
        Assert.Equal(expected, stage.Floor.SidewalkObjsOnSidewalk.Select(o => o.Transform.LocalPosition.X));
        stage.Run.Step(2);
        // Of the eight records 2 to 4 are loaded, which leaves 0 and 1 on the left and 5 to 7 on
        // the right.
        Assert.Equal(2, stage.Floor.leftSilhouettes.Count);
        Assert.Equal(3, stage.Floor.rightSilhouettes.Count);
    }

    [Fact]
    public void OnlyARecordOfTheWrongKindRefusesTheStrip()
    {
        using var stage = new SidewalkStage();
        var sequence = new SidewalkSequence();
        var unsaved = stage.Walker("Unsaved", 0f).PlaysetObject!;
        Assert.True(sequence.ClearParentSidewalkObject(unsaved));

        var saved = stage.Walker("Saved", 0f).PlaysetObject!;
        var record = Kid(40, 1, "Park");
        record.ParentSidewalkObjectId = new IDcomponent("SideWalk", 41);
        saved.MySICC = record;
        // Success alone would not show that the link to 41 is gone, so the record itself is read
        // afterwards.
        Assert.True(sequence.ClearParentSidewalkObject(saved));
        Assert.Null(record.ParentSidewalkObjectId);

        var odd = stage.Walker("Odd", 0f).PlaysetObject!;
        // A plain scene object record is the one case answered with false.
        odd.MySICC = new SerializableSceneObject();
        Assert.False(sequence.ClearParentSidewalkObject(odd));
    }

    [Fact]
    public void TheShippedLayoutNamesEveryCategoryTabAndSilhouette()
    {
        using var run = new App.AppTestRun();
        var layout = SidewalkLayout.Load();
        Assert.NotNull(layout);
        Assert.Empty(layout.Problems());
        Assert.Equal(SidewalkCategoryID.UserCreated, layout.CreatedTab?.Category);
        Assert.Equal(5, layout.Silhouettes.Count);
    }
}
