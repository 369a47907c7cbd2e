using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>
/// A rigged character carried across the room: its limbs' swing goes on top of the rig's pose, so the legs trail the
/// movement on screen and the hands go with the arms; at rest they are back in the pose, and nothing adds up.
/// </summary>
[Collection(SerialCollection.Name)]
public class RiggedLimbSwingTests
{
    private static float Z(Transform t) => FollowLimb.SignedDifference(0f, t.LocalEulerAngles.Z);

    [Fact]
    public void ACarriedCharactersLimbsTrailOnTopOfTheRigsPoseAndComeBackToIt()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        var dragon = GameRun.Named<Character>("LittleDragon");
        game.Run.Step(30);
        var limbs = dragon.GetComponentsInChildren<FollowLimb>().ToList();
        Assert.NotEmpty(limbs);
        Assert.All(limbs, l => Assert.True(l.PosedByRig, l.Entity.Name));
        var rest = limbs.ToDictionary(l => l, l => Z(l.Transform));

        var from = PropStage.Grip(dragon.Entity);
        int f = game.Device.Frame + 1;
        int up = game.Device.Hold(f, 40, GameRun.Screen(from), GameRun.Screen(from + new Vector2(6f, 0.5f)), 0);
        game.Run.Step(30);
        var swinging = limbs.Where(l => MathF.Abs(l.SwingOffset) > 5f).ToList();
        Assert.NotEmpty(swinging);
        // The swing is on the part the child sees, on top of the rig's pose of the frame.
        Assert.Contains(swinging, l => MathF.Abs(FollowLimb.SignedDifference(rest[l], Z(l.Transform))) > 5f);
        foreach (var arm in limbs.Where(l => l.CarriedHand is not null && MathF.Abs(l.SwingOffset) > 5f))
        {
            // The hand at the arm's end keeps its distance to the shoulder while it swings.
            var hand = arm.CarriedHand!;
            Assert.InRange(Vector3.Distance(hand.Position, arm.Transform.Position), 0.05f, 3f);
        }

        game.Device.PointerUp(game.Device.Frame + 1);
        game.Run.Step(240);
        Assert.All(limbs, l => Assert.Equal(0f, l.SwingOffset));
        Assert.All(limbs, l => Assert.InRange(MathF.Abs(FollowLimb.SignedDifference(rest[l], Z(l.Transform))), 0f, 2f));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    private sealed class Mover : Component, IUpdate
    {
        public Transform? Body;
        public void Update()
        {
            if (Body is { } b) b.LocalPosition += new Vector3(0.3f, 0f, 0f);
        }
    }

    [Fact]
    public void AStandingCharactersLimbsSitOutTheirUpdatesAndFollowAMoveTheSameFrame()
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        var dragon = GameRun.Named<Character>("LittleDragon");
        game.Run.Step(120);
        var limbs = dragon.GetComponentsInChildren<FollowLimb>().ToList();
        Assert.NotEmpty(limbs);
        Assert.All(limbs, l => Assert.True(l.IdleFromUpdates, l.Entity.Name + " still updates standing still"));

        // Moved by another update of the frame: the limbs wake and swing in that same frame.
        var mover = new Entity("mover").AddComponent<Mover>();
        game.Run.Step();
        mover.Body = limbs[0].CharacterBaseTransform;
        game.Run.Step();
        Assert.All(limbs, l => Assert.False(l.IdleFromUpdates, l.Entity.Name));
        Assert.Contains(limbs, l => l.SwingOffset != 0f);
        var swung = limbs.ToDictionary(l => l, l => l.SwingOffset);
        game.Run.Step();
        Assert.Contains(limbs, l => MathF.Abs(l.SwingOffset) > MathF.Abs(swung[l]));

        // A change to what steers the swing wakes a resting limb too.
        mover.Body = null;
        game.Run.Step(240);
        Assert.All(limbs, l => Assert.True(l.IdleFromUpdates, l.Entity.Name));
        limbs[0].SetHandsUp(true);
        Assert.False(limbs[0].IdleFromUpdates);
        limbs[0].SetHandsUp(false);
        game.Run.Step(240);
        Assert.All(limbs, l => Assert.Equal(0f, l.SwingOffset));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
