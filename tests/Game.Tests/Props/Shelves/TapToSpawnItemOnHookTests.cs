using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Shelves;

/// <summary>The treehouse's dress-up board: a tap on the hat box hangs a cap on the peg; a hold does nothing.</summary>
[Collection(SerialCollection.Name)]
public class TapToSpawnItemOnHookTests
{
    [Fact]
    public void ATapHangsACapOnThePegAndTheNextTapDropsItForANewOne()
    {
        using var stage = new PropStage("furniture/treehouse/HatPeg");
        var spawner = stage.Prop.GetComponent<Generic.TapToSpawnItemOnHook>()!;
        var hook = spawner.hook!;
        var box = stage.Prop.Transform.Find("HatBoxTap")!.Entity;
        stage.Step(5);

        // A hold longer than a tap spawns nothing.
        spawner.OnTapReleased(spawner.TAP_TIME);
        stage.Step(30);
        Assert.Empty(hook.GetComponentsInChildren<Item>(includeInactive: false));

        stage.Tap(PropStage.Grip(box), 1);
        stage.Step(40);
        var first = Assert.Single(hook.GetComponentsInChildren<Item>(includeInactive: false));
        Assert.Equal("Cap", first.Entity.Name.Replace("(Clone)", "").Trim());

        stage.Step(30);
        stage.Tap(PropStage.Grip(box), 1);
        stage.Step(40);
        var second = Assert.Single(hook.GetComponentsInChildren<Item>(includeInactive: false));
        Assert.NotSame(first, second);
        Assert.False(first.Transform.IsChildOf(hook.Transform));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
