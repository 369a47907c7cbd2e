using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>A beeper carried by its own item (a toy scanner) beeps at the active items it is held over, not at its own.</summary>
[Collection("Engine")]
public class SelfMovedBeeperTests
{
    private static (Item Scanner, ItemBeeper Beeper) Scanner(LandingStage s, Vector2 at)
    {
        ItemBeeper beeper = null!;
        var scanner = s.Box<Item>(at, "Scanner", setUp: item =>
        {
            var head = new Entity("Scanner head");
            head.SetActive(false);
            head.Transform.SetParent(item.Transform, keepWorld: false);
            var area = head.AddComponent<CollisionArea>();
            area.TestType = CollisionArea.AreaTestType.BOX;
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, -0.5f), new Vector2(1f, 1f));
            beeper = head.AddComponent<ItemBeeper>();
            beeper.ShouldOnlyBeepWhenSelfMoved = true;
            beeper.BeepArea = area;
            beeper.canBeepRepeatedlyOnSameThing = false;
            head.SetActive(true);
        });
        return (scanner, beeper);
    }

    [Fact]
    public void AHeldScannerBeepsAtTheItemBelowItButNeverAtItselfNorTwiceAtTheSameOne()
    {
        using var s = new LandingStage();
        DI.Register<IActiveItemCounter>(new ActiveItemCounter());
        var (scanner, beeper) = Scanner(s, new Vector2(0f, 0f));
        Assert.Same(beeper, scanner.ChildItemBeeper);
        Assert.Same(scanner, beeper.OwnerItem);
        s.Run.Step(60);

        // Alone, it has nothing to beep at.
        beeper.TryBeep();
        Assert.True(beeper.canBeep);

        var apple = s.Box<Item>(new Vector2(0.2f, 0f), "Apple");
        s.Run.Step(60);
        beeper.TryBeep();
        Assert.False(beeper.canBeep);
        Assert.Same(apple, beeper.LastBeepedObject);

        // Cooled down, the same apple is not beeped at again.
        s.Run.Step(120);
        beeper.TryBeep();
        Assert.True(beeper.canBeep);

        // A disabled item leaves the counter and is not beeped at.
        var pear = s.Box<Item>(new Vector2(-0.2f, 0f), "Pear");
        pear.Entity.SetActive(false);
        s.Run.Step(60);
        beeper.TryBeep();
        Assert.True(beeper.canBeep);
    }
}
