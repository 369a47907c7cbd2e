using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using ItemPuzzle;
using Xunit;

namespace Game.Tests.Props.ItemPuzzle;

/// <summary>The rules of both item puzzles on the playroom bed alone on a stage, with things placed beside it.</summary>
[Collection(SerialCollection.Name)]
public class ItemPuzzleRulesTests
{
    private const string Bed = "furniture/playroom/Bed";

    private static Item Food(PropStage stage, string name, float x, uint id) =>
        stage.Place("items/food/" + name, new Vector2(x, -4.2f), id).GetComponent<Item>()!;

    // A character given two things, one in each hand: its name, whether it stands on the sidewalk and whether the
    // room has loaded decide the crown. Held while the room loads, the pair counts once loading has finished.
    [Theory]
    [InlineData("KidMia", "Carrot", "Bread", false, true, true)]
    [InlineData("KidMia", "Carrot", "Carrot", false, true, false)]    // two of one kind never match
    [InlineData("TeenAya", "Carrot", "Bread", false, true, false)]    // not the puzzle's character
    [InlineData("KidMia", "Carrot", "Bread", true, true, false)]      // on the sidewalk
    [InlineData("KidMia", "Carrot", "Bread", false, false, true)]     // still loading: looked at after the load
    public void APairInTheHandsOfTheNamedCharacterFindsTheReward(string name, string left, string right, bool onSidewalk, bool loaded, bool crown)
    {
        using var stage = new PropStage(Bed);
        var puzzle = stage.Prop.GetComponent<CharacterItemPuzzleController>()!;
        stage.Step(5);
        puzzle.hasFinishedLoading = loaded;
        var character = stage.Place("characters/Doll", new Vector2(-3f, -3.8f), 700).GetComponent<Character>()!;
        character.Entity.Name = name;
        stage.Step(10);
        if (onSidewalk) character.GetComponent<SidewalkObj>()!.IsOnSideWalk = true;
        character.LeftHand!.AttachChild(Food(stage, left, 1f, 701), false);
        character.RightHand!.AttachChild(Food(stage, right, 2f, 702), false);
        stage.Step(10);
        var reward = puzzle.puzzles[0].Reward!;
        if (!loaded)
        {
            Assert.False(puzzle.IsPuzzleItemAwarded(reward));
            Assert.NotEmpty(puzzle.charactersToParse);
            puzzle.AllowUnlock();
            stage.Step(10);
        }
        Assert.Equal(crown, puzzle.IsPuzzleItemAwarded(reward));
        Assert.Empty(puzzle.charactersToParse);
        if (!crown) return;
        Assert.True(reward.Entity.ActiveSelf);
        Assert.True(MathF.Abs(reward.Transform.Position.X - character.Transform.Position.X) < 0.05f);
        Assert.NotNull(reward.GetComponentInChildren<Engine.Particles.ParticleSystem>(includeInactive: true));
        // Given once: the same pair again matches no puzzle.
        var pair = (character.LeftHand!.GetComponentInChildren<BasePuzzleItem>()!, character.RightHand!.GetComponentInChildren<BasePuzzleItem>()!);
        Assert.False(puzzle.LoopThroughPuzzles(character, pair.Item1, pair.Item2));
    }

    // A reward the holder does not hold counts as handed out, so its puzzle never matches; none is handed out too.
    [Fact]
    public void AMissingRewardCountsAsHandedOutAndNeverMatches()
    {
        using var stage = new PropStage(Bed);
        var puzzle = stage.Prop.GetComponent<CharacterItemPuzzleController>()!;
        stage.Step(5);
        Assert.True(puzzle.IsPuzzleItemAwarded(null));
        puzzle.puzzles.Add(new BasePuzzle { CharacterName = "KidMia", ItemIDs = [BasePuzzleItem.ID.Carrot, BasePuzzleItem.ID.Baguette], RewardName = "Nothing" });
        puzzle.puzzles.RemoveAt(0);
        var character = stage.Place("characters/Doll", new Vector2(-3f, -3.8f), 700).GetComponent<Character>()!;
        character.Entity.Name = "KidMia";
        stage.Step(10);
        puzzle.hasFinishedLoading = true;
        var carrot = Food(stage, "Carrot", 1f, 701);
        var bread = Food(stage, "Bread", 2f, 702);
        character.LeftHand!.AttachChild(carrot, false);
        character.RightHand!.AttachChild(bread, false);
        stage.Step(5);
        Assert.False(puzzle.LoopThroughPuzzles(character, carrot.GetComponent<BasePuzzleItem>()!, bread.GetComponent<BasePuzzleItem>()!));
    }
}
