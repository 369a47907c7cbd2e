using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Surfaces;

/// <summary>The ski lodge's snowy slope, headless: what is let go over it slides down its line to the foot and stays there.</summary>
[Collection("Engine")]
public class SkiSlopeTests
{
    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static MovementCurve Curve() =>
        Entity.FindAll<MovementCurve>().Single(c => c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static Vector2 Foot(MovementCurve curve)
    {
        var surface = curve.GetComponent<SurfaceCollider>()!;
        return new Vector2(surface.Bounds.Max.X, curve.GetGoalY());
    }

    // Let go high over the run, a thing (or a character) comes down onto the snow and slides along it, never through
    // it, to the foot on the right; there it is found on the next visit and after a restart.
    [Theory]
    [InlineData("Sled", 1.0f)]
    [InlineData("Skis", 2.6f)]
    [InlineData("KidLumi", 3.4f)]
    public void AThingLetGoOverTheSlopeSlidesDownItsLineToTheFootAndStaysThere(string name, float x)
    {
        string folder;
        Vector2 foot;
        using (var first = new GameRun())
        {
            first.EnterLocation("SkiLodge");
            var curve = Curve();
            foot = Foot(curve);
            var thing = Entity.FindAll<PlaysetObject>().Single(p => p.Entity.Name == name && p.Entity.Scene == SceneManager.ActiveScene);
            var grip = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
            var from = new Vector2(grip.X, grip.Y);
            var over = new Vector2(x, curve.HeightAt(x) + 1.2f);
            var to = over + (from - Flat(thing.Transform.Position));
            first.Device.Carry(first.Device.Frame + 1, 6, GameRun.Screen(from), GameRun.Screen(ThingCarry.FingerFor(from, to)), ThingCarry.RestFrames);
            first.Run.Step(8 + ThingCarry.RestFrames);
            var path = new List<Vector2>();
            for (int i = 0; i < 240; i++)
            {
                first.Run.Step(1);
                var at = Flat(thing.Transform.Position);
                path.Add(at);
                Assert.True(at.Y >= curve.HeightAt(at.X) - 0.02f, name + " went through the snow at " + at);
            }
            Assert.True(Vector2.Distance(foot, path[^1]) < 0.05f, name + " came to rest at " + path[^1] + ", not at the foot " + foot);
            // It ran down over many frames, never back up the hill.
            Assert.True(path.Count(p => Vector2.Distance(p, foot) > 0.5f) > 10, name + " jumped to the foot");
            Assert.All(path.Zip(path.Skip(1)), step => Assert.True(step.Second.X >= step.First.X - 1e-4f, name + " went back up at " + step.Second));
            first.LeaveLocation();
            first.EnterLocation("SkiLodge");
            Assert.True(Vector2.Distance(foot, Flat(Named(name).Transform.Position)) < 0.05f, "on coming back " + name + " is at " + Named(name).Transform.Position);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("SkiLodge");
        Assert.True(Vector2.Distance(foot, Flat(Named(name).Transform.Position)) < 0.05f, "after a restart " + name + " is at " + Named(name).Transform.Position);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // The log bench on the slope's flat top is a seat: a character let go over it sits there, also after a restart.
    [Fact]
    public void ACharacterLetGoOverTheBenchOnTheSlopesTopSitsThere()
    {
        string folder;
        Vector2 seat;
        using (var first = new GameRun())
        {
            first.EnterLocation("SkiLodge");
            var bench = Entity.FindAll<SurfaceCollider>().Single(s => s.Entity.Name == "Bench top" && s.Entity.Scene == SceneManager.ActiveScene);
            var lumi = (Character)Named("KidLumi");
            var grip = lumi.GetComponent<CollisionArea>()!.GetWorldCenter();
            var from = new Vector2(grip.X, grip.Y);
            var top = Flat(bench.Transform.Position) + new Vector2(0f, 0.2f);
            first.Drag(from, top + (from - Flat(lumi.Transform.Position)));
            first.Run.Step(60);
            seat = Flat(lumi.Transform.Position);
            Assert.True(Math.Abs(seat.X - top.X) < 0.3f, "Lumi is at " + seat + ", not on the bench at " + top);
            Assert.Equal(LegAnimator.LegStateEnum.Sitting, lumi.LeftLegAnimator!.LegState);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("SkiLodge");
        var again = (Character)Named("KidLumi");
        Assert.True(Vector2.Distance(seat, Flat(again.Transform.Position)) < 0.05f, "after a restart Lumi is at " + again.Transform.Position);
        Assert.Equal(LegAnimator.LegStateEnum.Sitting, again.LeftLegAnimator!.LegState);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    private static PlaysetObject Named(string name) =>
        Entity.FindAll<PlaysetObject>().Single(p => p.Entity.Name == name && p.Entity.Scene == SceneManager.ActiveScene);

    // Beyond the run's ends nothing slides: a thing let go on the floor in front of the slope stays where it fell.
    [Fact]
    public void AThingLetGoBesideTheSlopeLandsWithoutSliding()
    {
        using var game = new GameRun();
        game.EnterLocation("SkiLodge");
        var sled = Thing("Sled");
        var target = new Vector2(-1.5f, -4.2f);
        var grip = sled.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Drag(new Vector2(grip.X, grip.Y), new Vector2(grip.X, grip.Y) + target - sled.Position);
        game.Run.Step(60);
        Assert.True(Vector2.Distance(target, sled.Position) < 0.1f, "the sled came to rest at " + sled.Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
