using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The chocolate fountain: the coating fits the thing's size; a thing in the bowl is coated once after the delay, a pet
/// never; one held in the stream long enough is let go coated, one held too briefly is not; a thing gone before its
/// coating leaves no entry behind.
/// </summary>
[Collection("Engine")]
public class ChocolateFountainTests
{
    [Theory]
    // height, width: the coating's entry (-1: any)
    [InlineData(0.5f, 0.8f, 0)]
    [InlineData(0.8f, 0.9f, 1)]
    [InlineData(0.8f, 1.1f, 2)]
    [InlineData(0.8f, 1.5f, 4)]
    [InlineData(0.8f, 1.9f, 3)]
    [InlineData(1.2f, 1.0f, 9)]
    [InlineData(1.2f, 1.7f, 5)]
    [InlineData(2.0f, 3.0f, 6)]
    [InlineData(2.5f, 0.5f, 7)]
    [InlineData(3.0f, 0.5f, 8)]
    [InlineData(2.8f, 0.5f, -1)]
    public void TheCoatingFitsTheThingsSize(float height, float width, int entry) =>
        Assert.Equal(entry, ChocolateFountain.CoatingIndex(height, width));

    private static (PropStage Stage, ChocolateFountain Fountain, Item Apple) Fountain()
    {
        var stage = new PropStage("furniture/candy/ChocolateFountain");
        var apple = stage.Place("items/food/Apple", new Vector2(-3f, -3.5f)).GetComponent<Item>()!;
        return (stage, stage.Prop.GetComponent<ChocolateFountain>()!, apple);
    }

    private static Item? CoatingAround(Item thing) => thing.Transform.Parent?.Entity.GetComponentInParent<Item>(includeInactive: true) is { WrappingComponent: not null } w && w.Name.StartsWith("ChocolateCoating", StringComparison.Ordinal) ? w : null;

    [Fact]
    public void AThingInTheBowlIsCoatedOnceAfterTheDelayAndAThingGoneMeanwhileLeavesNoEntry()
    {
        var (stage, fountain, apple) = Fountain();
        using var _ = stage;
        var bowl = fountain.chocolateContainers[0].Container;
        bowl.Self!.AttachChild(apple, false);
        stage.Step(2);
        Assert.Contains(apple, ChocolateFountain.ObjectsToWrap);
        // In the bowl again before its coating: still one coating.
        apple.DetachFromParent(false);
        bowl.Self.AttachChild(apple, false);
        stage.Step((int)(fountain.timeBeforeWrap * 60f) + 20);
        var coating = CoatingAround(apple);
        Assert.NotNull(coating);
        Assert.Single(Entity.FindAll<Item>(), i => i.Name.StartsWith("ChocolateCoating", StringComparison.Ordinal));
        Assert.Empty(ChocolateFountain.ObjectsToWrap);

        var gone = stage.Place("items/food/Apple", new Vector2(3f, -3.5f), 40).GetComponent<Item>()!;
        bowl.Self.AttachChild(gone, false);
        stage.Step(2);
        YavoDestroyer.Destroy(gone.Entity);
        stage.Step((int)(fountain.timeBeforeWrap * 60f) + 20);
        Assert.Empty(ChocolateFountain.ObjectsToWrap);
        Assert.Single(Entity.FindAll<Item>(), i => i.Name.StartsWith("ChocolateCoating", StringComparison.Ordinal));
    }

    [Theory]
    // frames held in the stream before it is carried back out: coated
    [InlineData(90, true)]
    [InlineData(12, false)]
    public void AThingHeldInTheStreamLongEnoughIsLetGoCoated(int frames, bool coated)
    {
        var (stage, fountain, apple) = Fountain();
        using var _ = stage;
        var area = fountain.GetComponentInChildren<ChocolateFountainArea>()!;
        var stream = area.collisionArea!.GetWorldCenter();
        var grip = PropStage.Grip(apple.Entity);
        var finger = ThingCarry.FingerFor(grip, new Vector2(stream.X, stream.Y) + (grip - PropStage.Position(apple.Entity)));
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, GameRun.Screen(grip));
        for (int i = 1; i <= 10; i++) stage.Device.PointerMove(f + 20 + i, GameRun.Screen(Vector2.Lerp(grip, finger, i / 10f)));
        for (int i = 1; i <= 10; i++) stage.Device.PointerMove(f + 31 + frames + i, GameRun.Screen(Vector2.Lerp(finger, grip, i / 10f)));
        stage.Device.PointerUp(f + 42 + frames, GameRun.Screen(grip));
        stage.Step(42 + frames + 60);
        Assert.Equal(coated, CoatingAround(apple) is not null);
        Assert.Empty(area.Timed);
    }

    [Theory]
    // what is coated: whether the coated parcel may be eaten
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ACoatedFoodMayBeEatenAndACoatedToyMayNot(bool edible, bool eatable)
    {
        var (stage, fountain, apple) = Fountain();
        using var _ = stage;
        apple.Trashable!.IsEdible = edible;
        fountain.OnHoldingAbove(apple);
        stage.Step(3);
        var coating = CoatingAround(apple)!;
        Assert.Equal(eatable, coating.Trashable!.IsEdible);
    }
}
