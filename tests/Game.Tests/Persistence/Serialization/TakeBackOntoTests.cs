using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Kimo.World.SerializableCC;
using Xunit;

namespace Game.Tests.Persistence.Serialization;

/// <summary>
/// A loaded thing hung under its saved holder goes back onto the holder's nearest free attach point, among them those
/// on the own entity of a saved thing already there (not below it). What a holder's search learnt of such a thing holds
/// only while that thing's components stay the same: one gained, destroyed or taken off changes where the next goes.
/// </summary>
[Collection("Engine")]
public class TakeBackOntoTests
{
    public static TheoryData<string, string, bool> Changes()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (bool inLoad in new[] { false, true })
        {
            data.Add("unchanged", "Top hook", inLoad);
            data.Add("hook added", "Own hook", inLoad);
            data.Add("hook added, then destroyed", "Top hook", inLoad);
            data.Add("hook added, then taken off", "Top hook", inLoad);
            data.Add("hook added to a part below it", "Top hook", inLoad);
            // What a load's pass keeps of a holder's children holds only while none that gives a point comes or goes.
            data.Add("hooked thing hung on the top", "Hooked", inLoad);
            data.Add("hook hung on the top", "Plain hook", inLoad);
            data.Add("hooked thing taken off the top", "Top hook", inLoad);
            data.Add("resting thing moved last", "Hooked", inLoad);
            data.Add("hooked thing switched on", "Hooked", inLoad);
            // Of two points as near, the first in the holder's order.
            data.Add("tied hooked things reordered", "Hooked too", inLoad);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AThingGoesToTheNearestPointOfItsHolderAsTheHolderIsNow(string change, string expected, bool inLoad)
    {
        using var run = new AppTestRun();
        var holder = Saved("Holder", null, new Vector3(0f, 0f, 0f), 9942);
        var top = new Entity("Top hook");
        top.Transform.SetParent(holder.Transform, keepWorld: false);
        top.Transform.Position = new Vector3(1f, 1f, 0f);
        top.AddComponent<Hook>();
        var resting = Saved("Resting", top.Transform, new Vector3(2f, 1f, 0f), 9943);
        var part = new Entity("Part");
        part.Transform.SetParent(resting.Transform, keepWorld: false);
        part.Transform.Position = new Vector3(2f, 1f, 0f);

        // Everything a case hangs in is made first, as a load makes its things before its pass hangs them in: a load's
        // pass keeps what it learns of the holder's children from one thing to the next while no components change.
        float x = change == "tied hooked things reordered" ? 2f : 1.9f;
        var hooked = Hooked("Hooked", change == "tied hooked things reordered" ? 1.5f : 1.95f, 9947);
        var hookedToo = Hooked("Hooked too", 2.5f, 9948);
        var plain = new Entity("Plain hook");
        plain.AddComponent<Hook>();
        plain.Transform.Position = new Vector3(1.95f, 1f, 0f);
        var things = new Dictionary<uint, ComponentContainer>();
        foreach (uint id in new uint[] { 9944, 9945, 9946 }) things[id] = Saved("Thing" + id, null, Vector3.Zero, id);
        if (change is "hooked thing taken off the top" or "resting thing moved last" or "hooked thing switched on") hooked.Transform.SetParent(top.Transform);
        if (change == "hooked thing switched on") hooked.Entity.SetActive(false);
        if (change == "tied hooked things reordered")
        {
            hooked.Transform.SetParent(top.Transform);
            hookedToo.Transform.SetParent(top.Transform);
        }
        using var pass = inLoad ? AttachPoints.BeginLoad() : default;

        string Loaded(uint id)
        {
            var thing = things[id];
            thing.Transform.SetParent(holder.Transform, keepWorld: false);
            thing.Transform.Position = new Vector3(x, 1f, 0f);
            AttachPoints.TakeBackOnto(thing);
            return thing.Transform.Parent!.Entity.Name;
        }
        // The first thing loaded lets the search learn what the resting thing holds.
        Assert.Equal(hooked.Transform.Parent is null || !hooked.Entity.ActiveSelf ? "Top hook" : "Hooked", Loaded(9944));
        switch (change)
        {
            case "hook added": resting.Entity.AddComponent<Hook>(); break;
            case "hook added, then destroyed":
                var doomed = resting.Entity.AddComponent<Hook>();
                Loaded(9945);
                Component.Destroy(doomed);
                run.Step(1);
                break;
            case "hook added, then taken off":
                resting.Entity.AddComponent<Hook>();
                Loaded(9945);
                resting.Entity.SetActive(false);
                break;
            case "hook added to a part below it": part.AddComponent<Hook>(); break;
            case "hooked thing hung on the top": hooked.Transform.SetParent(top.Transform, keepWorld: true); break;
            case "hook hung on the top": plain.Transform.SetParent(top.Transform, keepWorld: true); break;
            case "hooked thing taken off the top": hooked.Transform.SetParent(null); break;
            case "resting thing moved last": resting.Transform.SetAsLastSibling(); break;
            case "hooked thing switched on": hooked.Entity.SetActive(true); break;
            case "tied hooked things reordered": hooked.Transform.SetAsLastSibling(); break;
        }
        string at = Loaded(9946);
        Assert.Equal(expected == "Own hook" ? "Resting" : expected, at);
    }

    // Passing a saved thing marks each of its components as looked up, as a read of its components does: a component
    // marked so is never added again once destroyed, since whoever looked may still hold it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheComponentsOfASavedThingPassedAreMarkedLookedUp(bool addedBeforeTheFirstLoad)
    {
        using var run = new AppTestRun();
        var holder = Saved("Holder", null, Vector3.Zero, 9952);
        var resting = Saved("Resting", holder.Transform, new Vector3(2f, 1f, 0f), 9953);
        void Load(uint id) => AttachPoints.TakeBackOnto(Saved("Thing" + id, holder.Transform, new Vector3(1.9f, 1f, 0f), id));
        Marker? extra = addedBeforeTheFirstLoad ? resting.Entity.AddComponent<Marker>() : null;
        Load(9954);
        extra ??= resting.Entity.AddComponent<Marker>();
        Load(9955);
        Load(9956);
        Component.Destroy(extra);
        run.Step(1);
        Assert.True(extra.IsDestroyed);
        Assert.False(extra.CanAddAgain);
    }

    private sealed class Marker : Component;

    // A saved thing with a hook of its own, made in the room, not yet hung anywhere.
    private static ComponentContainer Hooked(string name, float at, uint id)
    {
        var thing = Saved(name, null, new Vector3(at, 1f, 0f), id);
        thing.Entity.AddComponent<Hook>();
        return thing;
    }

    private static ComponentContainer Saved(string name, Transform? parent, Vector3 at, uint id)
    {
        var e = new Entity(name);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.Position = at;
        var container = e.AddComponent<ComponentContainer>();
        container.MySaveState = new SaveState { ignoreSerialize = false, MyID = new IDcomponent("Kitchen", id) };
        return container;
    }
}
