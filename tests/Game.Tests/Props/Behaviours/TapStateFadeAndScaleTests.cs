using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.Behaviours;

/// <summary>A drawing that fades with a switch, and a part that grows with one, both turning round mid-way from where they are.</summary>
[Collection("Engine")]
public class TapStateFadeAndScaleTests
{
    private static EffectObject Switch()
    {
        var e = new Entity("Switch");
        e.SetActive(false);
        var effect = e.AddComponent<EffectObject>();
        effect.Tappable = new TappableObject();
        e.SetActive(true);
        return effect;
    }

    // shown in, frames on before switching back -> opacity right after start, opacity when the switch lands, opacity once settled
    [Theory]
    [InlineData(TappableObject.StateEnum.On, 60, 0f, 1f, 0f)]
    [InlineData(TappableObject.StateEnum.Off, 60, 1f, 0f, 1f)]
    public void AFadeFollowsTheSwitch(TappableObject.StateEnum shownIn, int frames, float atStart, float afterSwitch, float afterBack)
    {
        using var run = new AppTestRun();
        var effect = Switch();
        var fade = ActionStage.Make<FadeOnTappableState>("Halo", f => { f.effectObject = effect; f.fadeInState = shownIn; f.duration = 0.5f; });
        run.Step(40);
        Assert.Equal(atStart, fade.Alpha, 2);
        effect.Tappable!.TurnOn(false, false);
        run.Step(frames);
        Assert.Equal(afterSwitch, fade.Alpha, 2);
        effect.Tappable.TurnOff(false, false);
        run.Step(frames);
        Assert.Equal(afterBack, fade.Alpha, 2);
    }

    [Fact]
    public void AFadeSwitchedBackHalfwayReturnsOverTheTimeAlreadySpent()
    {
        using var run = new AppTestRun();
        var effect = Switch();
        var fade = ActionStage.Make<FadeOnTappableState>("Halo", f => { f.effectObject = effect; f.duration = 0.5f; });
        run.Step(2);
        effect.Tappable!.TurnOn(false, false);
        run.Step(15);                                       // a quarter second of a half-second fade in
        float reached = fade.Alpha;
        Assert.InRange(reached, 0.4f, 0.6f);
        effect.Tappable.TurnOff(false, false);
        run.Step(1);
        Assert.InRange(fade.Alpha, reached - 0.1f, reached);   // from where it was, not from full
        run.Step(15);
        Assert.True(fade.Alpha <= 0.02f);
    }

    [Fact]
    public void AFadeWithNoSwitchStaysAsItIs()
    {
        using var run = new AppTestRun();
        var fade = ActionStage.Make<FadeOnTappableState>("Halo");
        run.Step(5);
        Assert.Null(fade.tappable);
        Assert.Equal(1f, fade.Alpha);
    }

    // progress when switched -> progress right after, and the share of the way already covered
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.3f, 0.7f)]
    public void AScaleSwitchedMidwayTurnsRoundFromWhereItIs(float progressAtSwitch, float progressAfter)
    {
        using var run = new AppTestRun();
        var effect = Switch();
        var part = new Entity("Cap");
        var scale = ActionStage.Make<ScaleOnTapState>("Button", s =>
        {
            s.effectObject = effect; s.scaleObject = part.Transform; s.scaleOn = new Vector3(2f, 2f, 1f); s.scaleOff = Vector3.One; s.lerpSpeed = 1f;
        });
        run.Step();
        Assert.Equal(Vector3.One, part.Transform.LocalScale);
        scale.progress = progressAtSwitch;
        effect.Tappable!.TurnOn(false, false);
        Assert.Equal(progressAfter, scale.progress, 4);
        Assert.True(scale.isOn);
        run.Step(1, 0.0);
        // The blend starts from the scale there was, the remaining way covered in (1 - progress) / lerpSpeed seconds.
        Assert.Equal(1f + progressAfter, part.Transform.LocalScale.X, 3);
        run.Step(65);
        Assert.Equal(new Vector3(2f, 2f, 1f), part.Transform.LocalScale);
    }
}

/// <summary>A set of drawings handing out a random one, never the same twice running.</summary>
[Collection("Engine")]
public class MeshSetTests
{
    [Fact]
    public void ASetNeverGivesTheSameDrawingTwiceInARowButGivesEachInTime()
    {
        using var run = new AppTestRun();
        var set = new MeshSet { meshReferences = ["art/a", "art/b", "art/c"] };
        var seen = new HashSet<string>();
        string? last = null;
        for (int i = 0; i < 60; i++)
        {
            var next = set.GetRandom();
            Assert.NotEqual(last, next);
            seen.Add(next);
            last = next;
        }
        Assert.Equal(3, seen.Count);
        var one = new MeshSet { meshReferences = ["art/a"] };
        Assert.Equal("art/a", one.GetRandom());
        Assert.Equal("art/a", one.GetRandom());
    }
}
