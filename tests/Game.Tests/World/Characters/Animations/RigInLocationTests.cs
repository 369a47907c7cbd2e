/*
 * Plays the real game up to the Cafe and checks that the rig of a character found there moves its
 * body. EnterCafe goes from the play button over the globe map into the location and returns the
 * character by name. The tests then carry it with the pointer, change its face or leave it alone
 * while stepping the game. They read the animator's state and, for movement, the figure's own
 * parts through each joint's DriverTargets, so the chain from input to drawn limb is covered.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters.Animations;

/// <summary>The shipped rig on a named character of a location: it walks while carried over the floor, sits over the chair and stops in the air.</summary>
[Collection("Engine")]
public class RigInLocationTests
{
    private static Character EnterCafe(GameRun game, string name)
    {
        game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
        // The scene's name alone is not enough, since the loading transition may still be running;
        // the Cafe below also waits for its saved state to be loaded.
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Cafe");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Cafe" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        // Looks only in the active scene, and throws if the name is missing or found twice.
        return Entity.FindAll<Character>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);
    }

    /// <summary>
    /// Brings an angle from 0 to 360 into the range around zero: 350 becomes -10. Without this a
    /// small swing from 350 to 10 would measure 340 degrees instead of 20.
    /// </summary>
    private static float Angle(Transform t) { float z = t.LocalEulerAngles.Z; return z > 180f ? z - 360f : z; }

    [Fact]
    public void ANamedCharacterCarriedOverTheFloorWalksAndUpInTheAirStandsStill()
    {
        using var game = new GameRun();
        var rosa = EnterCafe(game, "AdultNoor");
        var rig = rosa.AnimationRig!;
        Assert.IsType<CharacterAnimations>(rosa.CharacterAnimations);
        Assert.True(rig.IsActive);
        Assert.NotNull(rig.BoundFigure);
        var leg = rig.legLeft.Joint!.DriverTargets.Single()!;
        Assert.Equal("LeftLeg", leg.Entity.Name);

        // The pointer goes down on the middle of the collision area, so that it surely takes hold
        // of the character.
        var grip = rosa.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = Screen(new Vector2(grip.X, grip.Y));
        // Pointer events are queued by frame number, starting at the next frame. The whole gesture
        // is laid down before the first step plays it.
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, from);
        // Sideways along the floor, then a long way up into the air.
        for (int i = 1; i <= 60; i++) game.Device.PointerMove(f + i, from + new Vector2(-i * 3f, i * 2.5f));
        // Goes on from where the first stretch ended, at (-180, 150) from the start. Screen y
        // grows downward, so taking 14 off per frame lifts the character, 560 in all.
        for (int i = 1; i <= 40; i++) game.Device.PointerMove(f + 60 + i, from + new Vector2(-180f, 150f - i * 14f));
        var angles = new List<float>();
        // These steps span the press and the sideways stretch, so the angles are gathered while
        // the character is over the floor.
        for (int i = 0; i < 60; i++) { game.Run.Step(1); angles.Add(Angle(leg)); }
        var an = rig.GetAnimator()!;
        Assert.True(an.IsInState("Walk"), "state " + an.CurrentState + $" t{an.GetBool("Touching")} m{an.GetBool("IsMoving")} f{an.GetBool("IsOverlappingFloor")} c{an.GetBool("IsOverlappingChair")} s{an.GetFloat("MoveSpeed")} at {rosa.Position}");
        Assert.True(angles.Max() - angles.Min() > 10f, "the leg swings: " + string.Join(", ", angles.Select(a => a.ToString("0"))));

        // Plays the upward part of the gesture, after which the rig must have reset itself.
        game.Run.Step(40);
        Assert.True(rig.HasBeenReset);
        // Held still in the air: the leg's trailing swing, added on top of the pose, settles back onto it.
        game.Run.Step(30);
        Assert.True(rig.HasBeenReset);
        // Compared to one decimal place, so the leg has to be back in its rest pose and not just
        // near it.
        Assert.Equal(0f, Angle(leg), 1);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // Left alone, a standing character breathes: over one breath its head and chest rise and settle again, while
    // its feet stay on the floor.
    [Fact]
    public void AStandingCharacterLeftAloneBreathes()
    {
        using var game = new GameRun();
        var noor = EnterCafe(game, "AdultNoor");
        var rig = noor.AnimationRig!;
        var head = rig.head!.DriverTargets.Single()!;
        var torso = rig.torso!.DriverTargets.Single()!;
        var foot = rig.legLeft.Joint!.DriverTargets.Single()!;
        var heads = new List<float>();
        var torsos = new List<float>();
        var feet = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            game.Run.Step(1);
            heads.Add(head.Position.Y);
            torsos.Add(torso.Position.Y);
            feet.Add(foot.Position.Y);
        }
        Assert.True(rig.GetAnimator()!.IsInState("Idle"));
        // The lower bounds prove that the body moves at all, the upper ones that it stays a gentle
        // breath. The leg part may shift by no more than 0.002, so the rise must not lift the
        // whole figure.
        Assert.InRange(heads.Max() - heads.Min(), 0.025f, 0.05f);
        Assert.InRange(torsos.Max() - torsos.Min(), 0.015f, 0.04f);
        Assert.InRange(feet.Max() - feet.Min(), 0f, 0.002f);
    }

    // A face going back to neutral by itself also ends the body's expression animation.
    [Fact]
    public void ANeutralFaceEndsTheBodysExpressionAnimation()
    {
        using var game = new GameRun();
        var noor = EnterCafe(game, "AdultNoor");
        var animator = noor.AnimationRig!.GetAnimator()!;
        // Set by hand, so the body counts as being in an expression without one having been
        // started. A happy face must leave the flag alone; only the return to neutral clears it.
        animator.SetBool(CharacterExpressionAnimations.expressionId, true);

        noor.FaceAnimator!.SetExpressionSimple(CharacterExpression.Happy);
        Assert.True(animator.GetBool(CharacterExpressionAnimations.expressionId));
        noor.FaceAnimator.SetExpressionSimple(CharacterExpression.Neutral);

        Assert.False(animator.GetBool(CharacterExpressionAnimations.expressionId));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ANamedCharacterLetGoOnTheChairSitsThroughItsRig()
    {
        using var game = new GameRun();
        var rosa = EnterCafe(game, "OldRosa");
        var chair = LocationFileReader.Load("Cafe").Objects.Single(o => o.Name == "Chair");
        var grip = rosa.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        // Aims 0.2 above the chair's top. The pointer holds the character by its middle, so the
        // distance from its position to the grip is added; with a grip 1 above the position, the
        // drag also ends 1 higher.
        var seat = new Vector2(chair.Place[0], chair.Place[1] + LocationTemplates.TopHeightOf(chair.Made)!.Value + 0.2f) + (from - new Vector2(rosa.Position.X, rosa.Position.Y));

        game.Drag(from, seat);
        // Gives the character time to come down onto the seat and the graph time to reach "Sit".
        game.Run.Step(60);

        var animator = rosa.AnimationRig!.GetAnimator()!;
        Assert.True(animator.IsInState("Sit"), "state " + animator.CurrentState);
        Assert.True(animator.GetBool(CharacterAnimationState.isOverlappingChairId));
        Assert.True(rosa.AnimationRig.legLeft.animation!.IsBent());
        // The legacy leg animator has to report sitting as well as the rig's bent leg, so that
        // both agree on the pose.
        Assert.Equal(LegAnimator.LegStateEnum.Sitting, rosa.LeftLegAnimator!.LegState);
    }
}
