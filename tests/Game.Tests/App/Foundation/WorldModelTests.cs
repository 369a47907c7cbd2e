/*
 * Exercises the world state through its controller, with elements that each own one container. A
 * test registers elements, which puts them under the root, then reparents, holds, drops or
 * deregisters them and reads the result back from the hierarchy, the world listing or the events
 * raised. Two tests go below the controller and use the hierarchy system or the elements directly.
 */
using Game.Foundation;
using Game.Foundation.WorldModel;
using Game.Foundation.WorldModel.Traits;
using Xunit;

namespace Game.Tests.App.Foundation;

using WorldState = Game.Foundation.WorldModel.WorldState;

/// <summary>The world state and its hierarchy: moves, cycles, the two roots and clearing, without an engine.</summary>
public class WorldModelTests
{
    // An element owning one container trait named after it.
    private static (GameElement Element, ContainerTrait Box) Element(string id)
    {
        // The container's name derives from the id, so element "a" owns "a.box"; the container is
        // returned as well because the tests reparent into it directly.
        var box = new ContainerTrait(id + ".box");
        return (new GameElement(id, box), box);
    }

    private static (WorldState World, WorldController Controller) World()
    {
        // Each call builds a separate world, so no relations carry over from one test to another.
        var world = new WorldState();
        return (world, new WorldController(world));
    }

    [Fact]
    public void MovingAnElementRaisesTheNewContainerFirstThenTheOldAndReAddingRaisesNothing()
    {
        var (world, controller) = World();
        var (a, boxA) = Element("a");
        var (b, boxB) = Element("b");
        var (toy, _) = Element("toy");
        foreach (var e in new[] { a, b, toy }) controller.RegisterGameElement(e);
        // The toy goes into a's box before the handlers are attached, so this first move is not
        // recorded.
        controller.Reparent(boxA, toy);
        var raised = new List<string>();
        boxA.TraitUpdated += () => raised.Add("A");
        boxB.TraitUpdated += () => raised.Add("B");

        // The toy is already in this box, so the repeated call must raise no update at all.
        controller.Reparent(boxA, toy);
        Assert.Empty(raised);

        controller.Reparent(boxB, toy);
        // The order matters here as well as the content: the receiving container reports before
        // the one that lost the toy.
        Assert.Equal(["B", "A"], raised);
        Assert.False(boxA.HasChild(toy));
        Assert.Same(boxB, world.GetHierarchySystem().GetParent(toy));
    }

    [Fact]
    public void ARelationThatWouldCloseALoopIsRefusedAndChangesNothing()
    {
        var (world, controller) = World();
        var (e1, box1) = Element("e1");
        var (e2, box2) = Element("e2");
        var (e3, box3) = Element("e3");
        foreach (var e in new[] { e1, e2, e3 }) controller.RegisterGameElement(e);
        // From here e1 lies inside e2, which is the relation the refused calls below would turn
        // into a loop.
        controller.Reparent(box2, e1);
        var hierarchy = world.GetHierarchySystem();
        // Taken after the valid move, so a refused call that removed the old relation before
        // failing would show up as a different count.
        int relations = hierarchy.RelationshipCount;

        var own = Assert.Throws<InvalidOperationException>(() => controller.Reparent(box1, e1));
        Assert.Equal("Cannot add child to container - would create a cycle in the hierarchy", own.Message);
        // e1 is already in e2's box, so putting e2 into e1's box would make the chain e1, e2, e1.
        Assert.Throws<InvalidOperationException>(() => controller.Reparent(box1, e2));
        Assert.Same(box2, hierarchy.GetParent(e1));
        Assert.Equal(relations, hierarchy.RelationshipCount);

        // Not below e1: allowed.
        controller.Reparent(box3, e1);
        Assert.Same(box3, hierarchy.GetParent(e1));
    }

    [Fact]
    public void MissingArgumentsAreNamedContainerFirst()
    {
        var hierarchy = new HierarchySystem();
        // Both arguments are null here, so the name in the exception shows which one is checked
        // first.
        Assert.Equal("parentContainer", Assert.Throws<ArgumentNullException>(() => hierarchy.AddChild(null!, null!)).ParamName);
        Assert.Equal("child", Assert.Throws<ArgumentNullException>(() => hierarchy.AddChild(new ContainerTrait("c"), null!)).ParamName);
    }

    [Fact]
    public void HeldElementsLeaveTheWorldListingWithEverythingBelowThemUntilDropped()
    {
        var (world, controller) = World();
        var (shelf, shelfBox) = Element("shelf");
        var (box, boxBox) = Element("box");
        var (ball, _) = Element("ball");
        foreach (var e in new[] { shelf, box, ball }) controller.RegisterGameElement(e);
        // Builds a chain three deep: the ball in the box, the box on the shelf.
        controller.Reparent(shelfBox, box);
        controller.Reparent(boxBox, ball);
        Assert.Equal(["shelf", "box", "ball"], world.GetAllGameElements().Select(e => e.Id));

        controller.Hold(box);
        Assert.True(controller.IsHeld(box));
        // Only the element picked up counts as held; the ball inside it does not, although it
        // leaves the listing too.
        Assert.False(controller.IsHeld(ball));
        Assert.Equal(["shelf"], world.GetAllGameElements().Select(e => e.Id));

        controller.Drop(box);
        // Dropping puts the box directly under the root and not back on the shelf; the ball comes
        // along because it never left the box.
        Assert.True(world.RootContainerHasChild(box));
        Assert.Equal(["shelf", "box", "ball"], world.GetAllGameElements().Select(e => e.Id));
    }

    [Fact]
    public void ClearingTheRootForgetsItsDirectChildrenOnly()
    {
        var (world, controller) = World();
        var (box, boxBox) = Element("box");
        var (ball, _) = Element("ball");
        controller.RegisterGameElement(box);
        controller.RegisterGameElement(ball);
        // Moves the ball from the root into the box, which leaves the box as the root's one direct
        // child when the world is cleared.
        controller.Reparent(boxBox, ball);
        var raised = 0;
        world.RootContainer.TraitUpdated += () => raised++;

        controller.ClearWorldState();

        Assert.Empty(world.GetAllGameElements());
        Assert.Null(world.GetHierarchySystem().GetParent(box));
        // The relation between box and ball survives the clearing; the ball is missing from the
        // listing only because nothing links the box to the root any more.
        Assert.Equal([ball], boxBox.GetChildren());
        // Clearing is silent: listeners on the root container are not told that its children went.
        Assert.Equal(0, raised);
    }

    [Fact]
    public void DeregisteringRaisesOnlyForAnElementThatHadAParent()
    {
        var (world, controller) = World();
        var (box, _) = Element("box");
        var gone = new List<IGameElement>();
        world.GameElementDeregistered += gone.Add;

        // The box was never registered and so has no parent; the call must pass quietly, without
        // an event or an exception.
        controller.DeregisterGameElement(box);
        Assert.Empty(gone);

        controller.RegisterGameElement(box);
        controller.DeregisterGameElement(box);
        Assert.Equal([box], gone);
        Assert.Empty(world.GetAllGameElements());
    }

    [Fact]
    public void RemovingFromAContainerThatIsNotTheParentChangesNothing()
    {
        var (world, controller) = World();
        var (box, boxBox) = Element("box");
        controller.RegisterGameElement(box);
        // The box's parent is the root, while the container named here is the box's own, so the
        // request does not match and the box must stay where it is.
        world.GetHierarchySystem().RemoveChild(boxBox, box);
        Assert.True(world.RootContainerHasChild(box));
    }

    [Fact]
    public void ElementsAndLooseContainersAnswerTheirDefaultsAndRefuseClashingTraits()
    {
        var loose = new ContainerTrait("loose");
        Assert.Empty(loose.GetChildren());
        Assert.False(loose.HasChild(new GameElement()));
        // Built without an id, the element takes this fixed default, so such elements cannot be
        // told apart by id.
        Assert.Equal("unnamed-element", new GameElement(loose).Id);
        // The element does have a container, but one named "loose"; a trait is found only when the
        // name matches too.
        Assert.Null(new GameElement(loose).GetTrait<ContainerTrait>("other"));
        Assert.Throws<ArgumentException>(() => new GameElement("x", new ContainerTrait("same"), new ContainerTrait("same")));
        Assert.Throws<ArgumentException>(() => new GameElement("x", (ITrait)null!));
    }

    [Fact]
    public void ChildrenAreASnapshotThatMayBeChangedWhileWalked()
    {
        var (world, controller) = World();
        var (box, boxBox) = Element("box");
        var items = Enumerable.Range(0, 3).Select(i => Element("i" + i).Element).ToList();
        controller.RegisterGameElement(box);
        foreach (var item in items)
        {
            controller.RegisterGameElement(item);
            controller.Reparent(boxBox, item);
        }
        // Each drop takes a child out of the container being walked. Over a live list the loop
        // would break on the modified collection, so GetChildren has to return a copy.
        foreach (var child in boxBox.GetChildren()) controller.Drop(child);
        Assert.Empty(boxBox.GetChildren());
        // The box and its three former children, now under the root, make four.
        Assert.Equal(4, world.GetAllGameElements().Count());
    }
}
