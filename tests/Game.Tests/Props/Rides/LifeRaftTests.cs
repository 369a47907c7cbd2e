using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>The park pond's life raft, in the location as the game opens it.</summary>
[Collection(SerialCollection.Name)]
public class LifeRaftTests
{
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static void Carry(GameRun game, Component thing, Vector2 to)
    {
        var grip = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        game.Drag(from, to + (from - Flat(thing.Transform.Position)));
        game.Run.Step(60);
    }

    // The raft opens afloat (after a frame): its water look, its water touch and ground areas, scenery layer 8 off,
    // no hand or container takes it. A character put on its deck rides along; pulled ashore with her on board it stays
    // a raft; she gets off and it looks as on land, its areas and mask back, put-away allowed again, holding not.
    [Fact]
    public void TheRaftFloatsCarriesARiderAndChangesBackOnceTheLastRiderIsOff()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        var raft = Entity.FindFirst<LifeRaftAttachToWater>()!;
        var item = raft.item!;
        Assert.True(item.IsInWater(), "the raft opens at " + item.Transform.Position + ", out of the water");
        Assert.True(raft.Floating);
        Assert.True(raft.inWaterObject!.ActiveSelf);
        Assert.False(raft.onLandObject!.ActiveSelf);
        Assert.Same(raft.alternateWorldCollisionArea, item.WorldCollisionDetector!.GroundCollisionBox);
        Assert.Same(raft.touchParser!.AlternativeArea, raft.touchParser.GetActiveArea());
        Assert.Equal(0, item.WorldCollisionDetector.LayerMask & 256);
        Assert.NotEqual(0, item.WorldCollisionDetector.OriginalLayerMask & 256);
        Assert.False(item.Attachable!.AttachToHand);
        Assert.False(item.Attachable.AttachToContainer);

        var rider = Entity.FindAll<Character>().Single(c => c.Entity.Name == "Doll" && c.Entity.Scene == SceneManager.ActiveScene);
        var deck = raft.childSurfaces.Single();
        Carry(game, rider, Flat(deck.Transform.Position) + new Vector2(0f, 0.2f));
        Assert.True(raft.HasContent(), "the doll let go on the deck stands at " + rider.Position + " under " + rider.Transform.Parent?.Entity.Name);

        // Taken by the tube's end, clear of the rider.
        var end = Flat(item.Transform.Position) + new Vector2(-0.85f, 0.05f);
        game.Drag(end, new Vector2(3.2f, -3.0f) + (end - Flat(item.Transform.Position)));
        game.Run.Step(60);
        Assert.False(item.IsInWater(), "the raft pulled ashore lies at " + item.Transform.Position);
        Assert.True(raft.Floating, "a raft with a rider changed back ashore");
        Assert.Equal(deck.Transform, rider.Transform.Parent);

        Carry(game, rider, new Vector2(6.5f, -4.2f));
        Assert.False(raft.HasContent());
        Assert.False(raft.Floating);
        Assert.False(raft.inWaterObject.ActiveSelf);
        Assert.True(raft.onLandObject.ActiveSelf);
        Assert.Same(raft.defaultWorldCollisionArea, item.WorldCollisionDetector.GroundCollisionBox);
        Assert.Same(raft.touchParser.CBArea, raft.touchParser.GetActiveArea());
        Assert.NotEqual(0, item.WorldCollisionDetector.LayerMask & 256);
        Assert.True(item.Attachable.AttachToContainer);
        Assert.False(item.Attachable.AttachToHand);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A child lets go of a character a little above the deck (a carried thing rides above the finger); the water and
    // the grass behind it lie higher on the screen, yet she lands on the raft.
    [Theory]
    [InlineData(0.7f)]
    [InlineData(1.3f)]
    public void ACharacterLetGoJustAboveTheDeckBoardsTheRaft(float above)
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        var raft = Entity.FindFirst<LifeRaftAttachToWater>()!;
        var rider = Entity.FindAll<Character>().Single(c => c.Entity.Name == "Doll" && c.Entity.Scene == SceneManager.ActiveScene);
        Carry(game, rider, Flat(raft.childSurfaces.Single().Transform.Position) + new Vector2(0f, above));
        Assert.True(raft.HasContent(), "the doll let go above the deck stands at " + rider.Position + " under " + rider.Transform.Parent?.Entity.Name);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
