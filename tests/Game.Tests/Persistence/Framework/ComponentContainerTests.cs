/*
 * Pins down how ComponentContainer behaves in a hierarchy: searches for bases, children and
 * animators, attaching and detaching, and the state it sets up on waking. The tests build small
 * trees of entities, mostly through Make, which returns a container with its base flag and saved
 * flag set. An AppTestRun is opened first in each test, and it also collects the log messages that
 * the attach test reads back.
 */
using Xunit;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;

namespace Game.Tests.Persistence.Framework;

[Collection("Engine")]
public class ComponentContainerTests
{
    /// <summary>
    /// Needs the depth sorter and save state to be there as soon as AddComponent returns, which the
    /// waking test below asserts. That test also shows that a new container has ignoreSerialize on,
    /// so it must be cleared here for an object to count as saved.
    /// </summary>
    private static ComponentContainer Make(string name, bool isBase, Entity? parent = null, bool saved = true)
    {
        var entity = new Entity(name);
        if (parent is not null) entity.Transform.SetParent(parent.Transform, keepWorld: false);
        var cc = entity.AddComponent<ComponentContainer>();
        if (isBase) cc.DepthSorting.SortingType = DepthSort.SortType.Base;
        cc.MySaveState.ignoreSerialize = !saved;
        return cc;
    }

    [Fact]
    public void BaseObjectSearchesWalkTheChainAsDocumented()
    {
        using var run = new AppTestRun();
        var a = Make("A", isBase: true);
        var b = Make("B", isBase: false, a.Entity);
        var c = Make("C", isBase: true, b.Entity);
        var parents = new List<ComponentContainer>();
        // The tree is A (base) > B > C (base). C is its own nearest base, yet the list of parent
        // bases leaves it out and holds only A.
        c.GetAllParentBaseObjects(parents);

        Assert.Same(c, c.GetBaseObject());
        Assert.Same(a, c.GetBasiestObject());
        Assert.Equal([a], parents);
        Assert.Same(a, b.GetBaseObject());

        // A plain transform between A and B stops the nearest-base search but not the outermost one.
        var plain = new Entity("plain");
        // The tree becomes A > plain > B > C, where plain has no container. B's nearest-base
        // search now ends in null, while the outermost search and the static search by transform
        // pass over the gap and reach A.
        plain.Transform.SetParent(a.Transform, keepWorld: false);
        b.Transform.SetParent(plain.Transform, keepWorld: false);
        Assert.Null(b.GetBaseObject());
        Assert.Same(a, b.GetBasiestObject());
        Assert.Same(a, ComponentContainer.GetBaseObjectForTransform(b.Transform));
        // The gather from A also crosses the plain transform and goes on into C although C is a
        // base, parents before children.
        Assert.Equal([b, c], a.GetInternalComponentContainers());
    }

    [Fact]
    public void SerializableChildrenStopAtBasesAndUnsavedObjects()
    {
        using var run = new AppTestRun();
        var root = Make("root", isBase: true);
        var drawer = Make("drawer", isBase: false, root.Entity);
        var knob = Make("knob", isBase: false, drawer.Entity);
        var cup = Make("cup", isBase: true, root.Entity);
        Make("inCup", isBase: false, cup.Entity);
        // The label is unsaved, which also hides underLabel, though that one is saved itself. In
        // the same way cup, being a base, hides inCup. Only drawer and knob are left under the
        // root, parent before child.
        var label = Make("label", isBase: false, root.Entity, saved: false);
        Make("underLabel", isBase: false, label.Entity);

        Assert.Equal([drawer, knob], ComponentContainer.GetSerializableChildCCs(root.Transform));
    }

    [Fact]
    public void AttachMisuseIsLoggedAndChangesNothing()
    {
        using var run = new AppTestRun();
        var table = Make("table", isBase: true);
        var cup = Make("cup", isBase: true);
        var events = new List<string>();
        table.OnAttachPre += child => events.Add("pre " + child.Name);
        table.OnAttachPost += child => events.Add("post " + child.Name);

        table.AttachChild(cup, processLater: false);
        // Three misuses follow the one valid attach: the same child again, the table to itself,
        // and null. Each adds one warning, in this order, and none raises an event or changes a
        // parent.
        table.AttachChild(cup, processLater: false);
        table.AttachChild(table, processLater: false);
        table.AttachChild(null!, processLater: false);

        Assert.Equal(["pre cup", "post cup"], events);
        Assert.Same(table, cup.ParentCC);
        Assert.Same(table.Transform, cup.Transform.Parent);
        Assert.Null(table.Transform.Parent);
        Assert.Equal(["Trying to attach cup, but it's already attached to table", "table is trying to attach to itself.", "Trying to attach a null child"],
            run.Messages(LogLevel.Warning));

        // Cleared so that the next check sees only what the detach raises. The attach handlers are
        // still subscribed, so the single entry also shows that detaching doesn't call them.
        events.Clear();
        table.OnDetachPost += child => events.Add("detached " + child.Name);
        cup.DetachFromParent(fromCharacterPool: false);
        Assert.Equal(["detached cup"], events);
        Assert.Null(cup.Transform.Parent);
        Assert.Null(cup.ParentCC);
    }

    [Fact]
    public void LowestZTieGoesToTheLaterObject()
    {
        using var run = new AppTestRun();
        var near = Make("near", isBase: true);
        var far = Make("far", isBase: true);
        var alsoNear = Make("alsoNear", isBase: true);
        // near and alsoNear share z 1 while far has 5. alsoNear comes last in the list and wins
        // the tie, so a search that replaced its best only on a strictly lower z would return near
        // and fail here.
        near.Transform.Position = new Vector3(0, 0, 1);
        far.Transform.Position = new Vector3(0, 0, 5);
        alsoNear.Transform.Position = new Vector3(3, 0, 1);

        Assert.Same(alsoNear, ComponentContainer.GetComponentContainerWithLowestZ([near, far, alsoNear]));
    }

    [Fact]
    public void PlaySceneIsAWorldLoadingSceneAskedOncePerObject()
    {
        using var run = new AppTestRun();
        var early = Make("early", isBase: true);
        // This first question settles the answer for early: it stays false after the loader
        // appears, while late, first asked afterwards, says true. Without this line early would
        // not yet have an answer to keep.
        Assert.False(early.IsPlayScene);

        new Entity("loader").AddComponent<LoadWorldHandler>();

        Assert.True(Make("late", isBase: true).IsPlayScene);
        Assert.False(early.IsPlayScene);
    }

    [Fact]
    public void WakingFillsMissingSaveStateAndDepthSorter()
    {
        using var run = new AppTestRun();
        var cc = new Entity("plain").AddComponent<ComponentContainer>();
        Assert.True(cc.MySaveState.ignoreSerialize);
        // The order counts as well: the save state comes before the depth sorter.
        Assert.Equal([cc.MySaveState, (KimoComponent)cc.DepthSorting], cc.Components);

        Assert.False(cc.HasSICCEverBeenNotNull);
        // Set and then cleared, to show that the flag records that there ever was a value and does
        // not follow the current one.
        cc.MySICC = new Kimo.World.SerializableCC.SerializableInternalCC();
        cc.MySICC = null;
        Assert.True(cc.HasSICCEverBeenNotNull);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void ALiquidSourceAboveWashesOnlyWhatItListsWhileItIsOn(bool turnedOn, bool listed, bool washes)
    {
        using var run = new AppTestRun();
        var tap = new Entity("tap").AddComponent<LiquidSource>();
        // The tub hangs under the tap, since the source is looked for above the object. It is
        // washed only in the row where the tap is on and lists it; the floor has no source above
        // and stays unwashed in each row.
        var tub = Make("tub", isBase: true, tap.Entity);
        tap.IsTurnedOn = turnedOn;
        if (listed) tap.MudRemoveTransforms = [tub];

        Assert.Equal(washes, tub.ShouldCleanFromLiquid());
        Assert.False(Make("floor", isBase: true).ShouldCleanFromLiquid());
    }

    [Fact]
    public void AnimatorsAreGatheredDownTheHierarchyButNotFromPlaysetObjectsInIt()
    {
        using var run = new AppTestRun();
        var arm = new Entity("arm");
        var own = arm.AddComponent<PirnEngine.MeshAnimator>();
        var hand = new Entity("hand");
        hand.Transform.SetParent(arm.Transform, keepWorld: false);
        var finger = new Entity("finger");
        finger.Transform.SetParent(hand.Transform, keepWorld: false);
        var fingerAnimator = finger.AddComponent<PirnEngine.MeshAnimator>();
        var held = new Entity("held toy");
        held.Transform.SetParent(hand.Transform, keepWorld: false);
        // The PlaysetObject keeps the toy's own animator out of the result. The hand has neither
        // component, and the search goes through it to the finger.
        held.AddComponent<PlaysetObject>();
        held.AddComponent<PirnEngine.MeshAnimator>();

        var found = new List<PirnEngine.MeshAnimator>();
        ComponentContainer.GetAnimatorsInHierarchyRecursively(arm.Transform, found);

        Assert.Equal([own, fingerAnimator], found);
    }
}
