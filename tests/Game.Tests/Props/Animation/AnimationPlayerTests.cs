using Engine;
using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.Props.Animation;

/// <summary>
/// Flip-books played at random intervals: alone, and on the hall lamp behind the bedroom door.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class AnimationPlayerTests
{
    private sealed class Sky : ICelestialService
    {
        public bool Transitioning;
        public bool IsDay { get; set; } = true;
        public CelestialState CelestialState { get; set; } = CommonCelestialStates.Day;
        public bool IsTransitioning => Transitioning;
        public event Action<bool>? OnDayStateChanged { add { } remove { } }
        public event Action<CelestialState>? OnCelestialStateChanged { add { } remove { } }
        public event Action<CelestialState>? OnTransitionDone { add { } remove { } }
        public IReadOnlyList<CelestialState>? ExtraSupportedStates => null;
    }

    private static ThingAnimator Flipbook(Entity e, int frames, float fps = 10f)
    {
        e.AddComponent<ArtFrameAnimator>();
        var animator = e.AddComponent<ThingAnimator>();
        animator.Animation = new ThingAnimation { Name = "test", Frames = Enumerable.Repeat("art/effects/hook-twinkle-0", frames).ToList(), Fps = fps };
        return animator;
    }

    // The schedule runs from the clock's start: made late, it plays on consecutive frames until it has caught up,
    // then once an interval; while the sky changes it neither plays nor moves on.
    [Theory]
    [InlineData(false, 0f, 1f, 1f, 1)]
    [InlineData(false, 3f, 2f, 4f, 2)]
    [InlineData(true, 3f, 1f, 0f, 0)]
    public void ARandomPlayerKeepsItsScheduleFromTheClocksStartAndWaitsOutTheSkysChange(bool transitioning, float lateBy, float interval, float scheduledAfter, int expectedPlays)
    {
        using var run = new AppTestRun();
        var sky = new Sky { Transitioning = transitioning };
        DI.Register<ICelestialService>(sky);
        run.Step((int)(lateBy * 60));
        var e = new Entity("Lamp");
        e.SetActive(false);
        var animator = Flipbook(e, 3);
        var player = e.AddComponent<PlayAnimationRandomly>();
        player.timeIntervalMin = player.timeIntervalMax = interval;
        e.SetActive(true);
        int plays = 0;
        animator.OnSwitchFrame += f => { if (f == 0 && animator.IsPlaying) plays++; };
        run.Step(3);
        Assert.Equal(scheduledAfter, player.NextTimeToAnimate, 3);
        Assert.Equal(expectedPlays, plays);
    }

    // The hall lamp behind the bedroom door flickers now and then: a few times in twenty seconds.
    [Fact]
    public void TheHallLampBehindTheBedroomDoorFlickersNowAndThen()
    {
        using var door = new PropStage("bedroom/Door");
        var glow = door.Prop.GetComponentsInChildren<PlayAnimationRandomly>(includeInactive: true).Single();
        var animator = glow.Entity.GetComponent<ThingAnimator>()!;
        int plays = 0;
        animator.OnSwitchFrame += f => { if (f == 0 && animator.IsPlaying) plays++; };
        door.Step(60 * 20);
        Assert.InRange(plays, 2, 8);
    }

    // The turn follows its curve at Speed curve-time a second and starts over past 1; at Speed 0 it stays at the
    // curve's start; a curve whose switch is off is never applied.
    [Theory]
    [InlineData(0f, 30, 0f)]
    [InlineData(1f, 30, 0.5f)]
    [InlineData(1f, 66, 0.0833f)] // past 1 it starts over at 0, not at what is left over
    public void TransformCurvesTurnAlongTheCurveAndStartOverPastItsEnd(float speed, int frames, float at)
    {
        using var run = new AppTestRun();
        var e = new Entity("Pennant");
        e.Transform.LocalScale = new System.Numerics.Vector3(2f, 3f, 1f);
        var curves = e.AddComponent<TransformCurves>();
        curves.Speed = speed;
        curves.UseRotationZ = true;
        curves.RotationZ = Engine.Curves.Curve.Linear(0f, 0f, 1f, 100f);
        curves.ScaleX = Engine.Curves.Curve.Linear(0f, 5f, 1f, 5f);
        run.Step(frames + 1);
        float degrees = e.Transform.LocalEulerAngles.Z;
        if (degrees > 180f) degrees -= 360f;
        Assert.Equal(at * 100f, degrees, 0);
        Assert.Equal(2f, e.Transform.LocalScale.X);
    }

    // The toy conveyor's pennant flutters: its turn changes from frame to frame within the curve's few degrees.
    [Fact]
    public void TheCatchTraysPennantFlutters()
    {
        using var stage = new PropStage("ToyConveyor");
        var pennant = stage.Prop.GetComponentsInChildren<TransformCurves>().Single().Transform;
        var turns = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            stage.Step(1);
            float z = pennant.LocalEulerAngles.Z;
            turns.Add(z > 180f ? z - 360f : z);
        }
        Assert.InRange(turns.Min(), -8f, -2f);
        Assert.InRange(turns.Max(), 5f, 11f);
    }
}
