/*
 * Opens a fresh seesaw stage for each case that needs one and checks tipping at two levels. The
 * table cases write the seat weights straight into the seesaw and call DecideTip themselves, while
 * the last test drags an apple on and off a seat so that the weights come from the seesaw's own
 * handling. Both then step frames until the tip has ended before reading the plank's angle.
 */
using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>The park's seesaw on the prop stage: it tips towards the heavier seat, slower the closer the balance.</summary>
[Collection("Engine")]
public class SeesawTests
{
    /// <summary>
    /// The caller owns the returned stage and must dispose it; each test does so through a using
    /// variable.
    /// </summary>
    private static (PropStage Stage, Seesaw Seesaw) Open()
    {
        var stage = new PropStage("furniture/park/Seesaw");
        return (stage, stage.Prop.GetComponent<Seesaw>()!);
    }

    /// <summary>
    /// Takes the roll about Z from the quaternion, in degrees. Atan2 keeps the sign, so a plank
    /// down on the right reads -20 and not 340.
    /// </summary>
    private static float PlankAngle(Seesaw seesaw)
    {
        var q = seesaw.plank!.Rotation;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
    }

    [Theory]
    // sum of ground-box areas: weight
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(2.4f, 2f)]
    [InlineData(0.49f, 0f)]
    public void AWeightIsTheNearestWholeNumberHalvesToEven(float sum, float weight) => Assert.Equal(weight, Seesaw.RoundWeight(sum));

    /// <summary>
    /// Duration does not follow the difference alone: 3 against 1 takes 0.5, yet 0 against 2 takes
    /// 0.25.
    /// </summary>
    [Theory]
    // left, right weights first, then second (-1: none): the state, the tip's duration and the plank's angle after it
    [InlineData(3f, 1f, -1f, -1f, 1, 0.5f, 20f)]
    [InlineData(3f, 0f, -1f, -1f, 1, 0.25f, 20f)]
    [InlineData(0f, 2f, -1f, -1f, -1, 0.25f, -20f)]
    [InlineData(3f, 1f, 2f, 2f, 0, 0.75f, 0f)]
    [InlineData(3f, 1f, 0f, 0f, 0, 0.75f, 0f)]
    [InlineData(3f, 1f, 1f, 3f, -1, 0.5f, -20f)]
    public void ThePlankTipsTowardsTheHeavierSeatInItsTime(float l1, float r1, float l2, float r2, int state, float duration, float angle)
    {
        var (stage, seesaw) = Open();
        using var _ = stage;
        seesaw.leftWeight = l1;
        seesaw.rightWeight = r1;
        seesaw.DecideTip(silent: true);
        if (l2 >= 0f)
        {
            // Sixty frames outlast the longest first tip here (0.5, or 30 frames), so the second
            // decision starts from a plank at rest.
            stage.Step(60);
            seesaw.leftWeight = l2;
            seesaw.rightWeight = r2;
            seesaw.DecideTip(silent: false);
        }
        Assert.Equal(state, seesaw.currentState);
        Assert.Equal(duration, seesaw.duration, 3);
        stage.Step(2);
        Assert.True(seesaw.IsTipping);
        // At 60 frames to the second, 0.75 gives 45 frames, plus 4 to spare.
        stage.Step((int)(duration * 60f) + 4);
        Assert.False(seesaw.IsTipping);
        Assert.Equal(angle, PlankAngle(seesaw), 1);
        // The seats stay upright however the plank leans.
        Assert.Equal(0f, seesaw.leftSurface!.Transform.WorldEulerAngles.Z, 1);
    }

    [Fact]
    public void AThingLetGoOnASeatTipsItDownAndTakingItOffBringsItBackLevel()
    {
        var (stage, seesaw) = Open();
        using var _ = stage;
        var apple = stage.Place("food/Apple", new Vector2(seesaw.Transform.Position.X + 3.5f, -3.8f));
        Assert.Equal(0, seesaw.currentState);
        // Read while the plank is level, since the seat moves once it tips.
        var seat = seesaw.leftSurface!.Transform.Position;
        stage.Drag(apple, new Vector2(seat.X, seat.Y + 0.2f));
        stage.Step(60);
        Assert.True(seesaw.leftWeight > 0f);
        Assert.Equal(1, seesaw.currentState);
        Assert.Equal(20f, PlankAngle(seesaw), 1);

        stage.Drag(apple, new Vector2(seesaw.Transform.Position.X + 3.5f, -4f));
        stage.Step(90);
        Assert.Equal(0f, seesaw.leftWeight);
        Assert.Equal(0, seesaw.currentState);
        Assert.Equal(0f, PlankAngle(seesaw), 1);
    }
}
