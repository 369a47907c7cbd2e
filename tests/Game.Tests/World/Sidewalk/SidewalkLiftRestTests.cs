using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Sidewalk;

/// <summary>
/// The strip's lift and floor, its place under the camera and the tab row sit out their updates once eased as far as
/// a frame takes them, and the scrolling background's camera height and a parallax layer once placed again bit for
/// bit; each way they can be moved on leaves them as twins that never rest, frame by frame.
/// </summary>
[Collection("Engine")]
public class SidewalkLiftRestTests
{
    private sealed class NeverRestingController : SidewalkController
    {
        protected override bool UpdateRestHolds => false;
        protected override bool LateRestHolds => false;
    }

    private sealed class NeverRestingTabs : SidewalkTabsController
    {
        protected override bool UpdateRestHolds => false;
    }

    private sealed class NeverRestingBackground : ScrollingBackground
    {
        protected override bool LateRestHolds => false;
    }

    private sealed class NeverRestingLayer : ParallaxScrolling
    {
        protected override bool LateRestHolds => false;
    }

    public static TheoryData<string, bool> Wakes => new()
    {
        { "nothing", false }, { "nothing", true },
        { "open", false }, { "open", true },
        { "open, then close", false },
        { "a longer frame", false }, { "a longer frame", true },
        { "the floor moved", false },
        { "the camera moved", false },
        { "the camera zoomed", false },
        { "the strip moved", false },
        { "the row moved", true },
        { "the row's rest set", false },
        { "the lift set", true },
        { "the camera moved", true },
        { "the camera zoomed", true },
        { "the strip moved", true },
        { "the screen resized", true },
        { "the curve set", true },
        { "the curve set on a view of its own", true },
        { "a shake", true },
        { "a glide", true },
        { "the layer moved", true },
        { "the layer's ends set", true },
    };

    [Theory]
    [MemberData(nameof(Wakes))]
    public void AStripWokenFromItsRestIsAsOneThatNeverRested(string wake, bool background)
    {
        var (rests, settled, _, rester) = Trace(resting: true, wake, background);
        var (_, twinSettled, disturbed, twin) = Trace(resting: false, wake, background);
        // Settled, the resting strip sits out its update, the row its own, the place, the background and its layer
        // their late ones.
        Assert.Equal((true, true, true, true), rests);
        Assert.Equal(twinSettled, settled);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // Each wake is one the never-resting strip answers, by moving on or by putting back what was moved: the
        // comparison is not of two strips left alone.
        Assert.Equal(wake is not "nothing", disturbed != twinSettled || twin.Any(state => state != twinSettled));
    }

    private static ((bool Update, bool Row, bool Place, bool View) Rests, string Settled, string Disturbed, List<string> Frames) Trace(bool resting, string wake, bool background)
    {
        using var stage = new SidewalkStage(
            controllerOf: e => resting ? e.AddComponent<SidewalkController>() : e.AddComponent<NeverRestingController>(),
            background: background,
            backgroundOf: e => resting ? e.AddComponent<ScrollingBackground>() : e.AddComponent<NeverRestingBackground>());
        var layer = new Entity("Layer");
        layer.SetActive(false);
        var parallax = resting ? layer.AddComponent<ParallaxScrolling>() : layer.AddComponent<NeverRestingLayer>();
        parallax.scrollingBackground = stage.Background;
        parallax.MinPosX = -3f;
        parallax.MaxPosX = 3f;
        layer.SetActive(background);
        // Off the middle of the background, so that its layer's share of the way moves with the view's width.
        if (background) stage.Camera.Transform.Position += new Vector3(4f, 0f, 0f);
        var row = new Entity("Tab row");
        row.Transform.SetParent(stage.Parent, keepWorld: false);
        var tabs = resting ? row.AddComponent<SidewalkTabsController>() : row.AddComponent<NeverRestingTabs>();
        tabs.RestY = 1.5f;
        tabs.UnitsToWorld = 0.01f;
        // The floor sinks from the open height to the closed one by 5 % a frame: 400 frames take it as far as they can.
        stage.Run.Step(400);
        var rests = (stage.Controller.RestsFromUpdate, tabs.RestsFromUpdate, stage.Controller.RestsFromLateUpdate,
            !background || (stage.Background!.RestsFromLateUpdate && parallax.RestsFromLateUpdate));
        string State(SidewalkStage stage, SidewalkTabsController tabs) => StateOf(stage, tabs) + " " + Bits(V(layer.Transform.LocalPosition));
        string settled = State(stage, tabs);
        string disturbed = settled;
        var frames = new List<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            double dt = 1.0 / 60;
            if (frame == 5)
                switch (wake)
                {
                    case "open": stage.Controller.SetSidewalkState(true); break;
                    case "open, then close": stage.Controller.SetSidewalkState(true); break;
                    case "a longer frame": dt = 0.1; break;
                    case "the floor moved": stage.Floor.Transform.LocalPosition += new Vector3(0f, 0.5f, 0f); break;
                    case "the camera moved": stage.Camera.Transform.Position += new Vector3(2f, 1f, 0f); break;
                    case "the camera zoomed": stage.Camera.OrthographicSize = 6f; break;
                    case "the strip moved": stage.Parent.Position += new Vector3(0f, 3f, 0f); break;
                    case "the row moved": row.Transform.LocalPosition += new Vector3(0f, 0.25f, 0f); break;
                    case "the row's rest set": tabs.RestY = 2f; break;
                    case "the lift set": stage.Background!.SetCameraOffsetPosY(-1f); break;
                    case "the screen resized": stage.Run.Loop.Input.Raw.ScreenWidth = 800; break;
                    case "the curve set":
                        stage.Background!.CameraPosYCurve = Engine.Curves.Curve.Linear(0f, 0f, 1f, 2f);
                        stage.Background.useCameraPosYCurve = true;
                        break;
                    case "the curve set on a view of its own":
                        // The background follows a camera other than the strip's: only the curve's view moves the strip.
                        var own = new Entity("Background camera").AddComponent<Engine.Rendering.Camera>();
                        own.Transform.Position = new Vector3(-6f, 0f, -10f);
                        stage.Background!.ViewCamera = own;
                        stage.Background.CameraPosYCurve = Engine.Curves.Curve.Linear(0f, 0f, 1f, 2f);
                        stage.Background.useCameraPosYCurve = true;
                        break;
                    case "a shake": stage.Background!.CamShakePulse(new Vector2(0.3f, 0.2f), 0.5f, 0.1f); break;
                    case "a glide": stage.Background!.StartForceMoveCamera(6f); break;
                    case "the layer moved": layer.Transform.LocalPosition += new Vector3(1f, 0f, 0f); break;
                    case "the layer's ends set": parallax.MaxPosX = 5f; break;
                }
            if (frame == 5) disturbed = State(stage, tabs);
            if (frame == 40 && wake == "open, then close") stage.Controller.SetSidewalkState(false);
            stage.Run.Step(1, dt);
            frames.Add(State(stage, tabs));
        }
        return (rests, settled, disturbed, frames);
    }

    // Bit for bit: a rest must leave every value the update writes as the update leaves it.
    private static string StateOf(SidewalkStage stage, SidewalkTabsController tabs) => Bits(
        new[] { stage.Controller.CameraOffsetY, stage.Controller.FloorPos }
            .Concat(V(stage.Floor.Transform.LocalPosition)).Concat(V(stage.Camera.Transform.Position))
            .Concat(V(stage.Parent.Position)).Concat(V(tabs.Transform.LocalPosition))
            .Append(stage.Background?.GetCameraOffsetPosY() ?? float.NaN));

    private static string Bits(IEnumerable<float> values) => string.Join(" ", values.Select(f => BitConverter.SingleToInt32Bits(f).ToString("x8")));

    private static float[] V(Vector3 v) => [v.X, v.Y, v.Z];
}
