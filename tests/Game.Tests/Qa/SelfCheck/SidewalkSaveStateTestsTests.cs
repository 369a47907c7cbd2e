/*
 * Checks the sidewalk suite without running it through the runner. One test reads the marks on its
 * case list, so a changed skip reason or case count shows up here. The other enters a real
 * location, opens the sidewalk and calls the suite's category helpers on the objects found there,
 * comparing their answers with the category in each object's save state.
 */
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The sidewalk suite's marks, and its category tests on the sidewalk of a shipped location.</summary>
[Collection(SerialCollection.Name)]
public sealed class SidewalkSaveStateTestsTests
{
    [Fact]
    public void OnlyTheSceneLoadCheckRunsAndWithoutItsSaveSetItIsSkippedWithThatReason()
    {
        using var game = new GameRun();
        var cases = new SidewalkSaveStateTests().Cases().ToList();
        Assert.Equal(10, cases.Count);
        Assert.All(cases, c => Assert.Equal(SidewalkSaveStateTests.Category, c.Category));
        // The 5, 2 and 2 skipped cases counted below leave one of the ten, this first one. Its
        // reason is null, meaning it runs, only when the save set is shipped.
        Assert.Equal(SidewalkSaveStateTests.SaveSetShipped ? null : SidewalkSaveStateTests.SaveSetNotShipped, cases[0].SkipReason);
        Assert.Equal(5, cases.Count(c => c.SkipReason == SidewalkSaveStateTests.FailingOnBuildMachine));
        Assert.Equal(2, cases.Count(c => c.SkipReason == SidewalkSaveStateTests.Slow));
        Assert.Equal(2, cases.Count(c => c.SkipReason?.StartsWith("Broken Drag util", StringComparison.Ordinal) == true));
        Assert.Contains(cases, c => c.Name == "DragOutAllFromCategory_CheckForAppropriateState_NextCategory_Or_OverCharacterLimit(OldPeople,CategoryButton_Elderly)");
    }

    [Fact]
    public void AThingBelongsToItsOwnCategoryAndToThatOfACharacterOnItOnly()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        SidewalkController.Instance!.SetSidewalkState(true);
        // Gives the opened sidewalk 300 steps to fill before its objects are read; the NotEmpty
        // check keeps the loop below from passing over an empty list.
        game.Run.Step(300);
        var onSidewalk = SideWalkCharacterFloor.Instance!.SidewalkObjs.Select(o => o.PlaysetObject).OfType<PlaysetObject>().ToList();
        Assert.NotEmpty(onSidewalk);
        foreach (var thing in onSidewalk)
        {
            var own = thing.MySaveState!.SideWalkCategory;
            Assert.True(SidewalkSaveStateTests.HasChildrenBelongingToCategory(own, thing));
            // Picks a category that is sure to differ from the object's own: FantasyCharacters as
            // a rule, and Babies for an object that is itself in FantasyCharacters.
            var other = own == SidewalkCategoryID.FantasyCharacters ? SidewalkCategoryID.Babies : SidewalkCategoryID.FantasyCharacters;
            Assert.False(SidewalkSaveStateTests.HasChildrenBelongingToCategory(other, thing));
            Assert.Equal(own == SidewalkCategoryID.UserCreated, SidewalkSaveStateTests.HasUserCreatedChildren(thing));
        }
        // Null is a valid argument for both helpers and gives false instead of an exception.
        Assert.False(SidewalkSaveStateTests.HasChildrenBelongingToCategory(SidewalkCategoryID.Kids, null));
        Assert.False(SidewalkSaveStateTests.HasUserCreatedChildren(null));
        // A character made a created one counts as created.
        var first = onSidewalk.OfType<Character>().First();
        // Changes the live save state, so it comes after the loop, whose expectations are read
        // from the original categories.
        first.MySaveState!.SideWalkCategory = SidewalkCategoryID.UserCreated;
        Assert.True(SidewalkSaveStateTests.HasUserCreatedChildren(first));
        Assert.True(SidewalkSaveStateTests.HasChildrenBelongingToCategory(SidewalkCategoryID.UserCreated, first));
    }
}
