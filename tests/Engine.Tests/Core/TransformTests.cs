/*
 * Exercises entity transforms: parenting, world and local placement, sibling order, change notices
 * and lookup by path. Each test creates a `TestRun` before its first entity, builds a small
 * hierarchy, then changes it and compares the results, vectors with a tolerance and call logs
 * exactly. Two nested recorders write the notices they receive into a list owned by the test, so
 * one comparison checks who was told, in which order and how often. Move listeners react to a
 * transform's own changes, while version watchers also react to changes of its ancestors.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// xUnit runs test classes that share a collection name one after another, so these tests don't
/// overlap with others in "Engine".
/// </summary>
[Collection("Engine")]
public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, so the errors of all three axes count together. A NaN
    /// component fails too, because NaN &lt; eps is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void ReparentingKeepsWorldPlacementWhenAsked()
    {
        _ = new TestRun();
        var parent = new Entity("parent");
        parent.Transform.Position = new Vector3(10, 5, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new Entity("child");
        child.Transform.Position = new Vector3(1, 1, 0);

        // The world place must survive, so the local one is recomputed: (1,1,0) less (10,5,2) is
        // (-9,-4,-2), turned back a quarter (-4,9,-2), divided by the scale (-2,4.5,-2). The local
        // scale likewise becomes (0.5,0.5,1).
        child.Transform.SetParent(parent.Transform, keepWorld: true);
        Near(new Vector3(1, 1, 0), child.Transform.Position);
        Near(new Vector3(1, 1, 1), child.Transform.LossyScale);

        // Without keepWorld the local values stay and the world place changes instead, so
        // detaching and attaching again must bring back the same local position.
        child.Transform.SetParent(null, keepWorld: false);
        var local = child.Transform.LocalPosition;
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Near(local, child.Transform.LocalPosition);
        Near(parent.Transform.TransformPoint(local), child.Transform.Position);
    }

    [Fact]
    public void WorldPositionFollowsAncestorsThroughTheCache()
    {
        _ = new TestRun();
        var a = new Entity("a"); var b = new Entity("b"); var c = new Entity("c");
        b.Transform.SetParent(a.Transform, false);
        c.Transform.SetParent(b.Transform, false);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This read comes before the ancestors change, so a world position remembered from here
        // and not refreshed would fail the next check.
        Near(new Vector3(1, 0, 0), c.Transform.Position);
        a.Transform.LocalPosition = new Vector3(0, 3, 0);
        b.Transform.LocalScale = new Vector3(-1, 1, 1); // mirrored
        // The mirror in b turns c's offset (1,0,0) into (-1,0,0), then a lifts it by 3.
        Near(new Vector3(-1, 3, 0), c.Transform.Position);
        // One unit towards negative world x is one unit along positive local x, since the mirror
        // flips that axis.
        Near(new Vector3(1, 0, 0), c.Transform.InverseTransformPoint(c.Transform.Position + new Vector3(-1, 0, 0)));
    }

    [Theory]
    [InlineData(0, 0, 90, 0, 0, 90)]
    [InlineData(0, 0, -90, 0, 0, 270)]
    [InlineData(0, 0, 450, 0, 0, 90)]
    [InlineData(30, 40, 50, 30, 40, 50)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 0, 360, 0, 0, 0)]
    public void EulerAnglesAreNormalisedIntoZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        _ = new TestRun();
        var e = new Entity("e");
        e.Transform.LocalEulerAngles = new Vector3(x, y, z);
        // The tolerance is a hundredth of a degree and does not wrap: for the 360 row, a result of
        // 359.999 would count as far from 0 and fail.
        Near(new Vector3(ex, ey, ez), e.Transform.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void SiblingIndexOrdersChildrenAndDepthFirstFollowsIt()
    {
        _ = new TestRun();
        var root = new Entity("root");
        var kids = Enumerable.Range(0, 3).Select(i => new Entity($"k{i}")).ToArray();
        foreach (var k in kids) k.Transform.SetParent(root.Transform, false);
        var grandchild = new Entity("g");
        grandchild.Transform.SetParent(kids[0].Transform, false);

        // Moving the last child to the front shifts the others up by one, so k0 goes from 0 to 1
        // and k1 from 1 to 2.
        kids[2].Transform.SiblingIndex = 0;
        Assert.Equal(["k2", "k0", "k1"], root.Transform.Children.Select(c => c.Entity.Name));
        Assert.Equal(1, kids[0].Transform.SiblingIndex);
        // The walk starts with the transform itself and finishes each child's subtree before the
        // next sibling, which puts g between k0 and k1.
        Assert.Equal(["root", "k2", "k0", "g", "k1"], root.Transform.DepthFirst().Select(t => t.Entity.Name));
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        _ = new TestRun();
        var a = new Entity("a"); var b = new Entity("b");
        b.Transform.SetParent(a.Transform);
        // b is already below a, so accepting this would close a loop in which neither has a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(false, 1, 0, 5, 2)]   // scaled by 2, turned a quarter, moved
    [InlineData(false, 0, 1, 2, 0)]   // scaled by 3 along y, which the turn points along −x
    [InlineData(true, 1, 0, -5, 2)]   // a mirrored parent flips the result in x
    [InlineData(true, 0, 1, -2, 0)]
    public void TransformPointScalesThenRotatesThenMovesThroughTheParent(bool mirrored, float x, float y, float wx, float wy)
    {
        _ = new TestRun();
        var parent = new Entity("p");
        parent.Transform.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);
        var child = new Entity("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalScale = new Vector3(2, 3, 1);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        child.Transform.LocalPosition = new Vector3(5, 0, 1);

        // Point (1,0) is scaled to (2,0), turned to (0,2) and moved to (5,2); a mirrored parent
        // then gives (-5,2). Turning before scaling would end at (5,3), so the uneven scale
        // exposes a wrong order.
        var world = child.Transform.TransformPoint(new Vector3(x, y, 0));

        Near(new Vector3(wx, wy, 1), world);
        Near(new Vector3(x, y, 0), child.Transform.InverseTransformPoint(world));
    }
    /// <summary>
    /// Several of these share one list, so the order of calls between listeners can be checked as
    /// well as their number.
    /// </summary>
    private sealed class MoveLog(string name, List<string> log) : IMoveListener
    {
        public Transform? LeaveOn;
        public void OnMoved(Transform moved)
        {
            log.Add(name + ":" + moved.Entity.Name);
            // Leaves from inside the notice, so the listeners change while they are being told;
            // the others must still get their call.
            if (moved == LeaveOn) moved.RemoveMoveListener(this);
        }
    }

    [Theory]
    // what moves; whether the listeners of the child hear of it
    [InlineData("position", true)]
    [InlineData("rotation", true)]
    [InlineData("scale", true)]
    [InlineData("reparent", true)]
    [InlineData("parent moves", false)]
    [InlineData("sibling moves", false)]
    public void ATransformsMoveListenersHearOfItsOwnMovesOnly(string what, bool heard)
    {
        _ = new TestRun();
        var parent = new Entity("parent");
        var other = new Entity("other");
        var child = new Entity("child");
        var sibling = new Entity("sibling");
        child.Transform.SetParent(parent.Transform);
        sibling.Transform.SetParent(parent.Transform);
        var log = new List<string>();
        // The first leaves as it is told; the second is told all the same, and the first only once.
        var first = new MoveLog("first", log) { LeaveOn = child.Transform };
        child.Transform.AddMoveListener(first);
        child.Transform.AddMoveListener(new MoveLog("second", log));
        child.Transform.AddMoveListener(first);
        // Each move to a new value: a value set again is no move.
        int n = 0;
        // The reparent case swaps between two parents, both left at their default placement, and
        // keeps the local values: the change of parent alone must count as a move.
        Action move = what switch
        {
            "position" => () => child.Transform.LocalPosition = new Vector3(++n, 2, 0),
            "rotation" => () => child.Transform.LocalEulerAngles = new Vector3(0, 0, 30 * ++n),
            "scale" => () => child.Transform.LocalScale = new Vector3(++n + 1, 2, 1),
            "reparent" => () => child.Transform.SetParent(child.Transform.Parent == other.Transform ? parent.Transform : other.Transform, keepWorld: false),
            "parent moves" => () => parent.Transform.LocalPosition = new Vector3(++n, 0, 0),
            _ => () => sibling.Transform.LocalPosition = new Vector3(++n, 0, 0),
        };
        move();
        move();
        // The first move yields "second:child" and "first:child", the second move only
        // "second:child". One removal is therefore enough for a listener that was added twice, and
        // the one added later is heard ahead of it.
        Assert.Equal(heard ? ["second:child", "first:child", "second:child"] : [], log);
    }

    [Theory]
    // what is set on the middle of three; the value; whether it moves them (the version, the listeners, the world)
    [InlineData("position", 1f, 2f, 0f, false)]
    [InlineData("position", 1f, 2f, -0f, true)] // 0 after -0: bits differ, so it counts as a move
    [InlineData("position", 1f, 2.0000002f, 0f, true)]
    [InlineData("rotation", 0f, 0f, 30f, false)]
    [InlineData("rotation", 0f, 0f, 31f, true)]
    [InlineData("scale", -1f, 2f, 1f, false)]
    [InlineData("scale", 1f, 2f, 1f, true)]
    [InlineData("world position", 1f, 2f, 0f, false)]
    public void ALocalValueSetAgainBitForBitIsNoMoveForItOrItsChildren(string what, float x, float y, float z, bool moves)
    {
        _ = new TestRun();
        var top = new Entity("top"); var mid = new Entity("mid"); var low = new Entity("low");
        mid.Transform.SetParent(top.Transform, false);
        low.Transform.SetParent(mid.Transform, false);
        low.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The values set here are the ones that the "no move" rows repeat. The listener is added
        // only afterwards, so this setup leaves nothing in the log.
        var t = mid.Transform;
        t.LocalPosition = new Vector3(1, 2, 0);
        t.LocalEulerAngles = new Vector3(0, 0, 30);
        t.LocalScale = new Vector3(-1, 2, 1);
        var log = new List<string>();
        t.AddMoveListener(new MoveLog("mid", log));
        var lowWorld = low.Transform.WorldMatrix;
        int midVersion = t.Version, lowVersion = low.Transform.Version;

        // 2.0000002f is the next float above 2, so the smallest possible step must already count
        // as a move.
        var value = new Vector3(x, y, z);
        if (what == "position") t.LocalPosition = value;
        else if (what == "rotation") t.LocalEulerAngles = value;
        else if (what == "scale") t.LocalScale = value;
        else t.Position = t.Position; // at the root's origin the world place maps back to the same bits

        Assert.Equal(moves, t.Version != midVersion);
        // The child's version has to follow its parent's in both directions: it changes when mid
        // moves, and stays when mid is given the same bits.
        Assert.Equal(moves, low.Transform.Version != lowVersion);
        Assert.Equal(moves ? ["mid:mid"] : [], log);
        if (!moves) Assert.Equal(lowWorld, low.Transform.WorldMatrix);
    }

    /// <summary>
    /// Records the version as read inside the call, which shows whether the new number is already
    /// in place when watchers are told.
    /// </summary>
    private sealed class VersionLog(string name, List<string> log) : IVersionWatcher
    {
        public bool WatchAgain;
        public void OnVersionChanged(Transform changed)
        {
            log.Add(name + ":" + changed.Entity.Name + "@" + changed.Version);
            // A watch is spent by one notice, so it is renewed here during the call. The renewal
            // must wait for the next change and not fire again for the current one.
            if (WatchAgain) changed.WatchVersionOnce(this);
        }
    }

    [Theory]
    // what changes; whether the watchers of the child are told (each once, however often added; one that watches
    // again as it is told is told again at the next change)
    [InlineData("it moves", true)]
    [InlineData("its parent moves", true)]
    [InlineData("its grandparent moves", true)]
    [InlineData("it is reparented", true)]
    [InlineData("its sibling moves", false)]
    [InlineData("its own value set again", false)]
    public void AVersionWatcherIsToldOnceAtEachChangeOfTheVersionThatItWatches(string what, bool told)
    {
        _ = new TestRun();
        var top = new Entity("top"); var parent = new Entity("parent"); var child = new Entity("child");
        var sibling = new Entity("sibling"); var other = new Entity("other");
        parent.Transform.SetParent(top.Transform, false);
        child.Transform.SetParent(parent.Transform, false);
        sibling.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var log = new List<string>();
        var once = new VersionLog("once", log);
        var again = new VersionLog("again", log) { WatchAgain = true };
        // "once" is added on both sides of "again", yet must be told a single time, in the place
        // of its first registration.
        child.Transform.WatchVersionOnce(once);
        child.Transform.WatchVersionOnce(again);
        child.Transform.WatchVersionOnce(once);
        int n = 0;
        // The child already stands at x = 1, so "it moves" starts at 2; starting at 1 would set
        // the same value again and change nothing. The last case does exactly that on purpose.
        Action change = what switch
        {
            "it moves" => () => child.Transform.LocalPosition = new Vector3(++n + 1, 0, 0),
            "its parent moves" => () => parent.Transform.LocalPosition = new Vector3(++n, 0, 0),
            "its grandparent moves" => () => top.Transform.LocalEulerAngles = new Vector3(0, 0, 10 * ++n),
            "it is reparented" => () => child.Transform.SetParent(child.Transform.Parent == other.Transform ? parent.Transform : other.Transform, keepWorld: false),
            "its sibling moves" => () => sibling.Transform.LocalPosition = new Vector3(++n, 0, 0),
            _ => () => child.Transform.LocalPosition = new Vector3(1, 0, 0),
        };
        int v = child.Transform.Version;
        change();
        int v1 = child.Transform.Version;
        change();
        int v2 = child.Transform.Version;
        // Told as the version changes, at the first change of it; the one-shot not again.
        Assert.Equal(told ? ["once:child@" + v1, "again:child@" + v1, "again:child@" + v2] : [], log);
        // Guards the rows that expect silence: the version itself must have stayed the same, not
        // merely gone unreported.
        Assert.Equal(told, v1 != v);
    }

    // A path is walked name by name, as split at each '/' (an empty name between two, or at either end, is a child
    // named ""), the first child of a name taken; it allocates nothing.
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "a/b")]
    [InlineData("a/b/c", "a/b/c")]
    [InlineData("b", null)]
    [InlineData("a/c", null)]
    [InlineData("a/b/c/d", null)]
    [InlineData("", "''")]
    [InlineData("a//x", "a/''/x")]
    [InlineData("a/", "a/''")]
    [InlineData("/a", null)]
    [InlineData("twin", "twin")]
    [InlineData("A", null)]
    public void APathIsFoundNameByNameWithoutAllocating(string path, string? found)
    {
        _ = new TestRun();
        var root = new Entity("root");
        // Attaches each new entity behind its earlier siblings, so the order of these calls
        // decides which twin is first.
        Entity Child(Entity parent, string name)
        {
            var e = new Entity(name);
            e.Transform.SetParent(parent.Transform, false);
            return e;
        }
        var a = Child(root, "a");
        var b = Child(a, "b");
        Child(b, "c");
        var empty = Child(root, "");
        Child(Child(a, ""), "x");
        var twin = Child(root, "twin");
        Child(root, "twin");

        // This first lookup is outside the measurement, so one-time costs such as compiling the
        // method are not counted.
        var at = root.Transform.Find(path);
        // The counter covers the current thread only, so allocations by tests on other threads
        // don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = root.Transform.Find(path);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Rebuilds the path upwards from the result, with the root as "" and an empty name written
        // as ''. For "a//x" the steps give "a", "a/''" and "a/''/x". A result of null stays null,
        // which differs from finding the root.
        string? Path(Transform? t) => t is null ? null : t == root.Transform ? "" : (Path(t.Parent) is { Length: > 0 } p ? p + "/" : "") + (t.Entity.Name.Length == 0 ? "''" : t.Entity.Name);
        Assert.Equal(found, Path(at));
        Assert.Same(at, again);
        // Both twins produce the same path text, so only identity shows that the first was taken.
        if (found == "twin") Assert.Same(twin.Transform, at);
        if (found == "''") Assert.Same(empty.Transform, at);
        Assert.Equal(0, bytes);
    }
}
