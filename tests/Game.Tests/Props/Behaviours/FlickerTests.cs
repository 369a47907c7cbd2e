using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.Behaviours;

/// <summary>The flicker's noise blend and loop, and the shake that follows a tappable after a delay.</summary>
[Collection("Engine")]
public class FlickerTests
{
    // Blend 0 follows the first noise alone, a blend above 1 the second alone; the loop repeats the pattern.
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(3f, 0f, 1f)]
    public void TheBlendPicksTheNoiseAndTheLoopRepeats(float blend, float weightFirst, float weightSecond)
    {
        var flicker = new Flicker { blend = blend, timeScale1 = 0.7f, timeScale2 = 6f, noiseSeed = 3.3f, loopTime = 4f, threshold = 0.5f };
        for (float t = 0.05f; t < 4f; t += 0.1f)
        {
            float b = weightFirst * Noise.Perlin(0.7f * t, 3.3f) + weightSecond * Noise.Perlin(6f * t, 3.3f);
            Assert.Equal(b > 0.5f, flicker.IsLit(t));
            Assert.Equal(flicker.IsLit(t), flicker.IsLit(t + 4f));
        }
        Assert.DoesNotContain(flicker.AuthoredProblems(), p => p.Contains("loopTime"));
        Assert.Contains(new Flicker { loopTime = 0f }.AuthoredProblems(), p => p.StartsWith("loopTime is 0"));
    }

    // Turning the tappable to the shaking state and away again before the delay never shakes; staying there shakes.
    [Fact]
    public void AShakeFollowsItsTappableStateAfterTheDelay()
    {
        using var run = new AppTestRun();
        var e = new Entity("Washer");
        e.SetActive(false);
        var thing = e.AddComponent<EffectObject>();
        thing.Tappable = new TappableObject();
        var shake = e.AddComponent<ShakeBehaviour>();
        var follow = e.AddComponent<ShakeOnTappableStateWithDelay>();
        follow.shakeBehaviour = shake;
        follow.delay = 0.5f;
        e.SetActive(true);
        run.Step();
        thing.Tappable.TurnOn(false, false);
        run.Step(10);
        thing.Tappable.TurnOff(false, false);
        run.Step(40);
        Assert.False(shake.IsShaking);
        thing.Tappable.TurnOn(false, false);
        run.Step(40);
        Assert.True(shake.IsShaking);
        thing.Tappable.TurnOff(false, false);
        Assert.False(shake.IsShaking);
    }
}
