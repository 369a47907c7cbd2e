/*
 * Pins what the character suite declares and what its spawn helpers do in the game, without
 * running a check: the cases and their marks are read straight from a new suite, and the helpers
 * are called statically. No asset is found under an authoring path, and the spawn helpers turn
 * that into an ArgumentException.
 */
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The character suite in the game: listed, skipped as a whole, and unable to spawn by the authoring project's paths.</summary>
[Collection(SerialCollection.Name)]
public sealed class CharacterLightweightTestsTests
{
    [Fact]
    public void EveryCheckIsListedUnderTheSuitesMarkAndTheDragOnesCarryTheirOwnBelowIt()
    {
        var suite = new CharacterLightweightTests();
        // A case counts only if it has both the suite's skip reason and its category, so losing
        // either on one case drops the total below 11.
        Assert.Equal(11, suite.Cases().Count(c => c.SkipReason == CharacterLightweightTests.SkipReason && c.Category == CharacterLightweightTests.Category));
        // Compared as a sequence, so reordering the drag checks in the suite fails here as well as
        // renaming one.
        Assert.Equal(
            ["TakingItemFromLeftHandLeavesLeftHandEmpty", "TakingItemFromRightHandLeavesRightHandEmpty", "MovingCharacterPlacesItAtExpectedPosition",
             "ItemDroppedOnRightHandIsHeldInRightHand", "ItemDroppedOnLeftHandIsHeldInLeftHand", "BabyCharacterDroppedOnLeftHandIsHeldInLeftHand"],
            suite.Checks.Where(c => c.Mark == CharacterLightweightTests.ReasonA).Select(c => c.Name));
        Assert.StartsWith("Broken Drag util: ", CharacterLightweightTests.ReasonA, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(CharacterLightweightTests.Burger)]
    [InlineData(CharacterLightweightTests.CharacterBlueprint_Adult)]
    public void NothingSpawnsByAnAuthoringPathInTheGame(string path)
    {
        Assert.Null(CharacterLightweightTests.LoadAssetFromFile(path));
        // The loader answers null, but spawning must throw, so that a check cannot go on with no
        // item.
        Assert.Throws<ArgumentException>(() => CharacterLightweightTests.SpawnItem(path));
        Assert.Throws<ArgumentException>(() => CharacterLightweightTests.SpawnEmptyBlueprintCharacter(System.Numerics.Vector2.Zero, Character.AgeSetting.Baby));
    }
}
