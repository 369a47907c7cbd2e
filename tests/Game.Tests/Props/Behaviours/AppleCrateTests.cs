using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The barn's apple crate: the waiting apple is taken anywhere over the heap and does not combine while it waits;
/// taken, it gets its own touch area and combining back; the heap sinks a step per apple gone and one more once the
/// last is taken; the last which keeps its own touch area and pops out with a sparkle; a crate that starts empty shows its heap lowest.
/// </summary>
[Collection("Engine")]
public class AppleCrateTests
{
    private static Item? Waiting(AreaDispenser crate) =>
        crate.dispenseTransform!.Entity.GetComponentsInChildren<Item>(includeInactive: false).FirstOrDefault();

    private static float TouchWidth(Item item) => item.Entity.GetComponentInChildren<TouchInputParser>()!.CBArea!.GetWorldSize().X;

    private static float HeapY(AreaDispenser crate) => MathF.Round(crate.pileTransform!.LocalPosition.Y, 3);

    private static float Expected(AreaDispenser crate, int steps) => MathF.Round(crate.startPosition.Y + crate.stepOffset.Y * steps, 3);

    [Fact]
    public void EachApplePicksUpOverTheWholeHeapUntilTakenAndTheHeapSinksAsTheyGo()
    {
        using var stage = new PropStage("furniture/farm/AppleCrate");
        var crate = stage.Prop.GetComponentInChildren<AreaDispenser>()!;
        float heapWidth = crate.dragArea!.GetWorldSize().X;
        var taken = new List<Item>();
        for (int n = 1; n <= crate.maxObjects; n++)
        {
            var apple = Waiting(crate)!;
            bool last = n == crate.maxObjects;
            // Waiting: the whole heap is its touch area and it combines with nothing; the last keeps its own.
            Assert.Equal(last ? (false, true) : (true, false), (MathF.Abs(TouchWidth(apple) - heapWidth) < 0.01f, apple.Combineable!.Enabled));
            Assert.Equal(Expected(crate, n), HeapY(crate));
            apple.DispensedComponent!.OnFirstTouch();
            apple.DetachFromParent(false);
            apple.Transform.SetParent(null, true);
            apple.Transform.Position = new Vector3(-4f + n, 0f, 0f);
            stage.Step(3);
            taken.Add(apple);
            Assert.True(TouchWidth(apple) < heapWidth - 0.1f);
            Assert.True(apple.Combineable.Enabled);
            // The last apple comes out with a sparkle, and so does the empty crate once it is taken.
            Assert.Equal(n >= crate.maxObjects - 1, Entity.FindAll<Engine.Particles.ParticleSystem>().Any(p => p.Entity.Transform.Root.Entity.Name.StartsWith("Pfx_SimpleSparkles")));
        }
        // The last one taken, the heap sinks one step past empty.
        Assert.Null(Waiting(crate));
        Assert.Equal(Expected(crate, crate.maxObjects + 1), HeapY(crate));
        Assert.Equal(crate.maxObjects, taken.Distinct().Count());
    }

    [Fact]
    public void ACrateThatStartsEmptyShowsItsHeapOneStepPastEmpty()
    {
        using var stage = new PropStage("furniture/farm/AppleCrate");
        var path = PropStageScenes.FindTemplate("furniture/farm/AppleCrate", out _)!;
        var empty = LocationTemplates.Place(LocationTemplates.Resolve(path, out _)!, stage.Root.Location!, new Vector2(-4f, 0f), PropStageScenes.PropId + 5);
        var crate = empty.GetComponentInChildren<AreaDispenser>()!;
        crate.MaxNumberOfDispenseObjects = 0;
        stage.Step(3);
        Assert.True(crate.isLastItem);
        Assert.Equal(Expected(crate, crate.maxObjects + 1), HeapY(crate));
        Assert.Null(Waiting(crate));
    }
}
