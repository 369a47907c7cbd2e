using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Core;

/// <summary>
/// Sibling order under random adds, moves, removals and destroys, checked after every step against a plain
/// list: the order of children and roots, and every element's sibling index.
/// </summary>
[Collection("Engine")]
public class SiblingOrderTests
{
    // Read every step, or only every ninth (an element's slot may then be out of date for several steps, as after a
    // run of insertions in the middle, while others move, leave for another parent and come back).
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 9)]
    [InlineData(5, 9)]
    public void ChildrenKeepTheOrderOfAPlainList(int seed, int readEvery)
    {
        _ = new TestRun(seed: seed);
        var random = new Random(seed);
        var parent = new Entity("parent").Transform;
        var other = new Entity("other").Transform;
        var model = new List<Transform>();
        var otherModel = new List<Transform>();
        for (int step = 0; step < 400; step++)
        {
            int op = model.Count < 3 ? 0 : random.Next(readEvery == 1 ? 7 : 9);
            switch (op)
            {
                case 0:
                    var child = new Entity("c" + step).Transform;
                    child.SetParent(parent, false);
                    model.Add(child);
                    break;
                case 1: // re-parent away from the middle
                    var away = model[random.Next(model.Count)];
                    away.SetParent(null, false);
                    model.Remove(away);
                    break;
                case 2: // destroy, often a run of them from the front as a whole room is cleared
                    int run = random.Next(1, 4);
                    for (int i = 0; i < run && model.Count > 0; i++)
                    {
                        Lifecycle.DestroyNow(model[0].Entity);
                        model.RemoveAt(0);
                    }
                    break;
                case 3:
                    var moved = model[random.Next(model.Count)];
                    int to = random.Next(-2, model.Count + 2);
                    moved.SiblingIndex = to;
                    model.Remove(moved);
                    model.Insert(Math.Clamp(to, 0, model.Count), moved);
                    break;
                case 4:
                    var last = model[^1];
                    Lifecycle.DestroyNow(last.Entity);
                    model.RemoveAt(model.Count - 1);
                    break;
                case 5: // new ones put in at the front, as a load hangs things back in the reverse of their order
                    var front = new Entity("f" + step).Transform;
                    front.SetParent(parent, false);
                    int first = random.Next(2);
                    front.SiblingIndex = first;
                    model.Insert(first, front);
                    break;
                case 6:
                    var back = model[random.Next(model.Count / 2)];
                    int near = model.Count - 1 - random.Next(2);
                    back.SiblingIndex = near;
                    model.Remove(back);
                    model.Insert(near, back);
                    break;
                case 7: // over to the other parent, into its middle
                    var over = model[random.Next(model.Count)];
                    over.SetParent(other, false);
                    model.Remove(over);
                    int into = random.Next(otherModel.Count + 1);
                    over.SiblingIndex = into;
                    otherModel.Insert(into, over);
                    break;
                case 8 when otherModel.Count > 0: // and back, into the middle
                    var home = otherModel[random.Next(otherModel.Count)];
                    home.SetParent(parent, false);
                    otherModel.Remove(home);
                    int at = random.Next(model.Count + 1);
                    home.SiblingIndex = at;
                    model.Insert(at, home);
                    break;
            }
            if (step % readEvery != 0) continue;
            Assert.Equal(otherModel, other.Children);
            for (int i = 0; i < otherModel.Count; i++) Assert.Equal(i, otherModel[i].SiblingIndex);
            Assert.Equal(model, parent.Children);
            Assert.Equal(model.Count, parent.ChildCount);
            for (int i = 0; i < model.Count; i++) Assert.Equal(i, model[i].SiblingIndex);
        }
    }

    // A change of a parent's children is told before it happens with the parent and the child that comes, goes or
    // moves (a keeper of what it found among the children judges from the child; a move may be told twice, as it is
    // taken out and put in); a move to its own place is none.
    [Theory]
    [InlineData("hung", "c")]
    [InlineData("taken to another parent", "b")]
    [InlineData("moved first", "b")]
    [InlineData("moved to its own place", null)]
    [InlineData("destroyed", "a")]
    public void EachChangeOfAParentsChildrenIsToldWithTheChild(string change, string? child)
    {
        var run = new TestRun();
        var parent = new Entity("parent").Transform;
        var a = new Entity("a").Transform;
        var b = new Entity("b").Transform;
        var c = new Entity("c").Transform;
        a.SetParent(parent, false);
        b.SetParent(parent, false);
        var heard = new List<(Transform Parent, Transform? Child, int CountThen)>();
        void Hear(Transform p, Transform? t) => heard.Add((p, t, p.ChildCount));
        Transform.ChildListChanging += Hear;
        try
        {
            switch (change)
            {
                case "hung": c.SetParent(parent, false); break;
                case "taken to another parent": b.SetParent(c, false); break;
                case "moved first": b.SetAsFirstSibling(); break;
                case "moved to its own place": a.SetAsFirstSibling(); break;
                case "destroyed": Lifecycle.DestroyNow(a.Entity); break;
            }
        }
        finally
        {
            Transform.ChildListChanging -= Hear;
        }
        var ofParent = heard.Where(h => h.Parent == parent).ToList();
        if (child is null)
        {
            Assert.Empty(ofParent);
            return;
        }
        Assert.NotEmpty(ofParent);
        Assert.All(ofParent, h => Assert.Equal(child, h.Child?.Entity.Name));
        // Told before: the parent still held its two children.
        Assert.Equal(2, ofParent[0].CountThen);
        _ = run;
    }

    // A lift's chair hung on a hanger, put before its other child, and taken on to the next one, again and again: the
    // order holds, and once the first turns have run no turn allocates (the hanger's array doubled at every few turns).
    [Fact]
    public void AChildPutAtTheFrontAndTakenAwayOverAndOverGrowsNothing()
    {
        _ = new TestRun();
        var hanger = new Entity("hanger").Transform;
        var next = new Entity("next").Transform;
        var rope = new Entity("rope").Transform;
        rope.SetParent(hanger, false);
        var chair = new Entity("chair").Transform;
        long allocated = 0;
        for (int turn = 0; turn < 2000; turn++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            chair.SetParent(hanger, false);
            chair.SiblingIndex = 0;
            bool inOrder = hanger.ChildCount == 2 && hanger.GetChild(0) == chair && hanger.GetChild(1) == rope && rope.SiblingIndex == 1;
            chair.SetParent(next, false);
            if (turn >= 10) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(inOrder, $"turn {turn}");
        }
        Assert.Equal([rope], hanger.Children);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void RootsKeepTheirOrderThroughMovesDestroysAndUnload()
    {
        var run = new TestRun();
        var scene = SceneManager.ActiveScene;
        var model = scene.RootEntities.ToList();
        var added = Enumerable.Range(0, 50).Select(i => new Entity("r" + i)).ToList();
        model.AddRange(added);
        added[10].Transform.SetAsFirstSibling();
        model.Remove(added[10]);
        model.Insert(0, added[10]);
        added[20].Transform.SiblingIndex = 5;
        model.Remove(added[20]);
        model.Insert(5, added[20]);
        foreach (var e in added.Where((_, i) => i % 3 == 0))
        {
            Lifecycle.DestroyNow(e);
            model.Remove(e);
        }

        Assert.Equal(model, scene.RootEntities);
        Assert.All(model, e => Assert.Equal(model.IndexOf(e), e.Transform.SiblingIndex));

        var other = SceneManager.CreateScene("other");
        var moved = new Entity("moved", other);
        Assert.Equal(0, moved.Transform.SiblingIndex);
        SceneManager.MoveEntityToScene(added[1], other);
        model.Remove(added[1]);
        Assert.Equal([moved, added[1]], other.RootEntities);
        Assert.Equal(1, added[1].Transform.SiblingIndex);
        Assert.Equal(model, scene.RootEntities);
        run.Step();
    }
}
