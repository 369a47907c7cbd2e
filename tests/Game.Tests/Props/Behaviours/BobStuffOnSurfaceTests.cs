using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Behaviours;

/// <summary>Things in the paddling pool: a floating toy bobs within its water, a thing that does not float sinks to the bottom and stays.</summary>
[Collection("Engine")]
public class BobStuffOnSurfaceTests
{
    [Fact]
    public void AToyBobsWithinTheWaterAndAHeavyThingSinksToTheBottom()
    {
        using var stage = new PropStage("park/ToyPool");
        var pool = stage.Prop.GetComponentInChildren<BobStuffOnSurface>()!;
        var duck = stage.Place("PlushDuck", new Vector2(-3f, -3.5f)).GetComponent<Item>()!;
        var water = pool.Transform.Position;
        stage.Drag(duck.Entity, new Vector2(water.X - 0.5f, water.Y + 1.0f));
        stage.Step(30);
        Assert.Equal(pool.Transform, duck.Transform.Parent);
        Assert.Contains(duck, pool.Bobbing);
        var weight = stage.Place("Dumbbell", new Vector2(3f, -3.5f)).GetComponent<Item>()!;
        stage.Drag(weight.Entity, new Vector2(water.X + 0.6f, water.Y + 1.0f));
        stage.Step(10);
        Assert.Equal(pool.Transform, weight.Transform.Parent);
        Assert.True(pool.Sinking.TryGetValue(weight.Transform, out float bottom));
        float before = weight.Transform.LocalPosition.Y;

        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            stage.Step(1);
            float y = duck.Transform.LocalPosition.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        // A toy dropped in later dips first and swings by the pool's height about a rest inside the water.
        Assert.InRange(high - low, 2 * pool.height * 0.8f, 2 * pool.height + 1e-3f);
        // The weight went down 0.02 × its sink speed a frame, to the water's bottom under it, and stays there.
        Assert.True(before > bottom);
        Assert.Equal(bottom, weight.Transform.LocalPosition.Y, 3);
        Assert.DoesNotContain(weight, pool.Bobbing);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // A pool that holds faces: a character let into it takes the held face with its blinking stopped; let go of the
    // hold, or lifted out, it blinks again as it did before.
    [Theory]
    [InlineData(CharacterExpression.Surprised, true)]
    [InlineData(CharacterExpression.Happy, false)]
    public void APoolHoldingFacesHoldsABobbingCharactersFaceUntilLetGo(CharacterExpression held, bool liftOut)
    {
        using var stage = new PropStage("park/ToyPool");
        var pool = stage.Prop.GetComponentInChildren<BobStuffOnSurface>()!;
        pool.ForceFacialExpression = true;
        pool.FacialExpression = held;
        var water = pool.Transform.Position;
        var kid = stage.Place("characters/named/KidLulu", new Vector2(water.X, water.Y - 0.2f), 20).GetComponent<Character>()!;
        Assert.True(kid.BlinkBehaviour.Active);
        pool.Entity.GetComponent<WorldSurface>()!.AttachChild(kid, false);
        stage.Step(40);
        Assert.Contains(kid, pool.Bobbing);
        Assert.Equal(held, kid.FaceAnimator!.CurrentExpression);
        Assert.False(kid.BlinkBehaviour.Active);

        if (liftOut) kid.DetachFromParent(false);
        else pool.ChangeFacialExpressionSettings(false, CharacterExpression.Neutral);
        stage.Step(30);
        Assert.Equal(liftOut, !pool.Bobbing.Contains(kid));
        Assert.True(kid.BlinkBehaviour.Active);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The modifiable pool eases towards the values set: about two thirds of the way after 0.2 s at 60 frames a second.
    [Theory]
    [InlineData(5f, 12, 0.6f, 0.7f)]
    [InlineData(5f, 120, 0.99f, 1.001f)]
    [InlineData(60f, 1, 0.99f, 1.001f)]
    public void TheModifiableSurfaceEasesTowardsTheValuesSet(float lerpSpeed, int frames, float low, float high)
    {
        using var stage = new PropStage("aquarium/EelTank");
        var bob = stage.Prop.GetComponentInChildren<BobStuffOnSurfaceModifiable>()!;
        bob.lerpSpeed = lerpSpeed;
        float h0 = bob.height, s0 = bob.speed;
        bob.SetValues(h0 + 1f, s0 + 10f);
        stage.Step(frames);
        Assert.InRange(bob.height - h0, low, high);
        Assert.InRange((bob.speed - s0) / 10f, low, high);
    }
}
