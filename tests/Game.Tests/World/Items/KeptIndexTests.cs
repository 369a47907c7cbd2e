using ActionSystem.Triggers;
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>
/// The kept sets that a pick, a tap or a landing walks in place of the world: a member joins as it wakes (a spawned
/// item once it is marked so), stays while hidden, since the walkers check activity, and leaves as it is destroyed.
/// </summary>
[Collection("Engine")]
public class KeptIndexTests
{
    public static TheoryData<string> Kinds => new() { "container", "tagged", "surface", "spawned", "belt" };

    private static (Entity Thing, Func<bool> Listed) Make(string kind)
    {
        var e = new Entity(kind);
        e.SetActive(false);
        switch (kind)
        {
            case "container":
                var c = e.AddComponent<ComponentContainer>();
                return (e, () => ComponentContainer.Containers.Contains(c));
            case "tagged":
                var t = e.AddComponent<ComponentContainer>();
                e.AddComponent<Yavo.TagBehaviour>().Tags.Add(Yavo.Tag.Rosette);
                return (e, () => ComponentContainer.Tagged.Contains(t));
            case "surface":
                var s = e.AddComponent<WorldSurface>();
                return (e, () => WorldSurface.Surfaces.Contains(s));
            case "spawned":
                var i = e.AddComponent<Item>();
                return (e, () => Item.Spawned.Contains(i));
            default:
                var b = e.AddComponent<ConveyorBelt>();
                return (e, () => ConveyorBelt.Belts.Contains(b));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AMemberJoinsAsItWakesStaysWhileHiddenAndLeavesAsItIsDestroyed(string kind)
    {
        using var run = new AppTestRun();
        var (thing, listed) = Make(kind);
        Assert.False(listed());
        thing.SetActive(true);
        if (kind == "spawned")
        {
            Assert.False(listed());
            var item = thing.GetComponent<Item>()!;
            item.SpawnedFrom = new IDcomponent("Kitchen", 9450);
            Assert.True(listed());
            item.SpawnedFrom = null;
            Assert.False(listed());
            item.SpawnedFrom = new IDcomponent("Kitchen", 9450);
        }
        Assert.True(listed());
        thing.SetActive(false);
        Assert.True(listed());
        Entity.Destroy(thing);
        run.Step(1);
        Assert.False(listed());
    }

    [Fact]
    public void APickGathersOnlyTaggedThingsThatAreShown()
    {
        using var run = new AppTestRun();
        Entity Tagged(string name)
        {
            var e = new Entity(name);
            e.SetActive(false);
            e.AddComponent<ComponentContainer>();
            e.AddComponent<Yavo.TagBehaviour>().Tags.Add(Yavo.Tag.Rosette);
            e.AddComponent<CollisionArea>();
            e.SetActive(true);
            return e;
        }
        Tagged("Shown");
        Tagged("Hidden").SetActive(false);
        Entity.Destroy(Tagged("Gone"));
        run.Step(1);
        var trigger = new Entity("Brush").AddComponent<OnTagCollideTrigger>();
        trigger.GatherCandidates();
        Assert.Equal(["Shown"], trigger.Candidates.Select(a => a.Name));
    }
}
