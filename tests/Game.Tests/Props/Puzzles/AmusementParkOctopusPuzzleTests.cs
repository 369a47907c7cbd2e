using System.Numerics;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The fairground's octopus on the prop stage: each cup wants its own thing, known by its identity.</summary>
[Collection("Engine")]
public class AmusementParkOctopusPuzzleTests
{
    private static readonly string[] Things = ["food/Lollipop", "food/IceCream"];

    private sealed record Octopus(PropStage Stage, AmusementParkOctopusPuzzle Puzzle, Item[] Things) : IDisposable
    {
        public void Put(int thing, int cup)
        {
            var surface = Puzzle.winConditions[cup].Container!;
            Stage.Drag(Things[thing].Entity, new Vector2(surface.Transform.Position.X, surface.Transform.Position.Y + 0.3f));
            Stage.Step(30);
        }

        public void TakeOut(int thing)
        {
            Stage.Drag(Things[thing].Entity, new Vector2(4f, -4f));
            Stage.Step(30);
        }

        public bool ChestOpen => Puzzle.tappableToTrigger!.MyComponents.OfType<TappableObject>().Single().TappableState == TappableObject.StateEnum.On;

        public bool In(int thing, int cup) => Puzzle.winConditions[cup].Container!.Container.ContentItems.Contains(Things[thing]);

        public void Dispose() => Stage.Dispose();
    }

    // Thing k belongs in cup k; a copy (the same kind placed again, another identity) stands in for thing 0 when asked.
    private static Octopus Open(bool copyOfFirst = false)
    {
        var stage = new PropStage("fair/OctopusToy");
        var puzzle = stage.Prop.GetComponent<AmusementParkOctopusPuzzle>()!;
        var things = new Item[2];
        for (int k = 0; k < 2; k++)
        {
            things[k] = stage.Place(Things[k], new Vector2(-4f + 2.5f * k, -4f), (uint)(10 + k)).GetComponent<Item>()!;
            puzzle.winConditions[k].CorrectItemID = new AmusementParkOctopusPuzzle.IDComponentRefStruct { OriginalScene = things[k].Id!.OriginalScene!, SceneID = things[k].Id!.SceneID };
        }
        if (copyOfFirst) things[0] = stage.Place(Things[0], new Vector2(3f, -4f), 20).GetComponent<Item>()!;
        return new Octopus(stage, puzzle, things);
    }

    // Steps: "ab" puts thing a in cup b, "-a" takes thing a out. Then the satisfied count and whether the chest is open.
    [Theory]
    [InlineData("00", 1, false)]
    [InlineData("00 11", 2, true)]
    [InlineData("11 00", 2, true)]
    [InlineData("01 10", 0, false)]
    [InlineData("00 11 -1", 1, false)]
    [InlineData("00 11 -1 11", 2, true)]
    public void TheChestOpensOnlyWithEachThingInItsOwnCup(string steps, int satisfied, bool open)
    {
        using var o = Open();
        foreach (var step in steps.Split(' '))
        {
            if (step[0] == '-') o.TakeOut(step[1] - '0');
            else
            {
                o.Put(step[0] - '0', step[1] - '0');
                Assert.True(o.In(step[0] - '0', step[1] - '0'), "not in its cup: " + step);
            }
        }
        o.Stage.Step(90);
        Assert.Equal(satisfied, o.Puzzle.winConditionsFulfilledCount);
        Assert.Equal(open, o.ChestOpen);
        Assert.Empty(o.Stage.Run.Messages(LogLevel.Error));
    }

    // Taken out during the win shake, the switch-on is cancelled and the chest stays shut.
    [Fact]
    public void TakingAThingOutDuringTheShakeCancelsTheOpening()
    {
        using var o = Open();
        o.Put(0, 0);
        var surface = o.Puzzle.winConditions[1].Container!;
        o.Stage.Drag(o.Things[1].Entity, new Vector2(surface.Transform.Position.X, surface.Transform.Position.Y + 0.3f));
        o.Stage.Step(12);
        Assert.True(o.Puzzle.SwitchOnRecorded);
        o.TakeOut(1);
        o.Stage.Step(90);
        Assert.False(o.Puzzle.SwitchOnRecorded);
        Assert.False(o.ChestOpen);
    }

    [Fact]
    public void ALookAlikeDoesNotCount()
    {
        using var o = Open(copyOfFirst: true);
        o.Put(0, 0);
        o.Put(1, 1);
        o.Stage.Step(90);
        Assert.False(o.ChestOpen);
        Assert.Equal(1, o.Puzzle.winConditionsFulfilledCount);
    }
}
