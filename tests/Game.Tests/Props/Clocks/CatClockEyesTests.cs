using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Clocks;

/// <summary>The cabin's cat clock on the prop stage: its eyes swing with its tail, and at night look at what a child carries near.</summary>
[Collection("Engine")]
public class CatClockEyesTests
{
    private const float Range = 0.05f;   // the template's movement range
    private const float Reach = 9f;      // the template's touch range, a squared distance

    private static (PropStage Stage, CatClockEyes Eyes, PingPongRotator Tail) Clock(bool night)
    {
        var stage = new PropStage("cabin/CatClock");
        if (night)
        {
            DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Night;
            stage.Step(240);
        }
        var eyes = stage.Prop.GetComponent<CatClockEyes>()!;
        return (stage, eyes, eyes.tail!);
    }

    private static Vector2 Swing(PingPongRotator tail) => new(Range * 2f * Math.Clamp(tail.GetPingPongedValue(), 0f, 1f) - Range, 0f);

    private static Vector2 Local(CatClockEyes eyes) => new(eyes.eyes!.LocalPosition.X, eyes.eyes.LocalPosition.Y);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // at night with nothing carried, they swing as by day
    public void TheEyesSwingFromSideToSideWithTheTail(bool night)
    {
        var (stage, eyes, tail) = Clock(night);
        using var _ = stage;
        float z = eyes.eyes!.LocalPosition.Z;
        float least = 1f, most = -1f;
        for (int i = 0; i < 130; i++)
        {
            stage.Step(1);
            var at = Local(eyes);
            Assert.Equal(Swing(tail).X, at.X, 4);
            Assert.Equal(0f, at.Y, 4);
            least = Math.Min(least, at.X);
            most = Math.Max(most, at.X);
        }
        Assert.True(least < -0.8f * Range && most > 0.8f * Range, $"the eyes went from {least} to {most}");
        Assert.Equal(z, eyes.eyes.LocalPosition.Z);
    }

    // (where the carried thing is from the clock, how much of the swing is left): right onto the clock the eyes look
    // straight at it; at the touch range or beyond they only swing.
    [Theory]
    [InlineData(0f, 0.01f, 0f)]
    [InlineData(1.5f, 0f, 0.25f)]
    [InlineData(0f, -2.4f, 0.64f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(-4f, 3f, 1f)]
    public void AtNightTheEyesLookTowardTheThingCarriedNearTheClock(float dx, float dy, float swingShare)
    {
        var (stage, eyes, tail) = Clock(night: true);
        using var _ = stage;
        var clock = eyes.Transform.Position;
        var carried = new Draggable { MyTransform = new Entity("Carried").Transform };
        carried.MyTransform.Position = clock + new Vector3(dx, dy, 0f);
        Draggable.CurrentlyDraggedObjects.Add(carried);
        stage.Step(1);
        var look = Vector2.Normalize(new Vector2(dx, dy)) * Range;
        var expected = look + (Swing(tail) - look) * swingShare;
        var at = Local(eyes);
        Assert.Equal(expected.X, at.X, 4);
        Assert.Equal(expected.Y, at.Y, 4);
        Assert.Equal(swingShare, Math.Clamp((dx * dx + dy * dy) / Reach, 0f, 1f), 3);

        // By day the carried thing is not looked at.
        DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Day;
        stage.Step(240);
        Assert.Equal(Swing(tail).X, Local(eyes).X, 4);
        Assert.Equal(0f, Local(eyes).Y, 4);
    }
}
