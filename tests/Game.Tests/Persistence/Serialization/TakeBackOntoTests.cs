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
    [Theory]
    [InlineData("unchanged", "Top hook")]
    [InlineData("hook added", "Own hook")]
    [InlineData("hook added, then destroyed", "Top hook")]
    [InlineData("hook added, then taken off", "Top hook")]
    [InlineData("hook added to a part below it", "Top hook")]
    public void AThingGoesToTheNearestPointOfItsHolderAsTheHolderIsNow(string change, string expected)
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

        string Loaded(uint id)
        {
            var thing = Saved("Thing" + id, holder.Transform, new Vector3(1.9f, 1f, 0f), id);
            AttachPoints.TakeBackOnto(thing);
            return thing.Transform.Parent!.Entity.Name;
        }
        // The first thing loaded lets the search learn what the resting thing holds.
        Assert.Equal("Top hook", Loaded(9944));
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
