using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>
/// The theatre's story chest: only with one of each story piece in it at once does it give out its crown, beside it,
/// and only as often as its spawner allows.
/// </summary>
[Collection("Engine")]
public class StorytellingMetaSecretTests
{
    private static int Crowns() => Entity.FindAll<Item>().Count(i => i.Entity.Name.StartsWith("Crown", StringComparison.Ordinal));

    [Theory]
    // the pieces put in, in order, and whether the crown comes out
    [InlineData("StoryGem StoryFrame", false)]
    [InlineData("StoryGem StoryGem StoryFrame", false)]
    [InlineData("StoryController StoryGem StoryFrame", true)]
    public void TheCrownComesOutOnlyWithEveryPieceInTheChest(string pieces, bool crown)
    {
        using var stage = new PropStage("furniture/theatre/StoryChest");
        var secret = stage.Prop.GetComponent<StorytellingMetaSecret>()!;
        stage.Step(2);
        Assert.NotNull(secret.container);
        var names = pieces.Split(' ');
        for (int i = 0; i < names.Length; i++)
        {
            var piece = stage.Place("items/theatre/" + names[i], new Vector2(-4f + i, -4f), (uint)(50 + i)).GetComponent<Item>()!;
            stage.Step(2);
            secret.container!.AddContent(piece);
            stage.Step(5);
        }
        stage.Step(120);
        Assert.Equal(crown, secret.HoldsEveryPiece());
        Assert.Equal(crown ? 1 : 0, Crowns());
        if (!crown) return;
        var spot = secret.spawner!.SpawnerComponent!.SpawnTransform!;
        Assert.Equal(stage.Prop.Transform.Position.X + 1f, spot.Position.X, 3);

        // Its one crown given, a piece taken out and put back gives no second.
        var gem = secret.container!.ListContents().First(i => i.Entity.Name.StartsWith("StoryGem", StringComparison.Ordinal));
        secret.container.RemoveContent(gem);
        stage.Step(5);
        secret.container.AddContent(gem);
        stage.Step(120);
        Assert.Equal(1, Crowns());
    }
}
