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

    // The active containers and the counted items are lists in the order members joined: one that leaves empties its
    // place, closed up before the list is read, so a room taken down thing by thing is not a shift of the list each.
    // Checked against a plain list: a room filled, most of it taken down unread, a member whose object went away swept
    // out at the next frame's first join, then joins and leaves at random, read at every step.
    [Fact]
    public void TheActiveContainersAndCountedItemsKeepTheirJoinOrderHoweverMembersLeave()
    {
        using var run = new AppTestRun();
        var random = new Random(5);
        var things = Enumerable.Range(0, 80).Select(i => new Entity("Thing" + i).AddComponent<ComponentContainer>()).ToList();
        var containers = things.Select(t => new Container { MyTransform = t.Transform }).ToList();
        var counter = new ActiveItemCounter();
        var announced = new List<int>();
        counter.OnItemCountChanged += announced.Add;
        var expectedContainers = new List<Container>();
        var expectedItems = new List<ComponentContainer>();
        void Join(int i)
        {
            containers[i].OnActivate();
            if (!expectedContainers.Contains(containers[i])) expectedContainers.Add(containers[i]);
            counter.RegisterItem(things[i]);
            if (!expectedItems.Contains(things[i])) expectedItems.Add(things[i]);
        }
        void Leave(int i)
        {
            containers[i].OnDeactivate();
            expectedContainers.Remove(containers[i]);
            counter.RemoveItem(things[i]);
            expectedItems.Remove(things[i]);
        }
        void Check()
        {
            Assert.Equal(expectedContainers, Container.AllContainers);
            Assert.Equal(expectedItems, counter.GetAllActiveItems());
            Assert.Equal(expectedItems.Count, counter.GetActiveItemCount());
            Assert.Equal(expectedItems.Count, announced[^1]);
        }

        for (int i = 0; i < things.Count; i++) Join(i);
        foreach (int i in Enumerable.Range(0, things.Count).OrderBy(_ => random.Next()).Take(70)) Leave(i);
        Check();
        int gone = expectedContainers.IndexOf(containers.First(expectedContainers.Contains));
        Entity.Destroy(things[containers.IndexOf(expectedContainers[gone])].Entity);
        run.Step(1);
        expectedContainers.RemoveAt(gone);
        Join(containers.IndexOf(containers.First(c => !expectedContainers.Contains(c) && c.MyTransform!.Alive())));
        Check();
        for (int step = 0; step < 400; step++)
        {
            int i = random.Next(things.Count);
            if (!things[i].Entity.Alive()) continue;
            if (random.Next(2) == 0) Join(i);
            else Leave(i);
            Check();
        }
    }

    // Which active container a transform belongs to is looked up under the transforms that could answer (its object's,
    // its collider's) instead of a scan of every active container. Checked against that scan at every step: containers
    // sharing an object (the first joined answers), colliders set, moved and cleared, objects changed, a container's
    // object destroyed (it answers by its object until it is swept out), joins and leaves at random.
    [Fact]
    public void TheContainerOnATransformIsTheOneAScanOfTheActiveContainersFinds()
    {
        using var run = new AppTestRun();
        var random = new Random(7);
        var objects = Enumerable.Range(0, 12).Select(i => new Entity("Object" + i).Transform).ToList();
        var colliders = Enumerable.Range(0, 6).Select(i => new Entity("Collider" + i).AddComponent<Engine.Physics2D.BoxCollider2D>()).ToList();
        var containers = Enumerable.Range(0, 24).Select(i => new Container { MyTransform = objects[i % objects.Count] }).ToList();
        var asked = objects.Concat(colliders.Select(c => c.Transform)).ToList();
        void Check()
        {
            foreach (var t in asked)
            {
                Container? scanned = Container.AllContainers.FirstOrDefault(c =>
                    c.MyTransform.Alive() && c.ContainerCollider is { } col ? col.Transform == t : c.MyTransform == t);
                Assert.Same(scanned, Container.On(t));
            }
        }
        foreach (var c in containers.Take(16)) c.OnActivate();
        Check();
        for (int step = 0; step < 600; step++)
        {
            var c = containers[random.Next(containers.Count)];
            switch (random.Next(6))
            {
                case 0: c.OnActivate(); break;
                case 1: c.OnDeactivate(); break;
                case 2: c.ContainerCollider = colliders[random.Next(colliders.Count)]; break;
                case 3: c.ContainerCollider = null; break;
                case 4: c.MyTransform = objects[random.Next(objects.Count)]; break;
                default:
                    if (step % 50 == 0 && objects.Count(o => o.Alive()) > 6)
                    {
                        Entity.Destroy(objects[random.Next(objects.Count)].Entity);
                        run.Step(1);
                    }
                    break;
            }
            Check();
        }
    }

    // Two look-ups a room's load asks without a walk of the world: the sidewalk floor (none in most rooms) and
    // whether every toy a walk would find is among the shown ones. Random steps over a small world (made, shown,
    // hidden, switched off, destroyed at once or at the frame's end, in a destroy's own calls), each checked against
    // the walk: the floor is the kept one while alive, else the first the walk finds; when all toys count as shown,
    // every toy the walk finds is among the shown ones (the check looks at those; any stray sends it to the walk).
    [Fact]
    public void TheFloorAndTheShownToysAnswerAsAWalkOfTheWorld()
    {
        using var run = new AppTestRun();
        var random = new Random(11);
        var entities = new List<Entity>();
        // The floor it keeps (a floor keeps itself as it wakes, when none is kept).
        var kept = typeof(SideWalkCharacterFloor).GetField("_instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        int toyChecks = 0;
        var askedInDestroys = new List<(SideWalkCharacterFloor? Got, SideWalkCharacterFloor? Walked)>();
        void Check()
        {
            var cached = (SideWalkCharacterFloor?)kept.GetValue(null);
            Assert.Same(cached.Alive() ? cached : Entity.FindFirst<SideWalkCharacterFloor>(), SideWalkCharacterFloor.Instance);
            if (!ToyDrag.AllShown) return;
            toyChecks++;
            var found = Entity.FindAll<ToyDrag>().ToHashSet();
            var shown = new HashSet<ToyDrag>();
            foreach (var t in ToyDrag.Shown) shown.Add(t);
            Assert.Subset(shown, found);
        }
        Entity Make()
        {
            var e = new Entity("Thing" + entities.Count);
            if (entities.Count > 0 && random.Next(3) == 0 && entities[random.Next(entities.Count)] is { } parent && parent.Alive()) e.Transform.SetParent(parent.Transform);
            int kind = random.Next(4);
            if (random.Next(4) == 0) e.SetActive(false);
            switch (kind)
            {
                case 0: e.AddComponent<SideWalkCharacterFloor>(); break;
                case 1: case 2: e.AddComponent<ToyDrag>(); break;
                default: e.AddComponent<AskerOnDestroy>().Asked = askedInDestroys; break;
            }
            entities.Add(e);
            return e;
        }
        Check();
        for (int step = 0; step < 500; step++)
        {
            var alive = entities.Where(e => e.Alive()).ToList();
            var some = alive.Count > 0 ? alive[random.Next(alive.Count)] : null;
            switch (random.Next(7))
            {
                case 0: case 1: Make(); break;
                case 2: some?.SetActive(!some.ActiveSelf); break;
                case 3: if (some?.GetComponent<ToyDrag>() is { } toy) toy.Enabled = !toy.Enabled; break;
                case 4: if (some is not null) Entity.DestroyImmediate(some); break;
                case 5: if (some?.GetComponent<SideWalkCharacterFloor>() is { } floor) Entity.DestroyImmediate(floor.Entity); break;
                default: if (some is not null) Entity.Destroy(some); run.Step(1); break;
            }
            Check();
        }
        Assert.True(toyChecks > 50, toyChecks + " of 500 steps had every toy shown");
        Assert.Contains(askedInDestroys, a => a.Walked is not null);
        Assert.All(askedInDestroys, a => Assert.Same(a.Walked, a.Got));
        foreach (var e in entities.Where(e => e.Alive() && e.Transform.Parent is null)) Entity.DestroyImmediate(e);
        Assert.Null(SideWalkCharacterFloor.Instance);
        Assert.True(ToyDrag.AllShown);
        var hidden = new Entity("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<ToyDrag>();
        Assert.True(ToyDrag.AllShown); // not woken: no walk finds it
        hidden.SetActive(true);
        Assert.True(ToyDrag.AllShown);
        hidden.GetComponent<ToyDrag>()!.Enabled = false;
        Assert.False(ToyDrag.AllShown);
    }

    // Asks for the floor from its own destroy, when a floor destroyed with it may still be in the hierarchy.
    private sealed class AskerOnDestroy : Component
    {
        public List<(SideWalkCharacterFloor? Got, SideWalkCharacterFloor? Walked)>? Asked;

        protected override void OnDestroy()
        {
            var kept = typeof(SideWalkCharacterFloor).GetField("_instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
            var cached = (SideWalkCharacterFloor?)kept.GetValue(null);
            Asked?.Add((SideWalkCharacterFloor.Instance, cached.Alive() ? cached : Entity.FindFirst<SideWalkCharacterFloor>()));
        }
    }
}
