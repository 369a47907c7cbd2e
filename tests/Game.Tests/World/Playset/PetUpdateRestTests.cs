using System.Numerics;
using Engine.Core;
using Game.Tests.App.Foundation;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>
/// A pet with no walk, turn, blink or illness under way rests from its update and sleeps from its late update; each
/// way it can be moved on leaves it as a pet that never rested (its own updates, word for word, which do not rest)
/// in the same run, frame by frame. Each runs alone, so the walk's random steps fall alike.
/// </summary>
[Collection("Engine")]
public class PetUpdateRestTests
{
    private sealed class NeverRestingPet : Pet
    {
        public override void ManagedUpdate() => base.ManagedUpdate();
        public override void ManagedLateUpdate() => base.ManagedLateUpdate();
    }

    [Theory]
    [InlineData("a walk")]
    [InlineData("tipped over")]
    [InlineData("spicy food")]
    [InlineData("a pop")]
    [InlineData("blinks switched on")]
    [InlineData("nothing")]
    public void APetWokenFromItsRestIsAsOneThatNeverRested(string wake)
    {
        var (rests, settled, _, rester) = Trace(resting: true, wake);
        var (_, twinSettled, disturbed, twin) = Trace(resting: false, wake);
        Assert.Equal((true, true), rests);
        Assert.Equal(twinSettled, settled);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // Each wake is one the never-resting pet's updates answer, by moving on or by putting back what was moved:
        // the comparison is not of two pets left alone.
        Assert.Equal(wake is not "nothing", disturbed != twinSettled || twin.Any(state => state != twinSettled));
    }

    private static ((bool Update, bool Late) Rests, string Settled, string Disturbed, List<string> Frames) Trace(bool resting, string wake)
    {
        using var stage = new LandingStage();
        // Health is kept only for a pet with body parts; a pet blinks only with a face.
        static void Parts(Pet p)
        {
            p.Entity.AddComponent<BodyPartsCache>();
            p.FaceAnimator = p.Entity.AddComponent<FaceAnimator>();
            p.BlinkBehaviour = new Blinking { MinBlinkInterval = 0.3f, MaxBlinkInterval = 0.6f };
        }
        Pet pet = resting ? stage.Box<Pet>(new Vector2(18f, 0.5f), "Cat", setUp: Parts) : stage.Box<NeverRestingPet>(new Vector2(18f, 0.5f), "Cat", setUp: Parts);
        stage.Run.Step();
        pet.BoxCastDown();
        stage.StepUntilLanded(pet);
        pet.WalkingComponent.Activated = true;
        pet.WalkingComponent.WalkSpeedModifier = 1f;
        pet.BlinkBehaviour!.Active = false;
        stage.Run.Step(5);
        var rests = (pet.RestsFromUpdate, pet.SleepsFromLateUpdate);
        string settled = State(pet);
        switch (wake)
        {
            case "a walk":
                pet.WalkingComponent.SetDestination(pet.Transform.LocalPosition + new Vector3(2f, 0f, 0f));
                pet.WalkingComponent.IsWalking = true;
                break;
            case "tipped over": CSTransform.SetLocalEulerAngleZ(pet.Transform, 40f); break;
            case "spicy food": pet.Health.TryAddingFoodEffects(Yavo.Tag.SpicyFood, 0.2f, true); break;
            case "a pop": pet.ScaleComponent!.Pop(1.3f, 0.1f); break;
            case "blinks switched on": pet.BlinkBehaviour!.Active = true; break;
        }
        string disturbed = State(pet);
        var frames = new List<string>();
        for (int frame = 0; frame < 60; frame++)
        {
            stage.Run.Step();
            frames.Add(State(pet));
        }
        return (rests, settled, disturbed, frames);
    }

    // Its place, turn and art's size, its face and next blink, whether it walks, and its health as the update leaves them.
    private static string State(Pet pet) => string.Join(" ", pet.Transform.Position, pet.FaceAnimator!.CurrentExpression, pet.BlinkBehaviour!.time, pet.Transform.LocalRotation,
        pet.ScaleComponent!.ScaleTransform!.LocalScale, pet.WalkingComponent.IsWalking, pet.Health.IsSick,
        pet.Health.isSlopingLimbs, pet.Health.oldIsSlopingLimbs, pet.Health.AtRest);
}
