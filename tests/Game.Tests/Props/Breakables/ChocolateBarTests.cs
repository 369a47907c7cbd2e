using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Breakables;

/// <summary>
/// The candy factory's chocolate bar: each tap eats a square, and the tap that lands on the fourth leaves only a burst
/// of crumbs; a counter that jumps past the target removes nothing, and a counter that is not a simple one is refused.
/// </summary>
[Collection("Engine")]
public class ChocolateBarTests
{
    [Fact]
    public void FourTapsEatTheBarSquareBySquareAndTheLastLeavesCrumbs()
    {
        using var stage = new PropStage("items/candy/ChocolateBar");
        stage.Step(3);
        var bar = stage.Prop;
        var step = bar.GetComponent<Item>()!.StepTappable!;
        var squares = bar.GetComponentsInChildren<ThingAnimator>().Single(a => a.Entity.Name == "Squares");
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            stage.Tap(bar);
            stage.Step(10);
            seen.Add(squares.CurrentFrame);
        }
        Assert.Equal([1, 2, 3], seen);
        Assert.True(bar.Alive());
        stage.Tap(bar);
        stage.Step(3);
        Assert.False(bar.Alive());
        Assert.Contains(Entity.FindAll<ParticleSystem>(), p => p.Entity.Name.StartsWith("Crumbs") && p.IsPlaying);
    }

    [Theory]
    // frames a tap moves, taps: removed (the target is 4)
    [InlineData(1, 4, true)]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(2, 2, true)]
    public void OnlyACountLandingExactlyOnTheTargetRemovesTheBar(int framesPerTap, int taps, bool removed)
    {
        using var stage = new PropStage("items/candy/ChocolateBar");
        stage.Step(3);
        var step = stage.Prop.GetComponent<Item>()!.StepTappable!;
        for (int i = 0; i < taps; i++) step.OnTap(framesPerTap);
        stage.Step(3);
        Assert.Equal(!removed, stage.Prop.Alive());
    }

    [Fact]
    public void ACounterThatIsNotASimpleOneIsRefusedAndLeftUnused()
    {
        using var stage = new PropStage("items/candy/ChocolateBar");
        var item = stage.Prop.GetComponent<Item>()!;
        item.StepTappable!.UseFrameCountOverride = false;
        var holder = new Entity("Counter");
        holder.SetActive(false);
        var count = holder.AddComponent<DestroyOnCount>();
        count.stepTappableProvider = item;
        count.targetCount = 1;
        holder.SetActive(true);
        Assert.True(count.Unusable);
        item.StepTappable.OnTap(1);
        stage.Step(3);
        Assert.True(stage.Prop.Alive());

        var none = new Entity("NoProvider");
        none.SetActive(false);
        var orphan = none.AddComponent<DestroyOnCount>();
        none.SetActive(true);
        Assert.True(orphan.Unusable);
    }
}
