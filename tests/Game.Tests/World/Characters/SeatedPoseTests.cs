using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters;

/// <summary>How a shipped character sits on a room's seat, in the whole game: on its hips, thighs forward, shins hanging.</summary>
[Collection("Engine")]
public class SeatedPoseTests
{
    private static T Thing<T>(string name) where T : Component =>
        Entity.FindAll<T>().First(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static Bounds Drawn(Entity e) =>
        e.GetComponentsInChildren<Renderer>().Where(r => r.LocalBounds is not null).Select(r => r.Bounds).Aggregate((a, b) => a.Union(b));

    // The leg's turn from hanging straight down, in the world (the right leg is mirrored, so its drawing turns the same way).
    private static float LegTurn(LegAnimator leg)
    {
        var down = leg.Transform.TransformDirection(-Vector3.UnitY);
        return MathF.Atan2(down.X, -down.Y) * 180f / MathF.PI;
    }

    // Each sitter is carried over its seat and let go: its hip line comes down on the seat's top (its feet no longer
    // stand there), both thighs turn forward along the seat the same way and bend at the knee, so the shins hang down
    // in front of the seat with the feet resting at or above the floor the seat stands on.
    [Theory]
    [InlineData("Kitchen", "KidTeo", "Chair")]
    [InlineData("Cafe", "AdultNoor", "Sofa")]
    [InlineData("Cafe", "OldRosa", "Chair")]
    public void ACharacterLetGoOverASeatSitsWithThighsOnTheSeatAndShinsHangingDown(string location, string who, string seatName)
    {
        using var game = new GameRun();
        game.EnterLocation(location);
        var sitter = Thing<Character>(who);
        var seat = Thing<Transform>(seatName);
        var top = seat.Entity.GetComponentInChildren<SurfaceCollider>()!.Bounds.Max.Y;
        var grip = sitter.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        var over = new Vector2(seat.Position.X, top + 0.2f) + (from - Flat(sitter.Transform.Position));

        game.Drag(from, over);
        game.Run.Step(60);

        Assert.Equal(LegAnimator.LegStateEnum.Sitting, sitter.LeftLegAnimator!.LegState);
        float hip = sitter.LeftLegAnimator.Transform.Position.Y;
        Assert.InRange(hip, top - Character.FigureSeatSink - 0.05f, top);
        Assert.True(sitter.Transform.Position.Y < top - 0.3f, who + "'s feet stand on the seat at " + sitter.Transform.Position.Y);
        foreach (var leg in new[] { sitter.LeftLegAnimator, sitter.RightLegAnimator! })
        {
            // A seat with a leg pose of its own (the sofa crosses the legs) lifts a thigh a little higher.
            Assert.InRange(MathF.Abs(LegTurn(leg)), LegAnimator.SIT_ANGLE - 10f, LegAnimator.SIT_ANGLE + 20f);
            // The bent drawing: the thigh reaches forward from the hip, the shin hangs well below it.
            var drawn = Drawn(leg.Entity);
            float hipX = leg.Transform.Position.X, forward = MathF.Sign(LegTurn(leg));
            Assert.True((forward > 0 ? drawn.Max.X - hipX : hipX - drawn.Min.X) > 0.25f, who + "'s thigh does not reach forward: " + drawn.Min + drawn.Max);
            Assert.True(hip - drawn.Min.Y > 0.35f, who + "'s shin does not hang down: the leg ends at " + drawn.Min.Y + " under a hip at " + hip);
        }
        Assert.Equal(MathF.Sign(LegTurn(sitter.LeftLegAnimator)), MathF.Sign(LegTurn(sitter.RightLegAnimator!)));
        var body = Drawn(sitter.LeftLegAnimator.Entity).Union(Drawn(sitter.RightLegAnimator!.Entity));
        var furniture = seat.Entity.GetComponentsInChildren<Renderer>().Where(r => r.LocalBounds is not null && !r.Transform.IsChildOf(sitter.Transform))
            .Select(r => r.Bounds).Aggregate((a, b) => a.Union(b));
        Assert.True(body.Min.Y > furniture.Min.Y - 0.02f, who + "'s feet go through the floor to " + body.Min.Y + ", under the seat's feet at " + furniture.Min.Y);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The café's sofa crosses its sitter's legs: the front (right) leg is lifted over the other, the back one sits as
    // on any seat, and the rig keeps out while the pose holds; picked up, the pose ends and the legs hang straight.
    [Fact]
    public void TheSofaCrossesItsSittersLegsUntilSheIsPickedUp()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var noor = Thing<Character>("AdultNoor");
        var sofa = Thing<Transform>("Sofa");
        var pose = sofa.Entity.GetComponent<PoseLegsWhileSitting>()!;
        var top = sofa.Entity.GetComponentInChildren<SurfaceCollider>()!.Bounds.Max.Y;
        var grip = noor.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        game.Drag(from, new Vector2(sofa.Position.X, top + 0.2f) + (from - Flat(noor.Transform.Position)));
        game.Run.Step(60);

        Assert.Same(noor, pose.SittingCharacter);
        Assert.Same(noor.RightLegAnimator, pose.GetFrontLegAnimator());
        Assert.True(noor.IsLegacyAnimated);
        foreach (var (leg, angle) in new[] { (noor.RightLegAnimator!, pose.frontLegRotation), (noor.LeftLegAnimator!, pose.backLegRotation) })
        {
            Assert.Equal(LegAnimator.LegStateEnum.Sitting, leg.LegState);
            Assert.InRange(LegTurn(leg), angle - 2f, angle + 2f);
        }

        grip = noor.GetComponent<CollisionArea>()!.GetWorldCenter();
        from = new Vector2(grip.X, grip.Y);
        game.Drag(from, from + new Vector2(-4f, -2.5f));
        game.Run.Step(60);

        Assert.Null(pose.SittingCharacter);
        Assert.False(noor.IsLegacyAnimated);
        Assert.InRange(LegTurn(noor.RightLegAnimator!), -5f, 5f);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // Picked up again, the sitter stands: its legs hang straight once more.
    [Fact]
    public void ASitterPickedUpAgainStandsWithStraightLegs()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        var teo = Thing<Character>("KidTeo");
        var chair = Thing<Transform>("Chair");
        var top = chair.Entity.GetComponentInChildren<SurfaceCollider>()!.Bounds.Max.Y;
        var grip = teo.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        game.Drag(from, new Vector2(chair.Position.X, top + 0.2f) + (from - Flat(teo.Transform.Position)));
        game.Run.Step(60);
        Assert.Equal(LegAnimator.LegStateEnum.Sitting, teo.LeftLegAnimator!.LegState);

        grip = teo.GetComponent<CollisionArea>()!.GetWorldCenter();
        from = new Vector2(grip.X, grip.Y);
        game.Drag(from, from + new Vector2(-3f, -2.5f));
        game.Run.Step(60);

        Assert.Equal(LegAnimator.LegStateEnum.Standing, teo.LeftLegAnimator.LegState);
        Assert.InRange(LegTurn(teo.LeftLegAnimator), -5f, 5f);
    }

    // A doll let go over the café's tray comes down on it again when it is dropped out of it: it stays on the tray,
    // and the game goes on (the drop used to start over without end and overflow the stack).
    [Fact]
    public void ADollLetGoOnTheTrayStaysThereAndTheGameGoesOn()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var doll = Thing<Character>("Doll");
        var tray = Thing<Item>("Tray");
        var grip = doll.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        var over = Flat(tray.Transform.Position) + new Vector2(-0.8f, 0.3f) + (from - Flat(doll.Transform.Position));

        game.Drag(from, over);
        game.Run.Step(60);

        Assert.True(doll.Transform.Position.Y > -1.5f, "the doll fell to " + doll.Transform.Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
