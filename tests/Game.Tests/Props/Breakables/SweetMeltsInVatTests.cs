using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Breakables;

/// <summary>
/// The candy factory's pink vat: a sweet let go on its candy melts into it a moment later, with a puff of sugar and
/// bubbles along the whole rim; taken off in time, or set on a surface without the vat's tag, it stays.
/// </summary>
[Collection("Engine")]
public class SweetMeltsInVatTests
{
    private static (PropStage Stage, Entity Sweet, WorldSurface Candy) Open()
    {
        var stage = new PropStage("furniture/candy/MixingVat");
        var sweet = stage.Place("items/food/Sweet", new Vector2(3f, -3f));
        stage.Step(5);
        var candy = stage.Prop.GetComponentsInChildren<WorldSurface>().Single(s => s.Entity.Name == "Candy");
        return (stage, sweet, candy);
    }

    [Fact]
    public void ASweetCarriedOntoTheVatsCandyMeltsWithAPuffAndBubblesAlongTheRim()
    {
        var (stage, sweet, candy) = Open();
        using var _ = stage;
        var rim = candy.Transform.Position;
        stage.Drag(sweet, new Vector2(rim.X, rim.Y + 0.3f));
        stage.Step(12);
        var melt = sweet.GetComponent<DestroyOnAttachWithEffect>()!;
        Assert.True(melt.IsPending);
        Assert.Same(candy, melt.parentCC);
        // The bubbles spread over nine tenths of the candy's width.
        Assert.Equal(1.8f * 0.9f, melt.parentWidth, 3);
        stage.Step(40);
        Assert.False(sweet.Alive());
        var bubbles = Entity.FindAll<ParticleSystem>().Where(p => p.Entity.Name == "Bubbles").ToList();
        var one = Assert.Single(bubbles);
        Assert.Equal(1.62f, one.Shape.Scale.X, 3);
        Assert.Equal(candy.Entity, one.Transform.Parent!.Parent!.Entity);
        Assert.Contains(Entity.FindAll<ParticleSystem>(), p => p.Entity.Name == "Puff");
    }

    [Theory]
    // seconds on the candy before it is taken off (null: never taken off), tagged surface, melted
    [InlineData(null, true, true)]
    [InlineData(0.3f, true, false)]
    [InlineData(null, false, false)]
    public void OnlyASweetLeftOnTheTaggedCandyForItsDelayMelts(float? takenOffAfter, bool tagged, bool melted)
    {
        var (stage, sweet, candy) = Open();
        using var _ = stage;
        if (!tagged) candy.TagBehaviour!.Tags.Clear();
        var item = sweet.GetComponent<Item>()!;
        candy.AttachChild(item, false);
        stage.Step(2);
        if (takenOffAfter is { } s)
        {
            stage.Step((int)(s * 60));
            item.DetachFromParent(false);
        }
        stage.Step(60);
        Assert.Equal(!melted, sweet.Alive());
    }
}
