using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>
/// The fair's bubble snail on the prop stage: a sweet let go on its face is eaten, the snail hides behind sneaky eyes,
/// cannot be picked up, and gives back a sweet; once the eyes have looked round it comes out again.
/// </summary>
[Collection("Engine")]
public class BubbleSnailSecretTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASweetLetGoOnItsFaceMakesItPeekAndGiveASweetBack(bool mirrored)
    {
        using var stage = new PropStage("items/fair/BubbleSnail");
        var snail = stage.Prop.GetComponent<BubbleSnailSecret>()!;
        var item = stage.Prop.GetComponent<Item>()!;
        if (mirrored) item.ScaleComponent!.SetMirrored(true);
        var parser = stage.Prop.GetComponent<TouchInputParser>()!;
        stage.Step(2);
        Assert.False(snail.Peeking);
        Assert.True(snail.defaultSnailTransform!.ActiveSelf);

        var mouthAt = snail.mouth!.Transform.Position;
        var sweet = stage.Place("items/food/Sweet", new Vector2(mouthAt.X, mouthAt.Y - 0.1f), 10).GetComponent<Item>()!;
        stage.Step(1);
        Assert.True(sweet.Trashable!.Attach(), "the snail's mouth takes the sweet");
        stage.Step(2);

        Assert.True(snail.Peeking);
        Assert.False(snail.defaultSnailTransform.ActiveSelf);
        Assert.True(parser.TouchBusy);
        var given = Entity.FindAll<Item>().Where(i => i.Alive() && !i.Entity.IsDestroyed && i != sweet && i.Name.StartsWith("Sweet", StringComparison.Ordinal)).ToList();
        Assert.Single(given);
        Assert.Equal(mirrored, given[0].ScaleComponent!.Mirrored);

        stage.Step((int)(snail.sneakyEyesAnimator!.Duration * 60f) + 10);
        Assert.False(snail.Peeking);
        Assert.True(snail.defaultSnailTransform.ActiveSelf);
        Assert.False(parser.TouchBusy);
    }
}
