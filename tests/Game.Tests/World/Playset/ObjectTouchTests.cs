/*
 * Drives playset objects on a LandingStage through simulated touches and checks how they answer.
 * Touchable builds a box with a touch parser and hands back its input controller; tests call the
 * controller's pick, hold, move and release in that order, stepping the stage in between where
 * elapsed time matters. The mud tests skip the fall and raise the view's landing callback
 * themselves. MuddyPet and Taker are small subclasses that fix a starting mud level and the answer
 * to a release.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Game.Foundation.InputSystem;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>A finger on a playset object: the tap, the hold's pop, the release and fall, and mud washed off on landing.</summary>
[Collection("Engine")]
public class ObjectTouchTests
{
    /// <summary>
    /// Read afresh at each call, so the frames stepped between a pick and a hold are the time the
    /// touch is seen to last.
    /// </summary>
    private static float Now => (float)Time.TimeSinceStart;

    /// <summary>A box on the stage with a touch parser, so touches go the way a finger's do.</summary>
    private static (T box, IInputController input) Touchable<T>(LandingStage stage, Vector2 at) where T : PlaysetObject, new()
    {
        var box = stage.Box<T>(at);
        // The parser is added while the entity is inactive, so that it is in place when the entity
        // is enabled; the step comes before the controller is read.
        box.Entity.SetActive(false);
        box.Entity.AddComponent<TouchInputParser>();
        box.Entity.SetActive(true);
        stage.Run.Step();
        return (box, box.GetComponent<TouchInputParser>()!.InputController!);
    }

    /// <summary>
    /// Height of the scale transform, where 1 is the object's own size.
    /// </summary>
    private static float Pop(PlaysetObject box) => box.ScaleComponent!.ScaleTransform!.LocalScale.Y;

    [Fact]
    public void ATapLeavesTheObjectWhereItIsAndAHoldPopsItUpUntilTheReleaseDropsIt()
    {
        using var stage = new LandingStage();
        var (box, input) = Touchable<PlaysetObject>(stage, new Vector2(-12f, 3f));
        var touch = new TouchParserManager.VTouch();

        input.OnPick(touch, Now, true);
        // One frame of 0.09 s: short enough that the touch still counts as a tap, so the release
        // must not start a fall.
        stage.Run.Step(1, 0.09);
        Assert.True(input.IsTouchATap());
        input.OnRelease(touch, true);
        stage.Run.Step(60);
        Assert.Equal(new Vector2(-12f, 3f), LandingStage.At(box));
        Assert.Equal(1f, Pop(box));

        input.OnPick(touch, Now, true);
        // At 0.29 s the hold call comes too early and the object is not held yet; the next frame
        // brings the total to 0.3001 s.
        stage.Run.Step(1, 0.29);
        input.OnHold(touch, Now, true);
        Assert.False(box.IsHeld);
        // A hair past 0.3 s: the frame clock is read as float seconds.
        stage.Run.Step(1, 0.0101);
        input.OnHold(touch, Now, true);
        Assert.True(box.IsHeld);
        // The pop rises from 1 to 1.2 in 0.15 s and falls back in another 0.15 s, so each 0.075 s
        // frame moves it by 0.1.
        stage.Run.Step(1, 0.075);
        Assert.Equal(1.1f, Pop(box), 3);
        stage.Run.Step(1, 0.075);
        Assert.Equal(1.2f, Pop(box), 3);
        // The pop settles back while it is held: carried on, it is its own size.
        stage.Run.Step(1, 0.075);
        Assert.Equal(1.1f, Pop(box), 3);
        stage.Run.Step(1, 0.075);
        Assert.Equal(1f, Pop(box), 3);

        Assert.False(input.IsTouchATap());
        input.OnRelease(touch, true);
        Assert.False(box.IsHeld);
        stage.Run.Step(1, 0.15);
        Assert.Equal(1f, Pop(box), 3);
        Assert.True(box.IsFalling);
        bool hopped = false;
        // Runs until the fall and any move to a surface are over and a hop was seen. The limit of
        // 200 frames makes a missing hop fail the assertion below instead of looping forever.
        for (int i = 0; i < 200 && (box.IsFalling || box.View!.MovingToSurface is not null || !hopped); i++)
        {
            stage.Run.Step();
            if (box.Transform.Position.Y > 0.01f && box.View!.MovingToSurface is null) hopped = true;
        }
        Assert.True(hopped, "the landing hops");
        stage.Run.Step(30);
        Assert.Equal(0f, box.Transform.Position.Y, 4);
    }

    private sealed class MuddyPet : Pet
    {
        /// <summary>
        /// Neither 0 nor 1, so both a wash (0) and an untouched pet (0.6) can be told apart.
        /// </summary>
        public MuddyPet() => Dirtiness = new DirtComponent { progress = 0.6f };
    }

    [Theory]
    [InlineData("Floor", false)]
    [InlineData("Mud bath", true)]
    [InlineData("Pond", true)]
    public void LandingInWaterOrOnAMudRemovingSurfaceWashesTheMudOff(string surface, bool washed)
    {
        using var stage = new LandingStage();
        var pond = stage.Surface("Pond", new Vector2(20f, 0.5f), new Vector2(4f, 1f), 2f, type: SurfaceCollider.SurfaceType.Water);
        var bath = stage.Surface("Mud bath", new Vector2(-20f, 0.5f), new Vector2(4f, 1f), 2f);
        // The bath is given no surface type here, only the tag, while the pond has the water type
        // and no tag: each case tests one cause of washing.
        bath.TagBehaviour = bath.Entity.AddComponent<Yavo.TagBehaviour>();
        bath.TagBehaviour.Tags.Add(Yavo.Tag.RemoveMud);
        float x = surface switch { "Pond" => 20f, "Mud bath" => -20f, _ => -12f };
        var pet = stage.Box<MuddyPet>(new Vector2(x, 3f));
        var rider = stage.Box<MuddyPet>(new Vector2(x, 3.5f), "Rider");
        // Only the pet below gets the landing call, so a clean rider shows that the wash reaches
        // what the pet carries.
        rider.Transform.SetParent(pet.Transform, keepWorld: true);
        stage.Run.Step();

        // Calls the handlers directly instead of waiting for a fall. The step before is needed:
        // without a subscriber this would throw.
        pet.View!.OnObjectLandedOnSurface!.Invoke(surface switch { "Pond" => pond, "Mud bath" => bath, _ => stage.Floor });

        float expected = washed ? 0f : 0.6f;
        Assert.Equal(expected, pet.Dirtiness!.progress);
        Assert.Equal(expected, rider.Dirtiness!.progress);
    }

    [Fact]
    public void ADisabledObjectKeepsItsMud()
    {
        using var stage = new LandingStage();
        var pet = stage.Box<MuddyPet>(new Vector2(-12f, 3f));
        pet.TagBehaviour = null;
        stage.Run.Step();
        pet.Entity.SetActive(false);
        // The surface is water, which washes an active pet. The null-conditional call allows for a
        // disabled pet with no handler left on the callback.
        pet.View!.OnObjectLandedOnSurface?.Invoke(stage.Surface("Pond", new Vector2(20f, 0.5f), new Vector2(4f, 1f), 2f, type: SurfaceCollider.SurfaceType.Water));
        Assert.Equal(0.6f, pet.Dirtiness!.progress);
    }

    private sealed class Taker : PlaysetObject
    {
        public bool Takes;
        public int Asked;
        /// <summary>
        /// Counts how often a release asks the object and answers with the value the test chose.
        /// </summary>
        public override bool MiddleOnRelease(ITouch touch)
        {
            Asked++;
            return Takes;
        }
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void AReleaseSomethingTakesIsNotFollowedByAFall(bool takes, float restY)
    {
        using var stage = new LandingStage();
        var (box, input) = Touchable<Taker>(stage, new Vector2(-12f, 3f));
        box.Takes = takes;
        var touch = new TouchParserManager.VTouch();
        input.OnPick(touch, Now, true);
        input.OnMove(touch, true);
        input.OnRelease(touch, true);
        // Time enough for a fall from 3 to the floor at 0, so a height still at 3 means that no
        // fall began.
        stage.Run.Step(120);
        // One release asks once, whichever answer it gets.
        Assert.Equal(1, box.Asked);
        Assert.Equal(restY, box.Transform.Position.Y, 3);
    }
}
