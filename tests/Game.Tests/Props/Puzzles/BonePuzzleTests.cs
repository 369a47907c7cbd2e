using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The haunted house's bone rack on the prop stage: each peg wants its own bone, known by its identity.</summary>
[Collection("Engine")]
public class BonePuzzleTests
{
    private static readonly string[] Bones = ["haunted/Bone", "haunted/BoneLong", "haunted/BoneRib"];

    private sealed record Rack(PropStage Stage, BonePuzzle Puzzle, Item[] Bones) : IDisposable
    {
        public void Hang(int bone, int peg)
        {
            var hook = Puzzle.boneSlots[peg].Slot!;
            Stage.Drag(Bones[bone].Entity, new Vector2(hook.Transform.Position.X, hook.Transform.Position.Y - 0.3f));
            Stage.Step(20);
        }

        public bool WallUp => Puzzle.wall!.Entity.ActiveSelf && Puzzle.wall.Tappable!.TappableState == TappableObject.StateEnum.On;
        public void Dispose() => Stage.Dispose();
    }

    // The stage's bones get the identities the pegs want: bone k belongs on peg k. A copy (the same kind placed
    // again, another identity) stands in for bone 0 when asked.
    private static Rack Open(bool copyOfFirst = false)
    {
        var stage = new PropStage("haunted/BoneRack");
        var puzzle = stage.Prop.GetComponent<BonePuzzle>()!;
        var bones = new Item[3];
        for (int k = 0; k < 3; k++)
        {
            bones[k] = stage.Place(Bones[k], new Vector2(-3f + 1.5f * k, -4f), (uint)(10 + k)).GetComponent<Item>()!;
            puzzle.boneSlots[k].CorrectItemID = new BonePuzzle.IDComponentRefStruct { OriginalScene = bones[k].Id!.OriginalScene!, SceneID = bones[k].Id!.SceneID };
        }
        if (copyOfFirst) bones[0] = stage.Place(Bones[0], new Vector2(3f, -4f), 20).GetComponent<Item>()!;
        return new Rack(stage, puzzle, bones);
    }

    // Hangings as bone-on-peg pairs, in order; the wall goes only when every peg holds its own bone.
    [Theory]
    [InlineData("00 11 22", false)]
    [InlineData("22 11 00", false)]
    [InlineData("01 10 22", true)]
    [InlineData("00 11", true)]
    public void TheWallGoesOnlyWithEveryBoneOnItsOwnPeg(string hangings, bool wallStays)
    {
        using var rack = Open();
        foreach (var pair in hangings.Split(' '))
            rack.Hang(pair[0] - '0', pair[1] - '0');
        rack.Stage.Step(60);
        Assert.Equal(wallStays, rack.WallUp);
        if (!wallStays)
            foreach (var bone in rack.Bones) Assert.Null(bone.Entity.Transform.Parent?.Entity.GetComponent<Hook>());
        Assert.Empty(rack.Stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ACopyOfTheRightBoneDoesNotCount()
    {
        using var rack = Open(copyOfFirst: true);
        rack.Hang(0, 0);
        rack.Hang(1, 1);
        rack.Hang(2, 2);
        rack.Stage.Step(60);
        Assert.True(rack.WallUp);
        Assert.NotNull(rack.Bones[0].Entity.Transform.Parent?.Entity.GetComponent<Hook>());
    }
}
