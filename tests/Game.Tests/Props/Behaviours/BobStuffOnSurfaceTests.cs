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
}
