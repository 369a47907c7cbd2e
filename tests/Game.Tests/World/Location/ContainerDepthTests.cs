using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>What a child puts into a basket or a box, in the whole game: drawn inside it, and characters drawn whole.</summary>
[Collection("Engine")]
public class ContainerDepthTests
{
    private static float Z(Renderer r) => r.Transform.WorldMatrix.M43;

    // The thing is carried over the container and let go; it falls in and is drawn nearer than every drawing of the
    // container's back and farther than every drawing of its front, also after it is taken out and put in again.
    [Theory]
    [InlineData("Shop", "Apple", "Basket")]
    [InlineData("Shop", "Crown", "Box")]
    [InlineData("Bedroom", "LittleTeddy", "ToyBox")]
    public void AThingLetGoOverABasketOrABoxIsDrawnBetweenItsBackAndItsFront(string location, string thing, string container)
    {
        using var game = new GameRun();
        game.EnterLocation(location);
        var item = Entity.FindAll<PlaysetObject>().First(i => i.Entity.Name == thing && i.Entity.Scene == SceneManager.ActiveScene);
        var box = Entity.FindAll<Transform>().First(t => t.Entity.Name == container && t.Parent is null && t.Entity.Scene == SceneManager.ActiveScene);
        var top = box.Entity.GetComponentInChildren<SurfaceContainer>()!;
        for (int round = 0; round < 2; round++)
        {
            var c = item.GetComponent<CollisionArea>()!.GetWorldCenter();
            var grip = new Vector2(c.X, c.Y);
            var over = new Vector2(top.Transform.Position.X, top.Transform.Position.Y + 1.2f) + (grip - new Vector2(item.Transform.Position.X, item.Transform.Position.Y));
            game.Drag(grip, over);
            game.Run.Step(60);
            Assert.True(item.Transform.IsChildOf(top.Transform), thing + " is not in the " + container + " but under " + item.Transform.Parent?.Entity.Name);

            var all = box.Entity.GetComponentsInChildren<Renderer>().Where(r => r.LocalBounds is not null).ToList();
            var inside = all.Where(r => r.Transform.IsChildOf(item.Transform)).ToList();
            var back = all.Where(r => !r.Transform.IsChildOf(top.Transform) && r.Transform.Parent?.Entity.Name.EndsWith("back", StringComparison.OrdinalIgnoreCase) == true
                || r.Transform.Entity.Name.EndsWith("back", StringComparison.OrdinalIgnoreCase)).ToList();
            var front = all.Except(back).Where(r => !r.Transform.IsChildOf(top.Transform)).ToList();
            Assert.NotEmpty(inside);
            Assert.NotEmpty(back);
            Assert.NotEmpty(front);
            Assert.True(inside.Max(Z) < back.Min(Z) && inside.Min(Z) > front.Max(Z),
                thing + " is drawn at " + inside.Min(Z) + ".." + inside.Max(Z) + ", the back from " + back.Min(Z) + ", the front up to " + front.Max(Z) + " (round " + round + ")");
            // Out again, onto the floor in front, for the second round.
            game.Drag(new Vector2(item.GetComponent<CollisionArea>()!.GetWorldCenter().X, item.GetComponent<CollisionArea>()!.GetWorldCenter().Y), new Vector2(top.Transform.Position.X - 1.5f, -3.6f));
            game.Run.Step(30);
        }
    }

    // Every character of a room, placed or waiting on the sidewalk, draws its parts as one group.
    [Fact]
    public void EveryCharacterDrawsItsPartsAsOneGroup()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        SidewalkController.Instance!.SetSidewalkState(true);
        game.Run.Step(60);
        var characters = Entity.FindAll<Character>().Where(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.ActiveInHierarchy).ToList();
        Assert.True(characters.Count >= 4);
        foreach (var c in characters)
        {
            Assert.NotNull(c.GetComponent<DepthGroup>());
            foreach (var r in c.Entity.GetComponentsInChildren<Renderer>())
                if (r.GetComponentInParent<Character>() == c) Assert.Same(c.GetComponent<DepthGroup>(), DepthGroup.Of(r));
        }
    }
}
