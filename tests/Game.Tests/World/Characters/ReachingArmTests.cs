using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters;

/// <summary>A shipped character's arm reaching for a thing the child carries to her hand, in the whole game.</summary>
[Collection("Engine")]
public class ReachingArmTests
{
    private static T Thing<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static float ArmAngle(Character character) =>
        2f * MathF.Atan2(character.RightArmAnimator!.Transform.LocalRotation.Z, character.RightArmAnimator.Transform.LocalRotation.W) * 180f / MathF.PI;

    // Marta's arm turns towards the apple held at her hand and lets it go when the apple is carried on, far past her;
    // let go there, the apple stays on the floor, out of her hands.
    [Fact]
    public void AnArmReachesForAThingHeldAtTheHandAndLetsACarriedPastThingGo()
    {
        using var game = new GameRun();
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Barn");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Barn" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        var marta = Thing<Character>("AdultMarta");
        var apple = Thing<Item>("Apple");
        var hand = marta.RightHand!;
        var rig = marta.Entity.GetComponentInChildren<AnimationRigManager>(includeInactive: true)!;
        float restAngle = ArmAngle(marta);

        var c = apple.GetComponent<CollisionArea>()!.GetWorldCenter();
        var grip = new Vector2(c.X, c.Y);
        var atHand = hand.HandArea!.GetWorldCenter() + new Vector2(-0.2f, 0f);
        var finger = ThingCarry.FingerFor(grip, atHand);
        var far = finger + new Vector2(-4f, 0f);
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, Screen(grip));
        for (int i = 1; i <= 20; i++) game.Device.PointerMove(f + i, Screen(Vector2.Lerp(grip, finger, i / 20f)));
        for (int i = 21; i <= 50; i++) game.Device.PointerMove(f + i, Screen(finger + new Vector2(0f, (i % 2) * 0.01f)));
        game.Run.Step(51);

        Assert.Same(apple, hand.GetFollowLimb()!.Target);
        Assert.Same(apple.Transform, rig.armRight.followItemTarget);
        Assert.True(MathF.Abs(ArmAngle(marta) - restAngle) > 5f, "the arm stays at " + ArmAngle(marta) + ", at rest " + restAngle);
        // The other arm, on the far side of her body, does not swing across it to the apple.
        float other = 2f * MathF.Atan2(marta.LeftArmAnimator!.Transform.LocalRotation.Z, marta.LeftArmAnimator.Transform.LocalRotation.W) * 180f / MathF.PI;
        other = ((other % 360f) + 540f) % 360f - 180f;
        Assert.InRange(other, -31f, 200f);

        for (int i = 1; i <= 20; i++) game.Device.PointerMove(f + 50 + i, Screen(Vector2.Lerp(finger, far, i / 20f)));
        for (int i = 21; i <= 36; i++) game.Device.PointerMove(f + 50 + i, Screen(far));
        game.Device.PointerUp(f + 87, Screen(far));
        game.Run.Step(40);

        Assert.Null(hand.GetFollowLimb()!.Target);
        Assert.Null(rig.armRight.followItemTarget);
        Assert.True(apple.Alive() && apple.Transform.Parent?.Entity.GetComponent<Hand>() is null, "she took the apple carried past her");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
