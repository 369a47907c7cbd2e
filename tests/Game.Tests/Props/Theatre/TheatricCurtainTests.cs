using System.Numerics;
using Engine.Core;
using Game.Tests.App.Update;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Theatre;

/// <summary>The theatre's front curtain: taps lower and raise it, and its cords change the stage set behind it.</summary>
[Collection("Engine")]
public class TheatricCurtainTests
{
    private static readonly string[] Sets = ["Castle", "Forest", "Night", "Sea"];

    private static TheatricCurtain CurtainOf(PropStage stage) => stage.Prop.GetComponent<TheatricCurtain>()!;

    private static TheatricCurtainTrigger Cord(PropStage stage, int set) =>
        stage.Prop.GetComponentsInChildren<TheatricCurtainTrigger>().Single(t => t.Entity.Name == "Cord" + Sets[set]);

    private static void Settle(PropStage stage, TheatricCurtain curtain)
    {
        for (int f = 0; f < 600 && (curtain.TouchInternalBusy || curtain.curTrigger is not null); f++) stage.Step(1);
        stage.Step(30);
    }

    private static void AssertOnStage(PropStage stage, int? set)
    {
        for (int i = 0; i < Sets.Length; i++)
            Assert.Equal(i == set, stage.Prop.Transform.Find("Backdrop" + Sets[i])!.Entity.ActiveSelf);
    }

    [Fact]
    public void ATapLowersTheCurtainOverAnEmptyStageAndAnotherRaisesItOnTheSameSet()
    {
        using var stage = new PropStage("furniture/theatre/FrontCurtain");
        var curtain = CurtainOf(stage);
        stage.Step(2);
        Assert.True(curtain.IsUp);
        AssertOnStage(stage, 0);
        float up = curtain.Curtain!.LocalPosition.Y;

        stage.Tap(curtain.Curtain.Entity);
        Assert.True(curtain.TouchInternalBusy);
        // Dropping, its hem bounces: the drop animation plays once and rests on the curtain's own drawing.
        Assert.Same(curtain.SnapDownAnimation, curtain.Animator!.Animation);
        Assert.True(curtain.Animator.IsPlaying);
        // A tap while it moves does nothing.
        stage.Tap(curtain.Curtain.Entity);
        Settle(stage, curtain);
        Assert.False(curtain.IsUp);
        Assert.True(curtain.Curtain.LocalPosition.Y < up - 4f);
        AssertOnStage(stage, null);
        Assert.False(curtain.Animator.IsPlaying);
        Assert.Equal(curtain.SnapDownAnimation!.FrameCount - 1, curtain.Animator.CurrentFrame);
        Assert.Equal("art/furniture/theatre/front-curtain", curtain.SnapDownAnimation.Frames[^1]);
        Assert.Equal(0, curtain.CurStageSet);

        stage.Tap(curtain.Curtain.Entity);
        Settle(stage, curtain);
        Assert.True(curtain.IsUp);
        Assert.Equal(up, curtain.Curtain.LocalPosition.Y, 1);
        AssertOnStage(stage, 0);
    }

    // In a wide room the curtain shares its touches with the scrolling background: a drag across it scrolls the room and
    // leaves the curtain where it was, the background is kept off the touch meanwhile, and a tap still drops the curtain.
    [Fact]
    public void ADragAcrossTheCurtainScrollsAWideRoomAndATapStillDropsIt()
    {
        using var stage = new PropStage("furniture/theatre/FrontCurtain");
        var curtain = CurtainOf(stage);
        var e = new Entity("Background");
        e.SetActive(false);
        var parser = e.AddComponent<TouchInputParser>();
        var background = e.AddComponent<ScrollingBackground>();
        background.touchArea = Area("Touch", -40f, 40f);
        background.clampArea = Area("Clamp", -39f, 39f);
        e.SetActive(true);
        curtain.Entity.SetActive(false);
        curtain.Entity.SetActive(true);
        stage.Step(2);
        Assert.Same(background, curtain.ScrollBackground);
        int scrolls = 0;
        background.OnScroll += () => scrolls++;

        var from = GameRun.Screen(PropStage.Grip(curtain.Curtain!.Entity));
        stage.Device.PointerDown(stage.Device.Frame + 1, from);
        stage.Step(3);
        Assert.True(background.HasTouch());
        Assert.True(parser.TouchBusy);
        stage.Device.Drag(stage.Device.Frame + 1, 12, from, from + new System.Numerics.Vector2(-300f, 0f));
        stage.Step(45);
        Assert.True(scrolls > 0);
        Assert.True(curtain.IsUp);
        Assert.False(parser.TouchBusy);
        Assert.False(background.HasTouch());

        stage.Tap(curtain.Curtain.Entity);
        Settle(stage, curtain);
        Assert.False(curtain.IsUp);
    }

    private static CollisionArea Area(string name, float left, float right)
    {
        var area = new Entity(name).AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(left, -20f), new System.Numerics.Vector2(right - left, 40f));
        return area;
    }

    // A cord tapped while the castle is on stage: its set comes on (the castle's own cord changes nothing), it
    // stays pulled and out of reach, and every other cord is back up and touchable.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APulledCordPutsItsSetOnStageAndStaysDown(int set)
    {
        using var stage = new PropStage("furniture/theatre/FrontCurtain");
        var curtain = CurtainOf(stage);
        stage.Step(2);
        Assert.True(Cord(stage, 0).IsPulled);
        Assert.True(Cord(stage, 0).TouchParser!.TouchBusy);

        stage.Tap(Cord(stage, set).Entity);
        Settle(stage, curtain);
        Assert.Equal(set, curtain.CurStageSet);
        Assert.True(curtain.IsUp);
        Assert.False(curtain.TouchInternalBusy);
        AssertOnStage(stage, set);
        for (int i = 0; i < Sets.Length; i++)
        {
            Assert.Equal(i == set, Cord(stage, i).IsPulled);
            Assert.Equal(i == set, Cord(stage, i).TouchParser!.TouchBusy);
        }
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void ACordPulledWhileTheCurtainMovesSpringsBack()
    {
        using var stage = new PropStage("furniture/theatre/FrontCurtain");
        var curtain = CurtainOf(stage);
        stage.Step(2);
        stage.Tap(curtain.Curtain!.Entity);
        Assert.True(curtain.TouchInternalBusy);
        stage.Tap(Cord(stage, 2).Entity);
        Settle(stage, curtain);
        Assert.False(Cord(stage, 2).IsPulled);
        Assert.False(Cord(stage, 2).TouchParser!.TouchBusy);
        Assert.Equal(0, curtain.CurStageSet);
        Assert.False(curtain.IsUp);
    }

    // The forest's cord dragged down by a finger and let go: low enough (less than its threshold above its lowest
    // place, half a unit down) it is pulled and the forest comes on; higher it springs back and the castle stays.
    // A drag past its lowest place stops there.
    [Theory]
    [InlineData(0.45f, true)]
    [InlineData(0.32f, true)]
    [InlineData(2.0f, true)]
    [InlineData(0.18f, false)]
    [InlineData(0.05f, false)]
    public void ACordDraggedDownIsPulledOnlyWhenLetGoLowEnough(float down, bool pulled)
    {
        using var stage = new PropStage("furniture/theatre/FrontCurtain");
        var curtain = CurtainOf(stage);
        stage.Step(2);
        var cord = Cord(stage, 1);
        float rest = cord.Transform.LocalPosition.Y;
        var grip = PropStage.Grip(cord.Entity);
        stage.Drag(grip, grip - new Vector2(0f, down), frames: 20);
        Assert.InRange(cord.Transform.LocalPosition.Y, rest - cord.MinY - 0.01f, rest);
        Settle(stage, curtain);
        Assert.Equal(pulled ? 1 : 0, curtain.CurStageSet);
        AssertOnStage(stage, pulled ? 1 : 0);
        Assert.Equal(pulled, cord.IsPulled);
        Assert.Equal(pulled, cord.TouchParser!.TouchBusy);
        if (!pulled) Assert.Equal(rest, cord.Transform.LocalPosition.Y, 2);
        Assert.Equal(!pulled, Cord(stage, 0).IsPulled);
    }

    // Eased as far as a frame takes them, the curtain and its cords rest in place; a tap on the curtain, a cord tapped,
    // a cord dragged part way and let go, and frames longer than the ones they settled at each leave them, frame by
    // frame, as the same run kept awake.
    [Theory]
    [InlineData("the curtain tapped", true)]
    [InlineData("a cord tapped", true)]
    [InlineData("a cord dragged and let go", true)]
    [InlineData("a longer frame", false)]
    [InlineData("nothing", false)]
    public void TheCurtainAndItsCordsWokenFromTheirRestAreAsOnesKeptAwake(string wake, bool moves)
    {
        var (rests, rester) = RestTrace(wake, awake: false);
        var (_, twin) = RestTrace(wake, awake: true);
        Assert.True(rests);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        if (moves) Assert.True(twin.Distinct().Count() > 1);
    }

    private static (bool Rests, List<string> Frames) RestTrace(string wake, bool awake)
    {
        using var stage = new PropStage("furniture/theatre/FrontCurtain");
        var curtain = CurtainOf(stage);
        var cords = Sets.Select((_, i) => Cord(stage, i)).ToArray();
        void Step(double dt)
        {
            if (awake)
            {
                KeptAwake.Keep(curtain);
                foreach (var cord in cords) KeptAwake.Keep(cord);
            }
            stage.Run.Step(1, dt);
        }
        // Settled at shorter frames, a longer one would take an ease that stopped short of its end on (these land).
        for (int i = 0; i < 900; i++) Step(wake == "a longer frame" ? 1.0 / 120 : 1.0 / 60);
        bool rests = curtain.RestsFromUpdate && cords.All(c => c.RestsFromUpdate);
        int f = stage.Device.Frame + 1;
        var forest = GameRun.Screen(PropStage.Grip(cords[1].Entity));
        switch (wake)
        {
            case "the curtain tapped":
                var middle = GameRun.Screen(PropStage.Grip(curtain.Curtain!.Entity));
                stage.Device.PointerDown(f, middle).PointerUp(f + 2, middle);
                break;
            case "a cord tapped": stage.Device.PointerDown(f, forest).PointerUp(f + 2, forest); break;
            case "a cord dragged and let go":
                stage.Device.Drag(f, 20, forest, GameRun.Screen(PropStage.Grip(cords[1].Entity) - new Vector2(0f, 0.15f)));
                break;
        }
        var frames = new List<string>();
        for (int frame = 0; frame < 400; frame++)
        {
            Step(wake == "a longer frame" && frame % 50 == 0 ? 0.25 : 1.0 / 60);
            frames.Add(PropSnapshot.Of(stage.Prop.Transform));
        }
        return (rests, frames);
    }
}
