using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Movers;

/// <summary>The gym's jogging track, a surface whose switch sends what stands on it from checkpoint to checkpoint.</summary>
[Collection(SerialCollection.Name)]
public class JoggingTrackTests
{
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static float BottomY(Character c) => c.WorldCollisionDetector!.GroundCollisionBox!.GetBottomCenterWorldPoint().Y;

    private static (MoveObjectsBetweenCheckpoints Track, Character Bram) Gym(GameRun game)
    {
        game.EnterLocation("GymSpa");
        var track = Entity.FindFirst<MoveObjectsBetweenCheckpoints>()!;
        var bram = Entity.FindAll<Character>().Single(c => c.Entity.Name == "AdultBram" && c.Entity.Scene == SceneManager.ActiveScene);
        var grip = bram.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        var spot = Flat(track.checkPoints[0].transform!.Position) + new Vector2(0.1f, 0.2f);
        game.Drag(from, spot + (from - Flat(bram.Position)));
        game.Run.Step(30);
        Assert.Equal(track.surface, bram.ParentCC);
        return (track, bram);
    }

    // Switched on, Bram hops to the star, jogs to the far end and leaps back to the start, cheering at the star;
    // switched off, he finishes his run and stays standing where it ended.
    [Fact]
    public void ACharacterOnTheTrackRunsItsLoopWhileItIsOnAndStopsAtACheckpointWhenOff()
    {
        using var game = new GameRun();
        var (track, bram) = Gym(game);
        var button = track.onOffController!;
        game.Tap(GameRun.Screen(new Vector2(button.GetComponent<CollisionArea>()!.GetWorldCenter().X, button.GetComponent<CollisionArea>()!.GetWorldCenter().Y)));
        Assert.Equal(TappableObject.StateEnum.On, button.Tappable!.TappableState);
        Assert.Equal(1, track.currentNumberOfMovers);

        var points = track.checkPoints.Select(c => c.transform!.Position.X).ToArray();
        float ground = track.checkPoints[0].transform!.Position.Y;
        var seen = new List<int>();
        float highest = float.MinValue;
        for (int i = 0; i < 60 * 12; i++)
        {
            game.Run.Step(1);
            highest = MathF.Max(highest, bram.Position.Y);
            // At a checkpoint on the ground, not flying over it.
            int near = MathF.Abs(BottomY(bram) - ground) < 0.05f ? Array.FindIndex(points, x => MathF.Abs(bram.Position.X - x) < 0.03f) : -1;
            if (near >= 0 && (seen.Count == 0 || seen[^1] != near)) seen.Add(near);
        }
        // Let go just right of the start, he sets off for the star.
        Assert.Equal([1, 2, 0, 1, 2, 0], seen.Take(6));
        Assert.True(highest > track.checkPoints[0].transform!.Position.Y + 0.4f, "no hop: " + highest);
        Assert.Equal(track.surface, bram.ParentCC);

        button.Tappable.TurnOff(false, false);
        game.Run.Step(60 * 4);
        float stoppedAt = bram.Position.X;
        Assert.Contains(points, x => MathF.Abs(x - stoppedAt) < 0.03f);
        game.Run.Step(60 * 2);
        Assert.Equal(stoppedAt, bram.Position.X, 3);
        Assert.Equal(0, track.currentNumberOfMovers);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Warning), m => m.Contains("already attached"));
    }

    // Taken up mid-run, he leaves the track's count at once and does not walk on in the child's hand.
    [Fact]
    public void PickingUpARunnerEndsItsLeg()
    {
        using var game = new GameRun();
        var (track, bram) = Gym(game);
        track.onOffController!.Tappable!.TurnOn(false, false);
        game.Run.Step(20);
        Assert.Equal(1, track.currentNumberOfMovers);
        var grip = bram.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Device.Hold(game.Device.Frame + 1, 6, GameRun.Screen(new Vector2(grip.X, grip.Y)), GameRun.Screen(new Vector2(grip.X + 2f, grip.Y + 1f)));
        game.Run.Step(24);
        Assert.Equal(0, track.currentNumberOfMovers);
    }

    [Theory]
    // pet, item, character, baby, fantasy → moved
    [InlineData(true, false, false, true, true, "Pet", true)]
    [InlineData(false, true, false, true, true, "Pet", false)]
    [InlineData(false, true, false, true, true, "Item", true)]
    [InlineData(false, false, true, true, true, "Character", true)]
    [InlineData(true, true, false, true, true, "Character", false)]
    public void WhichThingsMoveFollowsTheKindsSwitchedOn(bool pets, bool items, bool characters, bool babies, bool fantasy, string kind, bool moves)
    {
        var track = new MoveObjectsBetweenCheckpoints { affectPets = pets, affectItems = items, affectCharacters = characters, affectBabies = babies, affectFantasyCharacters = fantasy };
        var e = new Entity(kind);
        PlaysetObject o = kind switch { "Pet" => e.AddComponent<Pet>(), "Item" => e.AddComponent<Item>(), _ => e.AddComponent<Character>() };
        Assert.Equal(moves, track.ShouldAffectObject(o));
    }
}
