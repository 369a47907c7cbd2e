using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Rides;

/// <summary>The ski lodge's snowy slope, headless: a sled or skis let go over it slide down the snow to the foot and stay there.</summary>
[Collection("Engine")]
public class SkiSlopeVisitTests
{
    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static SkiSlope Slope() =>
        Entity.FindAll<SkiSlope>().Single(c => c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // The snow's height under a world x: the slope's top edge.
    private static float HeightAt(SkiSlope slope, float x)
    {
        Assert.True(CollisionDetector.GetHighestEdgeVerticesCrossingPointX(slope.polygonCollider!, new Vector2(x, 0f), out _, out _, out _, out _, out float y));
        return y;
    }

    // Carries the thing by its touch box and lets it go with its feet 1.2 over the snow at the world x.
    private static void LetGoOver(GameRun game, SkiSlope slope, PlaysetObject thing, float x)
    {
        var grip = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        var to = new Vector2(x, HeightAt(slope, x) + 1.2f) + (from - Flat(thing.Transform.Position));
        game.Device.Carry(game.Device.Frame + 1, 6, GameRun.Screen(from), GameRun.Screen(ThingCarry.FingerFor(from, to)), ThingCarry.RestFrames);
        game.Run.Step(8 + ThingCarry.RestFrames);
    }

    // Let go high over the run, the skis or the (fast) sled come down onto the snow and slide along it, never through
    // it nor back up, to the foot on the right, where they rest on the foot; so on the next visit and after a restart.
    [Theory]
    [InlineData("Sled", 2.0f)]
    [InlineData("Skis", 3.2f)]
    public void AThingLetGoOverTheSlopeSlidesDownItsLineToTheFootAndStaysThere(string name, float x)
    {
        string folder;
        Vector2 rest;
        using (var first = new GameRun())
        {
            first.EnterLocation("SkiLodge");
            var slope = Slope();
            var thing = Named(name);
            LetGoOver(first, slope, thing, x);
            var path = new List<Vector2>();
            bool skied = false;
            for (int i = 0; i < 600; i++)
            {
                first.Run.Step(1);
                var at = Flat(thing.Transform.Position);
                path.Add(at);
                bool skiing = slope.skiingObjects.Any(s => s.SkierTransform == thing.Transform);
                // It starts skiing where it came down on the snow, not at the foot.
                if (skiing && !skied) Assert.True(MathF.Abs(at.X - x) < 0.8f, name + " began to ski at " + at);
                skied |= skiing;
                // Handed to the foot, it settles on the snow there, a little below the run's end.
                if (skiing)
                    Assert.True(at.Y >= HeightAt(slope, at.X) - 0.02f, name + " went through the snow at " + at);
            }
            Assert.True(skied, name + " never skied");
            Assert.Empty(slope.skiingObjects);
            Assert.Equal("Slope foot", thing.ParentCC?.Entity.Name);
            rest = path[^1];
            Assert.True(rest.X > x + 1f, name + " came to rest at " + rest + ", not down at the foot");
            Assert.True(path.Count(p => Vector2.Distance(p, rest) > 0.5f) > 10, name + " jumped to the foot");
            Assert.All(path.Zip(path.Skip(1)), step => Assert.True(step.Second.X >= step.First.X - 1e-4f, name + " went back up at " + step.Second));
            first.LeaveLocation();
            first.EnterLocation("SkiLodge");
            Assert.True(Vector2.Distance(rest, Flat(Named(name).Transform.Position)) < 0.05f, "on coming back " + name + " is at " + Named(name).Transform.Position);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("SkiLodge");
        Assert.True(Vector2.Distance(rest, Flat(Named(name).Transform.Position)) < 0.05f, "after a restart " + name + " is at " + Named(name).Transform.Position);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // Skis left mid-run (the child goes out) are found on the snow where they were and ski on down to the foot.
    [Fact]
    public void SkisLeftMidRunSkiOnToTheFootOnTheNextVisit()
    {
        using var game = new GameRun();
        game.EnterLocation("SkiLodge");
        var skis = Named("Skis");
        LetGoOver(game, Slope(), skis, 2.4f);
        for (int i = 0; i < 120 && !Slope().skiingObjects.Any(s => s.SkierTransform == skis.Transform); i++) game.Run.Step(1);
        game.Run.Step(10);
        var left = Flat(skis.Transform.Position);
        Assert.Equal("Slope top", skis.ParentCC?.Entity.Name);
        game.LeaveLocation();
        game.EnterLocation("SkiLodge");
        skis = Named("Skis");
        // Already skiing on down the snow from where they were left, not dropped to the floor.
        var back = Flat(skis.Transform.Position);
        Assert.True(back.X >= left.X - 0.05f && MathF.Abs(back.Y - HeightAt(Slope(), back.X)) < 0.05f, "on coming back the skis are at " + back + ", left at " + left);
        Assert.Contains(Slope().skiingObjects, s => s.SkierTransform == skis.Transform);
        game.Run.Step(600);
        Assert.Equal("Slope foot", skis.ParentCC?.Entity.Name);
        Assert.True(skis.Transform.Position.X > left.X + 2f, "the skis stopped at " + skis.Transform.Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A character may not ski: let go over the run it slides down the slope's line to its foot, never through the snow,
    // and is found there on the next visit.
    [Fact]
    public void ACharacterLetGoOverTheSlopeSlidesDownToTheFoot()
    {
        using var game = new GameRun();
        game.EnterLocation("SkiLodge");
        var slope = Slope();
        var curve = slope.GetComponent<MovementCurve>()!;
        var foot = new Vector2(slope.SurfaceCollider!.Bounds.Max.X, curve.GetGoalY());
        var lumi = Named("KidLumi");
        LetGoOver(game, slope, lumi, 3.4f);
        for (int i = 0; i < 240; i++)
        {
            game.Run.Step(1);
            var at = Flat(lumi.Transform.Position);
            Assert.True(at.Y >= HeightAt(slope, MathF.Min(at.X, foot.X)) - 0.02f, "Lumi went through the snow at " + at);
        }
        Assert.Empty(slope.skiingObjects);
        Assert.True(Vector2.Distance(foot, Flat(lumi.Transform.Position)) < 0.05f, "Lumi came to rest at " + lumi.Transform.Position + ", not at the foot " + foot);
        game.LeaveLocation();
        game.EnterLocation("SkiLodge");
        Assert.True(Vector2.Distance(foot, Flat(Named("KidLumi").Transform.Position)) < 0.05f, "on coming back Lumi is at " + Named("KidLumi").Transform.Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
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
