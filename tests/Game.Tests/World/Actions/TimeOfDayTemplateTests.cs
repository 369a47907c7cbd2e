/*
 * Runs the time-of-day template beside a tagged main camera and checks that switching the
 * celestial state to night starts a transition, which ends with the global shader value at 1.
 */
using Engine.Core;
using Engine.Templates;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class TimeOfDayTemplateTests
{
    [Fact]
    public void TheTimeOfDayTemplateDrivesTransitionsAndShadesTheMainCamera()
    {
        // The service is registered and the camera made before the template is instantiated, so
        // both are there when its components look for them.
        using var s = new ActionStage();
        var service = new CelestialService();
        DI.Register<ICelestialService>(service);
        var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        var time = Templates.Instantiate(Templates.Load("templates/celestial/TimeOfDay"))!;
        s.Run.Step();
        Assert.Equal("_GlobalDayNight", camera.ShadeProperty);
        service.CelestialState = CommonCelestialStates.Night;
        Assert.True(service.IsTransitioning);
        s.Run.Step(100);
        Assert.False(service.IsTransitioning);
        Assert.Equal(1f, Engine.Rendering.ShaderGlobals.GetFloat("_GlobalDayNight", 0f));
        Assert.NotNull(camera.CurrentShade());
        Assert.Same(time.GetComponent<CelestialTransitionDriver>(), time.GetComponent<CelestialTransitionDriver>());
    }
}
