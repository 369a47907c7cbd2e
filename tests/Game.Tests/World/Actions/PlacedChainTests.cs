using System.Numerics;
using ActionSystem.Actions;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Actions;

/// <summary>Chains of shipped props: the gift sack's tag, the disc player's tune, the kitchen's bowl and medicine.</summary>
[Collection("Engine")]
public class PlacedChainTests
{
    private static Entity Child(Entity root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.Entity.Name == name).Entity;

    // The prop stage loads no world: the chains start listening as a location's would once its world is in.
    private static PropStage Stage(string template)
    {
        var stage = new PropStage(template);
        DI.GetOrAdd<WorldLoadEvents>().NotifyLoadedAll();
        stage.Step(2);
        return stage;
    }

    private static IEnumerable<Item> Presents() =>
        Entity.FindAll<Item>().Where(i => i.WrappingComponent is { ContainedItem: not null });

    // Each tap on the tag steps it (teddy, duck, teddy) and pulls that present out; the picture follows the tag.
    [Theory]
    [InlineData(1, "PlushDuck")]
    [InlineData(2, "Teddy")]
    public void ATapOnTheGiftSacksTagPullsOutThePresentItsPictureShows(int taps, string inside)
    {
        using var stage = Stage("gifts/GiftSack");
        var tag = Child(stage.Prop, "Tag");
        var picture = Child(stage.Prop, "Picture");
        for (int i = 0; i < taps; i++)
        {
            stage.Tap(tag);
            stage.Step(20);
        }
        int frame = SyncStepTappableAction.GetStepTappable(tag.GetComponent<ComponentContainer>())!.CurrentFrame;
        Assert.Equal(taps % 2, frame);
        Assert.Equal(frame, SyncStepTappableAction.GetStepTappable(picture.GetComponent<ComponentContainer>())!.CurrentFrame);
        var last = Presents().Last();
        Assert.StartsWith(inside, last.WrappingComponent!.ContainedItem!.Name);
        Assert.Equal(taps, Presents().Count());
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    private static Entity InKitchen(string name) =>
        Entity.FindAll<Transform>(includeInactive: true).First(t => t.Entity.Name == name && t.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene).Entity;

    // In the kitchen (where things know their templates): tomato and cheese together in the bowl sparkle and one
    // taken out stops it; the medicine dabbed on the mouldy cheese takes its disease tag away.
    [Fact]
    public void TheKitchensBowlSparklesWithASaladAndTheMedicineCuresTheMouldyCheese()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        var bowl = InKitchen("Bowl");
        var top = Child(bowl, "Bowl top").GetComponent<WorldSurface>()!;
        var sparkle = Child(bowl, "SaladSparkle").GetComponent<ParticleSystem>()!;
        var tomato = InKitchen("Tomato").GetComponent<Item>()!;
        var cheese = InKitchen("Cheese").GetComponent<Item>()!;
        top.AttachChild(tomato, false);
        game.Run.Step(5);
        Assert.False(sparkle.IsPlaying);
        top.AttachChild(cheese, false);
        game.Run.Step(5);
        Assert.True(sparkle.IsPlaying, "tomato and cheese in the bowl: no sparkle");
        cheese.DetachFromParent(false);
        game.Run.Step(5);
        Assert.False(sparkle.IsPlaying);

        var mouldy = InKitchen("MouldyCheese").GetComponent<Item>()!;
        var medicine = InKitchen("Medicine");
        Assert.True(mouldy.HasTag(Yavo.Tag.Disease1));
        medicine.Transform.Position = mouldy.Transform.Position;
        var cure = Child(medicine, "Cure").GetComponent<ActionSystem.Triggers.OnTagCollideTrigger>()!;
        cure.GatherCandidates();
        cure.TestOverlaps();
        game.Run.Step(5);
        Assert.False(mouldy.HasTag(Yavo.Tag.Disease1));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A disc put into the player gives its loop the disc's tune and the sparkles its colour; taken out, both go.
    [Fact]
    public void ADiscInThePlayerBringsItsTuneAndSparkleColour()
    {
        using var stage = Stage("bedroom/TvStand");
        var player = Child(stage.Prop, "Disc player").GetComponent<DiscSpot>()!;
        var sparkles = Child(stage.Prop, "DiscSparkles").GetComponent<ParticleSystem>()!;
        var disc = stage.Place("toys/Disc", new Vector2(-3f, -3.5f), 20);
        var colour = Child(disc, "SparkleColour").GetComponent<ParticleSystem>()!.StartColor;
        stage.Drag(disc, PropStage.Position(player.Entity));
        stage.Step(30);
        Assert.Same(disc.GetComponent<Item>(), player.ContainedDvd);
        Assert.Equal("Audio/Music/CosyA", player.TappableObject.OnSoundLoop.Parameters.AudioClipPath);
        Assert.Equal(colour, sparkles.StartColor);

        disc.GetComponent<Item>()!.DetachFromParent(false);
        stage.Step(5);
        Assert.Null(player.TappableObject.OnSoundLoop.Parameters.AudioClipPath);
        Assert.Equal(0f, sparkles.StartColor.A);
    }
}
