using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Input;

namespace Game.Tests.World.Playset;

/// <summary>An item with an on-and-off tappable, tapped through the world touch path.</summary>
[Collection("Engine")]
public class ItemTapTests
{
    [Fact]
    public void ATapOnAnItemSwitchesItsTappableAndAHoldDoesNot()
    {
        using var run = new TouchTestRun();
        var e = new Entity("Torch");
        e.SetActive(false);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 1f));
        e.AddComponent<TouchInputParser>().CBArea = area;
        var torch = e.AddComponent<Item>();
        torch.Drag = new Draggable { Enabled = true };
        torch.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off };
        e.SetActive(true);
        run.Run.Step(2);
        var at = run.Screen(0f, 0.5f);
        int f = run.Device.Frame + 1;

        run.Device.PointerDown(f, at).PointerUp(f + 2, at);
        run.Run.Step(4);
        Assert.Equal(TappableObject.StateEnum.On, torch.Tappable.TappableState);

        run.Device.PointerDown(f + 5, at).PointerUp(f + 40, at);   // held well past a tap
        run.Run.Step(45);
        Assert.Equal(TappableObject.StateEnum.On, torch.Tappable.TappableState);

        // The hold lifted it above the finger: the next tap is on where it is now.
        at = run.Screen(torch.Transform.Position.X, torch.Transform.Position.Y + 0.5f);
        run.Device.PointerDown(f + 50, at).PointerUp(f + 52, at);
        run.Run.Step(10);
        Assert.Equal(TappableObject.StateEnum.Off, torch.Tappable.TappableState);
    }
}
