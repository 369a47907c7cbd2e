using System.Numerics;
using Engine.Core;
using Game.Tests.App.Foundation;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>The ice's paddles and pushes, its edge and obstacle bounces and their events, friction and hops.</summary>
[Collection("Engine")]
public class IceSurfaceTests
{
    private const float Dt = 1f / 60;

    // A rink from x -8 to -2 and y -1 to 0, its pivot at x -5.
    private static IceSurface Rink(LandingStage stage, string name = "Rink", float x = -5f)
    {
        var ice = stage.Surface(name, new Vector2(x, -0.5f), new Vector2(6f, 1f), 1f, type: SurfaceCollider.SurfaceType.Ice);
        return ice.Entity.AddComponent<IceSurface>();
    }

    private static PlaysetObject Thing(LandingStage stage, Vector2 at, string name, bool pusher = false, bool pushable = false, float range = 1f, params Yavo.Tag[] tags) =>
        stage.Box<PlaysetObject>(at, name, setUp: o =>
        {
            (o.canPushOnIce, o.canBePushedOnIce, o.icePushRange) = (pusher, pushable, range);
            if (tags.Length == 0) return;
            o.TagBehaviour = o.Entity.AddComponent<Yavo.TagBehaviour>();
            o.TagBehaviour.Tags.AddRange(tags);
        });

    // Two rinks starting in one scene both enter the scene's paddles: the second finds the paddle entered and keeps
    // its list, so neither start fails; the paddle leaves with its object.
    [Fact]
    public void TwoRinksStartingTogetherShareAPaddle()
    {
        using var stage = new LandingStage();
        var paddle = Thing(stage, new Vector2(-5f, -0.5f), "Paddle", pusher: true, tags: Yavo.Tag.AirHockeyPaddle);
        Rink(stage, "Left rink");
        Rink(stage, "Right rink", 5f);
        stage.Run.Step(2, Dt);
        Assert.DoesNotContain(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("same key"));
        Assert.Single(IceSurface.PusherDictionary);
        Assert.Contains(paddle, IceSurface.PusherObjects);
        paddle.Entity.SetActive(false);
        Assert.Empty(IceSurface.PusherDictionary);
        Assert.DoesNotContain(paddle, IceSurface.PusherObjects);
    }

    public static TheoryData<bool, float, float, float, float, float, int> Pushes => new()
    {
        // paddle, pusher's direction x and y, its speed, the pushed thing's x (the pusher stands at 0), the speed the
        // thing gets, pushes raised
        { false, 1f, 0f, 2f, 0.5f, 2f, 0 },         // moving toward it: its own direction and speed
        { true, 1f, 0f, 2f, 0.5f, 2f, 1 },          // a paddle the same, once per contact
        { true, 0f, 1f, 2f, 0.5f, 2f * 0.9f * 2.8f, 1 },  // square to it: turned away, at 2.8 x 90 % of the paddle's
        { false, 0f, 1f, 2f, -0.5f, 2f * 0.9f, 0 },
        { false, 0f, 1f, 0.01f, 0.5f, 0.9f, 0 },    // a pusher at rest: 90 % of the thing's own speed
        { true, 1f, 0f, 2f, 3f, 1f, 0 },            // out of reach (the range is compared with the squared distance)
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void APusherHandsItsMovementToWhatIsInItsReach(bool paddle, float dx, float dy, float speed, float at, float pushedSpeed, int pushes)
    {
        using var stage = new LandingStage();
        var pusher = paddle
            ? Thing(stage, new Vector2(0f, 5f), "Paddle", pusher: true, range: 1f, tags: Yavo.Tag.AirHockeyPaddle)
            : Thing(stage, new Vector2(0f, 5f), "Skater", pusher: true, range: 1f);
        var puck = Thing(stage, new Vector2(9f, 5f), "Puck", pushable: true);
        Rink(stage);
        stage.Run.Step(1, Dt);
        int raised = 0;
        IceSurface.Events.OnPush += _ => raised++;
        void PuckAt(float x)
        {
            puck.Transform.Position = new Vector3(x, 5f, 0f);
            puck.IcePart.LastFramePos = new Vector2(x, 5f);
        }
        PuckAt(at);
        puck.IcePart.SetMovementOnIce(new Vector2(0.6f, 0.8f), 1f);
        pusher.IcePart.LastFramePos = new Vector2(0f, 5f);
        pusher.IcePart.SetMovementOnIce(new Vector2(dx, dy), speed);
        IceSurface.TryPushingPushables(pusher);
        Assert.Equal(pushedSpeed, puck.IcePart.MoveVelocityOnIce, 4);
        Assert.Equal(pushes, raised);
        if (dx != 0f && MathF.Abs(at) < 1f) Assert.Equal(new Vector2(dx, dy), puck.IcePart.MoveDirection);
        if (dx == 0f && MathF.Abs(at) < 1f) Assert.Equal(MathF.Sign(at), MathF.Sign(puck.IcePart.MoveDirection.X));
        if (!paddle) return;
        // Once a contact: still in reach it is not pushed again; out of reach and back, it is.
        puck.IcePart.SetMovementOnIce(Vector2.UnitY, 0.5f);
        IceSurface.TryPushingPushables(pusher);
        Assert.Equal(0.5f, puck.IcePart.MoveVelocityOnIce);
        PuckAt(9f);
        IceSurface.TryPushingPushables(pusher);
        PuckAt(at);
        IceSurface.TryPushingPushables(pusher);
        Assert.Equal(2 * pushes, raised);
    }

    // A pusher that passed through a thing on both axes within one frame still pushes it.
    [Fact]
    public void APusherThatPassedThroughAThingWithinAFrameStillPushesIt()
    {
        using var stage = new LandingStage();
        var pusher = Thing(stage, new Vector2(3f, 8f), "Skater", pusher: true, range: 0.1f);
        var puck = Thing(stage, new Vector2(1f, 6f), "Puck", pushable: true);
        Rink(stage);
        stage.Run.Step(1, Dt);
        pusher.IcePart.LastFramePos = new Vector2(-1f, 4f);
        puck.IcePart.LastFramePos = new Vector2(1f, 6f);
        pusher.IcePart.SetMovementOnIce(Vector2.Normalize(Vector2.One), 3f);
        IceSurface.TryPushingPushables(pusher);
        Assert.Equal(3f, puck.IcePart.MoveVelocityOnIce, 4);
    }

    public static TheoryData<float, float, float, float, float, string, float, float, float> Bounces => new()
    {
        // the thing's x and y (its ground box one unit wide), direction, speed -> the event, new direction, new speed
        { -7.49f, -0.5f, -1f, 0f, 2f, "side", 1f, 0f, 1.6f },
        { -7.51f, -0.5f, 0f, 1f, 2f, "side", 1f, 0f, 1.6f },     // pushed straight up along the edge: sent along (1, 0)
        { -2.51f, -0.5f, 1f, 0f, 2f, "side", -1f, 0f, 1.6f },
        { -2.49f, -0.5f, 0f, -1f, 2f, "side", -1f, 0f, 1.6f },
        { -5f, -0.15f, 0f, 1f, 2f, "top", 0f, -1f, 1.6f },
        { -5f, -0.85f, 0f, -1f, 2f, "bottom", 0f, 1f, 1.6f },
        { -5f, -0.5f, 1f, 0f, 2f, "", 1f, 0f, 2f },               // inside, no obstacle: unchanged
        { -3.9f, -0.5f, 1f, 0f, 2f, "", -1f, 0f, 2f * 0.2f * 0.8f },  // into the post: mirrored, 16 % kept
    };

    [Theory]
    [MemberData(nameof(Bounces))]
    public void AThingAboutToLeaveTheIceOrHitAnObstacleBouncesBack(float x, float y, float dx, float dy, float speed, string edge, float ndx, float ndy, float newSpeed)
    {
        using var stage = new LandingStage();
        var ice = Rink(stage);
        var post = new Entity("Post");
        post.Transform.Position = new Vector3(-3.2f, -0.5f, 1f);
        var postBox = post.AddComponent<Engine.Physics2D.BoxCollider2D>();
        postBox.Size = new Vector2(0.5f, 0.8f);
        ice.Colliders.Add(null);
        ice.Colliders.Add(postBox);
        var puck = Thing(stage, new Vector2(x, y), "Puck");
        stage.Run.Step(1, Dt);
        var events = new List<string>();
        IceSurface.Events.OnTopBounce += _ => events.Add("top");
        IceSurface.Events.OnBottomBounce += _ => events.Add("bottom");
        IceSurface.Events.OnLeftRightBounce += _ => events.Add("side");
        puck.Transform.Position = new Vector3(x, y, 0f);
        ice.CheckForIceBounceNextFrame(puck, puck.WorldCollisionDetector!.GroundCollisionBox!, speed, new Vector2(dx, dy), Dt);
        Assert.Equal(edge, string.Join(",", events));
        Assert.Equal(ndx, puck.IcePart.MoveDirection.X, 3);
        Assert.Equal(ndy, puck.IcePart.MoveDirection.Y, 3);
        Assert.Equal(newSpeed, puck.IcePart.MoveVelocityOnIce, 3);
    }

    // Let go sliding in the middle of the rink, a thing loses half its speed a second (no exponential kept share),
    // until it is at rest; one tagged not to slide hops where it lands (fly time at least 0.16 s) and never moves.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AThingSlidesWithFrictionOrHopsWhenItMayNotSlide(bool noSliding)
    {
        using var stage = new LandingStage();
        var ice = Rink(stage);
        var puck = noSliding ? Thing(stage, new Vector2(-6f, -0.5f), "Puck", tags: Yavo.Tag.NoSlidingOnIce) : Thing(stage, new Vector2(-6f, -0.5f), "Puck");
        stage.Run.Step(1, Dt);
        ice.TryDropOnIce(puck, ice.GetSurfaceCollider());
        Assert.Equal(!noSliding, ice.GetObjectValues(puck)!.CanSlide);
        puck.IcePart.SetMovementOnIce(Vector2.UnitX, 1f);
        ice.BounceWhenDropped(puck, ice.GetSurfaceCollider(), 1f);
        stage.Run.Step(1, Dt);
        Assert.Equal(noSliding, puck.IsFalling);
        if (noSliding)
        {
            stage.Run.Step(30, Dt);
            Assert.Equal(-6f, puck.Transform.Position.X, 4);
            return;
        }
        float speed = puck.IcePart.MoveVelocityOnIce;
        Assert.Equal(1f - 0.5f * Dt, speed, 3);
        stage.Run.Step(60, Dt);
        Assert.Equal(speed * MathF.Pow(1f - 0.5f * Dt, 60), puck.IcePart.MoveVelocityOnIce, 2);
        Assert.True(puck.Transform.Position.X > -5.5f);
    }
}
