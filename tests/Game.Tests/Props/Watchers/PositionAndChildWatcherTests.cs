using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.Props.Watchers;

/// <summary>
/// The watchers that keep objects in step with a position or with children at the end of every frame: alone, and
/// on the bedroom's door (the hall behind it) and toy box (a thing hung on its latch hook holds its lid).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class PositionAndChildWatcherTests
{
    // Past the watchers' wait after a load.
    private const int Settle = 6;

    [Theory]
    [InlineData(0.02f, true, true)]
    [InlineData(0.03f, true, false)]
    [InlineData(0.02f, false, false)]
    [InlineData(0.5f, false, true)]
    public void AnObjectNearerThanThreeHundredthsIsAtThePositionAndItsObjectsTakeOnThere(float away, bool on, bool active)
    {
        using var run = new AppTestRun();
        var watched = new Entity("Watched");
        var target = new Entity("Target");
        target.SetActive(!active);
        var watcher = watched.AddComponent<ToggleObjectWhenAtPosition>();
        watcher.LocalPosition = new Vector2(0f, 2f);
        watcher.On = on;
        watcher.ToggleObject.Add(target);
        watched.Transform.LocalPosition = new Vector3(away, 2f, 0f);
        run.Step(Settle);
        Assert.Equal(active, target.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0f, 500f)]
    [InlineData(true, 450f, 450f)]
    [InlineData(false, 500f, 0f)]
    [InlineData(false, 450f, 450f)]
    public void TheCharacterProofWatcherParksItsObjectsFarAwayAndBackAndNeverSwitchesThemOff(bool atPosition, float startX, float endX)
    {
        using var run = new AppTestRun();
        var watched = new Entity("Watched");
        var target = new Entity("Target");
        target.Transform.LocalPosition = new Vector3(startX, startX == 450f ? 3f : startX, 0f);
        var watcher = watched.AddComponent<ToggleWhenAtPositionCharacterProof>();
        watcher.ToggleObjects.Add(target);
        watched.Transform.LocalPosition = atPosition ? Vector3.Zero : new Vector3(1f, 0f, 0f);
        run.Step(Settle);
        Assert.Equal(endX, target.Transform.LocalPosition.X);
        Assert.True(target.ActiveSelf);
    }

    // Locked while a child hangs under any watched transform; the first frame all are empty frees it, even over
    // another prop's lock of that frame.
    [Fact]
    public void AParserIsBusyExactlyWhileAWatchedTransformHoldsAChild()
    {
        using var run = new AppTestRun();
        var holder = new Entity("Holder");
        var empty = new Entity("Empty");
        var parser = holder.AddComponent<TouchInputParser>();
        var watcher = holder.AddComponent<LockTouchparserWhenAnyHasChildren>();
        watcher.TouchParser = parser;
        watcher.Transforms.AddRange([empty, holder]);
        run.Step();
        Assert.False(parser.TouchBusy);

        var child = new Entity("Hung");
        child.Transform.SetParent(holder.Transform, keepWorld: false);
        run.Step();
        Assert.True(parser.TouchBusy);
        Assert.True(watcher.AnyHasChildren);

        child.Transform.SetParent(null, keepWorld: true);
        parser.TouchBusy = true;
        run.Step();
        Assert.False(parser.TouchBusy);
    }

    // Shut, the bedroom door hides the hall's light and parks its view; slid open both are there, and shut again gone.
    [Fact]
    public void TheBedroomDoorShowsTheLitHallOnlyWhileItStandsOpen()
    {
        using var stage = new PropStage("bedroom/Door");
        stage.Step(Settle);
        var light = Child(stage.Prop, "Hall light");
        var view = Child(stage.Prop, "Hall view");
        var door = stage.Prop.GetComponent<EffectObject>()!.Tappable!;
        Assert.False(light.ActiveSelf);
        Assert.Equal(500f, view.Transform.LocalPosition.X);

        door.Tap();
        stage.Step(60);
        Assert.True(light.ActiveSelf);
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
        Assert.True(view.ActiveSelf);

        door.Tap();
        stage.Step(60);
        Assert.False(light.ActiveSelf);
        Assert.Equal(500f, view.Transform.LocalPosition.X);
    }

    // A thing hung on the latch hook keeps the lid from a tap; taken off, a tap shuts it.
    [Fact]
    public void TheToyBoxLidStaysAsItIsWhileAThingHangsOnItsLatchHook()
    {
        using var stage = new PropStage("bedroom/ToyBox");
        stage.Step(Settle);
        var lid = stage.Prop.GetComponent<EffectObject>()!.Tappable!;
        var hook = Child(stage.Prop, "Latch hook");
        var onLid = new Vector2(stage.Prop.Transform.Position.X, stage.Prop.Transform.Position.Y + 0.35f);
        Assert.Equal(TappableObject.StateEnum.On, lid.TappableState);

        var hung = new Entity("Hung");
        hung.Transform.SetParent(hook.Transform, keepWorld: false);
        stage.Step(2);
        stage.Tap(onLid);
        stage.Step(10);
        Assert.Equal(TappableObject.StateEnum.On, lid.TappableState);

        hung.Transform.SetParent(null, keepWorld: true);
        stage.Step(2);
        stage.Tap(onLid);
        stage.Step(10);
        Assert.Equal(TappableObject.StateEnum.Off, lid.TappableState);
    }

    private static Entity Child(Entity root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.Entity.Name == name).Entity;
}
