/*
 * Checks how SceneObject answers a pick and a release, how a LocationLamp follows its tappable,
 * and when a scene object passes a drag on to the background. Switch and Lamp build their entities
 * inactive, wire the parts together and only then enable them; each test steps a frame before
 * using them. The switch and drag tests call OnPick and OnRelease on the object itself and pass in
 * whether the release was inside, so no real hit test is involved. The panning test runs on a
 * BackgroundStage instead of a LandingStage.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>Scene objects take a quick tap as a switch, and a scene lamp's light follows its tappable.</summary>
[Collection("Engine")]
public class SceneObjectTouchTests
{
    /// <summary>
    /// Makes a new touch for each call, so a pick and its release are given different instances.
    /// </summary>
    private static TouchParserManager.VTouch Touch() => new() { Position = Vector3.Zero };

    /// <summary>
    /// Builds a scene object whose tappable starts Off, so that On at the end can only come from a
    /// switch. The optional parts are set before the entity is enabled.
    /// </summary>
    private static SceneObject Switch(bool remote = false, bool draggable = false)
    {
        var e = new Entity("Switch");
        e.SetActive(false);
        var area = e.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 1f));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        var scene = e.AddComponent<SceneObject>();
        scene.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off };
        if (remote) scene.RemoteControl = new RemoteControlled();
        if (draggable) scene.Drag = new Draggable { Enabled = true };
        e.SetActive(true);
        return scene;
    }

    // Frames between pick and release, whether the release is inside the touch area, remote controlled -> switched on.
    [Theory]
    [InlineData(6, true, false, true)]
    [InlineData(18, true, false, false)]
    [InlineData(6, false, false, false)]
    [InlineData(6, true, true, false)]
    public void AQuickTapInsideSwitchesTheTappableALongPressOrAReleaseOutsideOrARemoteControlDoesNot(int frames, bool inside, bool remote, bool switched)
    {
        using var s = new LandingStage();
        var scene = Switch(remote);
        s.Run.Step();

        scene.OnPick(Touch(), true);
        // The rows use 6 and 18 frames, either side of the 12 checked below; the boundary itself
        // is not tried.
        s.Run.Step(frames);
        // Read before the release, while the press is still under way. It is also true in the rows
        // with a release outside and with a remote control, so a short press alone is not enough
        // to switch.
        bool tapWindow = scene.CountsAsTap;
        scene.OnRelease(Touch(), inside);

        Assert.Equal(frames < 12, tapWindow);
        Assert.Equal(switched ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, scene.Tappable!.TappableState);
    }

    [Fact]
    public void ADraggableSceneObjectLetGoOutsideItsTouchAreaStillStopsBeingDragged()
    {
        using var s = new LandingStage();
        var slider = Switch(draggable: true);
        s.Run.Step();

        slider.OnPick(Touch(), true);
        Assert.True(slider.Drag!.IsDragging);
        // Longer than the 18 frames that already rule out a tap, so the release has only the drag
        // to end and the tappable stays Off.
        s.Run.Step(30);
        slider.OnRelease(Touch(), false);

        Assert.False(slider.Drag.IsDragging);
        Assert.Equal(TappableObject.StateEnum.Off, slider.Tappable!.TappableState);
    }

    /// <summary>
    /// Builds a lamp on the same entity as a scene object whose tappable starts On. The lamp is not
    /// handed the tappable here; the test reads it back through the lamp's Switch.
    /// </summary>
    private static LocationLamp Lamp(LandingStage s)
    {
        var e = new Entity("Sign");
        e.SetActive(false);
        var area = e.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 1f));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        var lamp = e.AddComponent<LocationLamp>();
        var scene = e.AddComponent<SceneObject>();
        scene.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.On, TouchParser = parser };
        e.SetActive(true);
        return lamp;
    }

    [Fact]
    public void ALampEnabledAndDisabledAgainAndAgainSwitchesItsLightOnceForEachTap()
    {
        using var s = new LandingStage();
        DI.GetOrAdd<LightChanges>().Changed += () => { };
        var lamp = Lamp(s);
        s.Run.Step();
        // With the first enabling this makes four. If each left its own listener flipping the
        // light, one tap would flip it four times and leave it on, failing the check that it is
        // off.
        for (int i = 0; i < 3; i++)
        {
            lamp.Entity.SetActive(false);
            lamp.Entity.SetActive(true);
        }
        Assert.Contains(lamp.Light, LightSource.LightSources);
        var tappable = lamp.Switch!;

        // The argument is not the state to go to: the same call with false turns the light off
        // here and on again below.
        tappable.SwitchState(false);
        // The light is checked only after two frames, which give it time to follow the tappable.
        s.Run.Step(2);
        Assert.Equal(TappableObject.StateEnum.Off, tappable.TappableState);
        Assert.False(lamp.Light.TurnedOn);

        tappable.SwitchState(false);
        s.Run.Step(2);
        Assert.True(lamp.Light.TurnedOn);

        // LightSources is a static list, so a disabled lamp must take its light out or it would
        // stay there after the lamp is gone.
        lamp.Entity.SetActive(false);
        Assert.DoesNotContain(lamp.Light, LightSource.LightSources);
    }

    // Draggable, tap-only parser -> a drag across it pans the room (its parser goes to the background).
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ADragAcrossASceneObjectThatCannotBeMovedPansTheLocation(bool draggable, bool tapOnly, bool pans)
    {
        using var stage = new Game.Tests.World.Location.Scrolling.BackgroundStage();
        var e = new Entity("Curtain");
        e.SetActive(false);
        var parser = e.AddComponent<TouchInputParser>();
        // Set while the entity is inactive, like the drag below, so both are known by the time it
        // is enabled.
        parser.IsTapOnly = tapOnly;
        var scene = e.AddComponent<SceneObject>();
        if (draggable) scene.Drag = new Draggable { Enabled = true };
        e.SetActive(true);
        stage.Run.Step();

        Assert.Equal(pans, parser.HasReleaseWithParserHandler);
        // Disabling must take the handler off again. This matters in the row that pans; in the
        // other two there was none to remove.
        e.SetActive(false);
        Assert.False(parser.HasReleaseWithParserHandler);
    }
}
