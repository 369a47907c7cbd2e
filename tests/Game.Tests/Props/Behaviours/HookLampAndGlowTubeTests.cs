using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The kitchen's hook lamp lights when something is hung on its hook, and a taking-off leaves it alone, while its dashed
/// outline shows only with the hook empty; the lab's glow
/// tube lights on the scanner stand and dims when a hand lifts it.
/// </summary>
[Collection("Engine")]
public class HookLampAndGlowTubeTests
{
    private static T Find<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    [Fact]
    public void AMittHungOnTheHookLightsTheLampWhichATapPutsOutAndTakingItOffLeavesAsItIs()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        game.Run.Step(60);
        var board = Find<TurnOnTappableOnAttach>("HookLamp");
        var lamp = board.effectObject!.Tappable!;
        var hook = (Hook)board.hook!;
        var mitt = Find<Item>("OvenMitt");
        var hint = board.Transform.Find("Hint")!.Entity;
        Assert.Equal(TappableObject.StateEnum.Off, lamp.TappableState);
        Assert.True(hint.ActiveSelf);                                 // the hook's own sound players are no hung things

        hook.AttachChild(mitt, false);
        game.Run.Step(5);
        Assert.Equal(TappableObject.StateEnum.On, lamp.TappableState);
        Assert.False(hint.ActiveSelf);                                // the dashed outline goes while the mitt hangs

        lamp.Tap();                                                   // the lamp is not locked: a tap puts it out
        game.Run.Step(5);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.TappableState);

        mitt.DetachFromParent(false);                                 // taking it off changes nothing
        mitt.Transform.SetParent(null, true);                         // as a finger lifting it would
        game.Run.Step(5);
        Assert.Equal(TappableObject.StateEnum.Off, lamp.TappableState);
        Assert.True(hint.ActiveSelf);                                 // the hook's own sound players are no hung things
        lamp.Tap();
        game.Run.Step(5);
        hook.AttachChild(mitt, false);                                // hung on a lit lamp: it stays lit
        game.Run.Step(5);
        mitt.DetachFromParent(false);
        game.Run.Step(5);
        Assert.Equal(TappableObject.StateEnum.On, lamp.TappableState);
    }

    [Fact]
    public void ChildrenPresentBeforeTheFirstFrameHideTheObjectsInThatFrameAndOnlyAChangeTouchesThemAgain()
    {
        using var stage = new PropStage("furniture/kitchen/HookLamp");
        var hook = stage.Prop.Transform.Find("Hook")!.Entity;
        var hint = stage.Prop.Transform.Find("Hint")!.Entity;
        new Entity("AlreadyHanging").Transform.SetParent(hook.Transform, false);
        stage.Step(1);
        Assert.False(hint.ActiveSelf);
        hint.SetActive(true);                                         // no change in the count: left as it is
        stage.Step(2);
        Assert.True(hint.ActiveSelf);
        Entity.DestroyImmediate(hook.Transform.GetChild(0).Entity);
        stage.Step(2);
        Assert.True(hint.ActiveSelf);
        Assert.False(hook.GetComponent<DisableObjectsWhenChildPresent>()!.HasChild);
    }

    private static WorldSurface Surface(Yavo.Tag? tag)
    {
        var e = new Entity(tag is null ? "Plain" : "Tagged");
        var surface = e.AddComponent<WorldSurface>();
        if (tag is { } t)
        {
            var tags = e.AddComponent<Yavo.TagBehaviour>();
            tags.Tags.Add(t);
            surface.TagBehaviour = tags;
        }
        return surface;
    }

    [Theory]
    // what turns the tube on, then a row of events (L = landing on the tagged pad, l = landing elsewhere, H = a hold),
    // and whether it shines after each
    [InlineData(TurnOnWhenLandedOnSurface.LandedOrPickedUp.Landed, "L H H l L", "1 0 0 0 1")]
    [InlineData(TurnOnWhenLandedOnSurface.LandedOrPickedUp.Landed, "l H L L", "0 0 1 1")]
    [InlineData(TurnOnWhenLandedOnSurface.LandedOrPickedUp.PickedUp, "H H l L H", "1 1 1 0 1")]
    [InlineData(TurnOnWhenLandedOnSurface.LandedOrPickedUp.PickedUp, "H L H", "1 0 1")]
    public void TheTubeFollowsLandingsOnTheTaggedSurfaceAndTheFirstHoldSinceTheLastLanding(
        TurnOnWhenLandedOnSurface.LandedOrPickedUp turnOnWhen, string events, string shines)
    {
        using var stage = new PropStage("items/lab/GlowTube");
        stage.Step(3);
        var rule = stage.Prop.GetComponent<TurnOnWhenLandedOnSurface>()!;
        rule.turnOnWhen = turnOnWhen;
        var tray = Surface(Yavo.Tag.Scanner);
        var floor = Surface(null);
        var tube = stage.Prop.GetComponent<Item>()!;
        Assert.Same(tube.Tappable, rule.Target);                      // unset, the holder is the tube itself

        var expected = shines.Split(' ');
        var steps = events.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            switch (steps[i])
            {
                case "L": rule.HandleLanded(tray); break;
                case "l": rule.HandleLanded(floor); break;
                case "H": rule.HandleHold(); break;
            }
            stage.Step(3);
            Assert.True((expected[i] == "1") == (tube.Tappable!.TappableState == TappableObject.StateEnum.On), $"after event {i + 1} ({steps[i]})");
        }
        Assert.Equal(tube.Tappable!.TappableState == TappableObject.StateEnum.On, stage.Prop.Transform.Find("Shine")!.Entity.ActiveSelf);
    }

    [Fact]
    public void TheTubeCarriedOntoTheLabsScannerLightsAndCarriedOffItDims()
    {
        using var game = new GameRun();
        game.EnterLocation("ScienceLab");
        game.Run.Step(60);
        var tube = Find<Item>("GlowTube");
        bool Lit() => tube.Tappable!.TappableState == TappableObject.StateEnum.On;
        System.Numerics.Vector2 Grip() => new(tube.Transform.Position.X, tube.Transform.Position.Y + 0.4f);
        Assert.False(Lit());

        game.Drag(Grip(), new System.Numerics.Vector2(-0.35f, -4.1f));          // onto the scanner's pad
        Assert.True(Lit());
        game.Drag(Grip(), new System.Numerics.Vector2(0.8f, -4.2f));            // lifted off and set on the floor
        Assert.False(Lit());
    }
}
