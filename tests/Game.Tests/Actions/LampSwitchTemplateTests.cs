/*
 * Instantiates two authored templates on an ActionStage and checks that their parts work together
 * without a location scene around them. Services are registered with DI before the template is
 * instantiated, and a step then lets the new components start before anything is checked. The lamp
 * is driven by calling its touch trigger directly, the time of day by setting the service's state.
 */
using ActionSystem.Triggers;
using Engine.Core;
using Engine.Templates;
using Xunit;

namespace Game.Tests.Actions;

[Collection("Engine")]
public class LampSwitchTemplateTests
{
    [Fact]
    public void ATapPutsTheLampOutAnotherPutsItOnAndTheTimerPutsItOnByItself()
    {
        using var s = new ActionStage();
        DI.Register<ITouchProvider>(new DefaultTouchProvider());
        var lamp = Templates.Instantiate(Templates.Load("templates/actions/LampSwitch"))!;
        // Comes after the instantiation, so that the lamp's components exist when the load is
        // announced.
        WorldLoadEvents.NotifyLoadedAll();
        s.Run.Step();
        var light = lamp.GetComponentInChildren<LocationLamp>()!;
        var tap = lamp.GetComponentInChildren<OnTouchTrigger>()!;
        var timer = lamp.GetComponentInChildren<Other.TimerLogic>()!;
        Assert.True(light.Enabled);
        Assert.True(light.Light.TurnedOn);

        // Fires the trigger itself, so no touch position or collision area takes part.
        tap.DoTrigger(new ActionSystem.ActionContext());
        s.Run.Step(2);
        Assert.False(light.Enabled);
        Assert.False(light.Light.TurnedOn);
        Assert.True(timer.IsRunning);
        Assert.Contains(s.Messages, m => m.StartsWith("Lamp switched off", StringComparison.Ordinal));

        tap.DoTrigger(new ActionSystem.ActionContext());
        s.Run.Step(2);
        Assert.True(light.Light.TurnedOn);
        // Switching on by hand must also stop the timer.
        Assert.False(timer.IsRunning);

        tap.DoTrigger(new ActionSystem.ActionContext());
        s.Run.Step(2);
        Assert.False(light.Light.TurnedOn);
        // 720 steps are twelve seconds at 60 a second; two more leave room for the step on which
        // the timer fires.
        s.Run.Step(60 * 12 + 2);
        Assert.True(light.Light.TurnedOn);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void TheTimeOfDayTemplateDrivesTransitionsAndShadesTheMainCamera()
    {
        using var s = new ActionStage();
        var service = new CelestialService();
        DI.Register<ICelestialService>(service);
        // The camera carries the MainCamera tag and exists before the template does; one step
        // later the template has given it the shade property.
        var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        var time = Templates.Instantiate(Templates.Load("templates/celestial/TimeOfDay"))!;
        s.Run.Step();
        Assert.Equal("_GlobalDayNight", camera.ShadeProperty);
        service.CelestialState = CommonCelestialStates.Night;
        Assert.True(service.IsTransitioning);
        s.Run.Step(100);
        Assert.False(service.IsTransitioning);
        // The fallback is 0, so a global that was never set fails here too.
        Assert.Equal(1f, Engine.Rendering.ShaderGlobals.GetFloat("_GlobalDayNight", 0f));
        Assert.NotNull(camera.CurrentShade());
        Assert.Same(time.GetComponent<CelestialTransitionDriver>(), time.GetComponent<CelestialTransitionDriver>());
    }
}
