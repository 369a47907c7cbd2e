using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using WorldState.Persistence;
using Xunit;
using Game.Tests.Harness;
using static Game.Tests.Harness.SavedThings;

namespace Game.Tests.World.Location;

/// <summary>
/// A playroom a child has filled: things in trays, a bowl in a tray with an apple in it, balls on the bed's top in
/// an order of their own, on the shelf and the floor, and the doll holding a ball in each hand. After the child has
/// left and come back each is where it was, held by the same holder, in the same order among what that holder holds.
/// </summary>
[Collection("Engine")]
public class MixedRoomSaveTests
{
    [Fact]
    public void EveryThingKeepsItsHolderPlaceAndOrderAfterALeaveAndAnEnter()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var scene = SceneManager.ActiveScene;
        var made = new List<ComponentContainer>();
        ComponentContainer Make(string template, Vector2 at)
        {
            var thing = SpawnedAsSaved(template, scene, at);
            made.Add(thing);
            return thing;
        }
        var bed = Entity.FindAll<WorldSurface>().Single(s => s.Entity.Scene == scene && s.Name == "Bed top");
        var shelf = Entity.FindAll<WorldSurface>().Single(s => s.Entity.Scene == scene && s.Name == "Shelf");
        for (int i = 0; i < 3; i++)
        {
            var tray = Make("templates/items/tableware/Tray", new Vector2(-5f + 2f * i, -4f));
            var bowl = Make("templates/items/tableware/Bowl", new Vector2(-5f + 2f * i, -3.5f));
            Into(tray, bowl);
            Into(bowl, Make("templates/items/food/Apple", new Vector2(-5f + 2f * i, -3f)));
            var second = Make("templates/items/tableware/Tray", new Vector2(-4f + 2f * i, -2.4f));
            for (int c = 0; c < 2; c++) Into(second, Make("templates/toys/Cake", new Vector2(-4f + 2f * i, -2f)));
        }
        var onBed = new List<ComponentContainer>();
        for (int i = 0; i < 5; i++)
        {
            var ball = Make("templates/toys/Ball", bed.Transform.Position.XY() + new Vector2(-1f + 0.5f * i, 0.1f));
            bed.AttachChild(ball, false);
            onBed.Add(ball);
        }
        // Their order on the top is not the order they were made in: the load must put each back in its place.
        onBed[^1].Transform.SetAsFirstSibling();
        onBed[1].Transform.SetAsLastSibling();
        for (int i = 0; i < 3; i++) shelf.AttachChild(Make("templates/toys/Ball", new Vector2(-1f + i, 0.9f)), false);
        var doll = Entity.FindAll<Character>().Single(c => c.Entity.Scene == scene && c.Name == "Doll");
        foreach (var hand in new[] { doll.RightHand!, doll.LeftHand! }) hand.PlaceObject(Make("templates/toys/Ball", doll.Transform.Position.XY()), instant: true);
        for (int i = 0; i < 4; i++) Make("templates/toys/Ball", new Vector2(1f + i, -4.2f));
        game.Run.Step(30);
        var ids = made.Select(m => m.Id!).ToList();
        var before = Places(ids);
        Assert.Contains(before.Values, p => p.Contains("hand of"));
        Assert.Contains(before.Values, p => p.Contains("/Bowl top"));

        game.LeaveLocation();
        game.EnterPlayroom();
        game.Run.Step(30);

        Assert.Equal(before, Places(ids));
    }

    [Fact]
    public void ATopHoldingManyThingsInAShuffledOrderGetsThemBackInThatOrder()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var scene = SceneManager.ActiveScene;
        var bed = Entity.FindAll<WorldSurface>().Single(s => s.Entity.Scene == scene && s.Name == "Bed top");
        var random = new Random(5);
        for (int i = 0; i < 80; i++)
        {
            var ball = SpawnedAsSaved("templates/toys/Ball", scene, bed.Transform.Position.XY() + new Vector2(-1f + 0.025f * i, 0.1f));
            bed.AttachChild(ball, false);
            // Put anywhere among what is there, so the load meets things saved before, after and between those back already.
            ball.Transform.SiblingIndex = random.Next(bed.Transform.ChildCount);
        }
        game.Run.Step(30);
        var before = ChildrenOf("Bed top");
        Assert.True(before.Count(c => c.StartsWith("saved ")) == 80, string.Join(", ", before));

        game.LeaveLocation();
        game.EnterPlayroom();
        game.Run.Step(30);

        Assert.Equal(before, ChildrenOf("Bed top"));
    }

    // A top's children in order: a saved thing by its identity, the top's own parts by name.
    private static List<string> ChildrenOf(string top)
    {
        var surface = Entity.FindAll<WorldSurface>().Single(s => s.Entity.Scene == SceneManager.ActiveScene && s.Name == top);
        return surface.Transform.Children.Select(c => c.Entity.GetComponent<ComponentContainer>() is { MySaveState: { ignoreSerialize: false, MyID: { } id } }
            ? "saved " + id : c.Entity.Name).ToList();
    }

    // Each thing: what holds it, where it stands in the room when nothing does, and its place among the saved things
    // its holder holds.
    private static Dictionary<string, string> Places(List<IDcomponent> ids)
    {
        var places = new Dictionary<string, string>();
        foreach (var id in ids)
        {
            Assert.True(WorldLoadState.Instance.ComponentContainersInPlay.TryGetValue(id, out var thing) && thing.Alive(), id + " is gone");
            var holder = thing.ParentCC;
            var at = thing.Transform.Position;
            string under = holder switch
            {
                Hand hand => "hand of " + hand.Owner?.Id,
                { } part when part.GetBaseObject() is { Id: { } owner } => owner + "/" + part.Name + " as saved thing " + SavedOrder(thing),
                _ => FormattableString.Invariant($"the room at {at.X:0.00}, {at.Y:0.00}"),
            };
            places[id.ToString()] = thing.Name + " under " + under;
        }
        return places;
    }

    private static int SavedOrder(ComponentContainer thing)
    {
        var parent = thing.Transform.Parent!;
        int order = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child == thing.Transform) return order;
            if (child.Entity.GetComponent<ComponentContainer>() is { MySaveState: { ignoreSerialize: false, MyID: not null } }) order++;
        }
        return -1;
    }
}
