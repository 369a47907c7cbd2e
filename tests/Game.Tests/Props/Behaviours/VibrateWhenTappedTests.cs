using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The café's boombox jitters while it plays: once in the update list however often it is switched on, still and back
/// in place after one switch off; the jitter takes new values f times a second, flipping side each step.
/// </summary>
[Collection("Engine")]
public class VibrateWhenTappedTests
{
    [Theory]
    // switches in order (+ on, - off): jittering after, entries in the update list
    [InlineData("+", true, 1)]
    [InlineData("++", true, 1)]
    [InlineData("++-", false, 0)]
    [InlineData("+-+", true, 1)]
    [InlineData("+--", false, 0)]
    public void SwitchingOnAgainAddsTheJitterOnceSoOneSwitchOffStillsIt(string switches, bool jittering, int entries)
    {
        using var stage = new PropStage("toys/Boombox");
        var item = stage.Prop.GetComponent<Item>()!;
        var vibrate = stage.Prop.GetComponentInChildren<VibrateWhenTapped>()!;
        stage.Step(2);
        var rest = vibrate.Transform.LocalPosition;
        foreach (char c in switches)
        {
            if (c == '+') item.Tappable!.TurnOn(true, false); else item.Tappable!.TurnOff(true, false);
            stage.Step(7);
        }
        Assert.Equal(entries, BehaviourUpdater.UpdateBehaviours.Count(b => b == vibrate));
        Assert.Equal(jittering, vibrate.IsVibrating);
        if (!jittering) Assert.Equal((rest.X, rest.Y, 0f), (vibrate.Transform.LocalPosition.X, vibrate.Transform.LocalPosition.Y, vibrate.Transform.LocalEulerAngles.Z));
    }

    [Theory]
    // frequency, two times: the same step (same values), flipped side
    [InlineData(10f, 0.31f, 0.39f, true)]
    [InlineData(10f, 0.31f, 0.41f, false)]
    [InlineData(4f, 1.0f, 1.2f, true)]
    public void TheJitterChangesOnlyFTimesASecondAndFlipsSideEachStep(float frequency, float t1, float t2, bool sameStep)
    {
        var a = VibrateWhenTapped.Vibrate(frequency, t1);
        var b = VibrateWhenTapped.Vibrate(frequency, t2);
        if (sameStep) Assert.Equal(a, b);
        else Assert.True(MathF.Sign(a.Angle) != MathF.Sign(b.Angle) || a.Angle == 0f || b.Angle == 0f);
        Assert.Equal(-a.Angle, a.Dx, 5);
    }

    [Fact]
    public void AFrequencyOfNothingIsRefusedAndNeverDividesByZero()
    {
        var vibrate = new VibrateWhenTapped { vibrationFrequency = 0f };
        Assert.Equal(["vibrationFrequency is 0: it must be above 0"], vibrate.AuthoredProblems());
        Assert.Equal((0f, 0f, 0f), VibrateWhenTapped.Vibrate(0f, 3f));
    }
}
