using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>
/// The frame keeps its walk of the hierarchy while nothing changes: each change to what a walk finds draws, in the very
/// next frame, what a fresh walk would (the check that walks afresh logs any difference).
/// </summary>
[Collection("Engine")]
public class KeptWalkTests
{
    [Theory]
    [InlineData("child added", "a,b,c,d")]
    [InlineData("child removed to the root", "a,b,c,d")]
    [InlineData("children reordered", "a,c,b")]
    [InlineData("roots reordered", "c,a,b")]
    [InlineData("entity hidden", "a")]
    [InlineData("hidden parent shown again", "a,b,c")]
    [InlineData("renderer disabled", "a,c")]
    [InlineData("renderer destroyed", "a,c")]
    [InlineData("entity destroyed", "a")]
    [InlineData("renderer added", "a,b,b2,c")]
    [InlineData("new root", "a,b,c,e")]
    [InlineData("scene loaded beside", "a,b,c,park")]
    [InlineData("nothing", "a,b,c")]
    [InlineData("root changed while under another and a root again", "a,b,c,d")]
    [InlineData("one root of two changed", "a,b,c,f,g")]
    public void EachChangeDrawsInTheNextFrameAsAFreshWalk(string change, string expected)
    {
        var run = new TestRun();
        SceneManager.Code.Register("Park", _ => Quads.Square("park", Vector3.Zero));
        var (_, _, backend) = Quads.Stage(run);
        // All at one depth, so the draw order is the walk's: a, then b and c under it, c under b's sibling list.
        var a = Quads.Square("a", Vector3.Zero);
        var b = Quads.Square("b", Vector3.Zero);
        var c = Quads.Square("c", Vector3.Zero);
        b.Transform.SetParent(a.Transform, keepWorld: true);
        c.Transform.SetParent(a.Transform, keepWorld: true);
        var errors = new List<string>();
        using var log = Log.Subscribe(e => { if (e.Level >= LogLevel.Error) errors.Add(e.Message); });
        string Frame()
        {
            run.Step();
            return string.Join(",", backend.Sources("Camera"));
        }
        Assert.Equal("a,b,c", Frame());
        Assert.Equal("a,b,c", Frame());
        switch (change)
        {
            case "child added": Quads.Square("d", Vector3.Zero).Transform.SetParent(c.Transform, keepWorld: true); break;
            case "child removed to the root":
                c.Transform.SetParent(null, keepWorld: true);
                Quads.Square("d", Vector3.Zero);
                break;
            case "children reordered": c.Transform.SiblingIndex = 0; break;
            case "roots reordered":
                c.Transform.SetParent(null, keepWorld: true);
                c.Transform.SiblingIndex = 0;
                break;
            case "entity hidden": a.Entity.SetActive(false); a.Entity.SetActive(true); b.Entity.SetActive(false); c.Entity.SetActive(false); break;
            case "hidden parent shown again":
                a.Entity.SetActive(false);
                Assert.Equal("", Frame());
                a.Entity.SetActive(true);
                break;
            case "renderer disabled": b.Enabled = false; break;
            case "renderer destroyed": Component.Destroy(b); break;
            case "entity destroyed": Entity.Destroy(b.Entity); Entity.Destroy(c.Entity); break;
            case "renderer added":
                var b2 = new Entity("b2").AddComponent<MeshRenderer>();
                b2.Mesh = Quads.SquareMesh(1);
                b2.Transform.SetParent(b.Transform, keepWorld: true);
                break;
            case "new root": Quads.Square("e", Vector3.Zero); break;
            case "scene loaded beside": SceneManager.LoadScene("Park", SceneLoadMode.Additive); break;
            case "root changed while under another and a root again":
                // The walk keeps each root's finds while nothing under that root changes; c's change happens under a.
                c.Transform.SetParent(null, keepWorld: true);
                Assert.Equal("a,b,c", Frame());
                c.Transform.SetParent(b.Transform, keepWorld: true);
                Quads.Square("d", Vector3.Zero).Transform.SetParent(c.Transform, keepWorld: true);
                c.Transform.SetParent(null, keepWorld: true);
                break;
            case "one root of two changed":
                var f = Quads.Square("f", Vector3.Zero);
                Assert.Equal("a,b,c,f", Frame());
                Quads.Square("g", Vector3.Zero).Transform.SetParent(f.Transform, keepWorld: true);
                break;
        }
        // A destroy is carried out at the frame's end, so the change shows by the second frame; the check covers both.
        Frame();
        Assert.Equal(expected, Frame());
        Assert.Equal(expected, Frame());
        Assert.Empty(errors);
    }

    // Random changes over a small forest, one to three between frames, each frame's kept walk checked against a fresh
    // one: the roots left alone keep their finds, and what moved between roots is never taken from a stale root.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomChangesDrawAsAFreshWalk(int seed)
    {
        var run = new TestRun();
        var (_, _, backend) = Quads.Stage(run);
        var random = new Random(seed);
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 8; i++) all.Add(Quads.Square("q" + i, Vector3.Zero));
        var errors = new List<string>();
        using var log = Log.Subscribe(e => { if (e.Level >= LogLevel.Error) errors.Add(e.Message); });
        int named = all.Count, drawn = 0;
        for (int step = 0; step < 400; step++)
        {
            all.RemoveAll(r => r.IsDestroyed || r.Entity.IsDestroyed);
            for (int n = random.Next(1, 4); n > 0 && all.Count > 0; n--)
            {
                var r = all[random.Next(all.Count)];
                var other = all[random.Next(all.Count)];
                switch (random.Next(8))
                {
                    case 0:
                        if (!other.Transform.IsChildOf(r.Transform)) r.Transform.SetParent(other.Transform, keepWorld: true);
                        break;
                    case 1: r.Transform.SetParent(null, keepWorld: true); break;
                    case 2: r.Entity.SetActive(!r.Entity.ActiveSelf); break;
                    case 3: r.Enabled = !r.Enabled; break;
                    case 4: r.Transform.SiblingIndex = random.Next(3); break;
                    case 5:
                        var made = Quads.Square("q" + named++, Vector3.Zero);
                        if (random.Next(2) == 0) made.Transform.SetParent(r.Transform, keepWorld: true);
                        all.Add(made);
                        break;
                    case 6: if (all.Count > 4) Entity.Destroy(r.Entity); break;
                    default: if (all.Count > 4) Component.Destroy(r); break;
                }
            }
            run.Step();
            if (backend.Sources("Camera").Any()) drawn++;
        }
        Assert.True(drawn > 100, drawn + " frames drew anything");
        Assert.Empty(errors);
    }

    // A renderer whose draw moves another entity to a layer, once.
    private sealed class LayerSwitch : Renderer
    {
        public Entity? Target;
        public int Layer;

        public override void Emit(DrawContext context)
        {
            if (Target is null) return;
            Target.Layer = Layer;
            Target = null;
        }
    }

    // Each camera's pass reads the layers kept from an earlier pass while no entity's layer changed (none at all where
    // the camera sees every layer kept): a change between frames, or by a draw before or after the changed renderer in
    // either camera's pass, is drawn as a live read of each layer would draw it, by both cameras, in the frame it
    // happens and the next.
    [Theory]
    [InlineData("between frames", "a,c", "b", "a,c", "b")]
    [InlineData("by a draw before it", "a,c", "b", "a,c", "b")]
    [InlineData("by a draw after it", "a,b,c", "b", "a,c", "b")]
    [InlineData("by the second camera's draw", "a,b,c", "", "a,c", "b")]
    [InlineData("and back between frames", "a,b,c", "", "a,b,c", "")]
    public void ACameraSeesEachLayerChangeAsALiveRead(string change, string main, string side, string mainNext, string sideNext)
    {
        var run = new TestRun();
        var (camera, _, backend) = Quads.Stage(run);
        camera.CullingMask = ~(1 << 3);
        var other = new Entity("Side").AddComponent<Camera>();
        other.Depth = 10;
        other.CullingMask = 1 << 3;
        var before = new Entity("before").AddComponent<LayerSwitch>();
        var a = Quads.Square("a", Vector3.Zero);
        var b = Quads.Square("b", Vector3.Zero);
        var c = Quads.Square("c", Vector3.Zero);
        var after = new Entity("after").AddComponent<LayerSwitch>();
        // Only where it is wanted: with nothing on the side camera's layer, the first camera sees every layer there is.
        var late = change == "by the second camera's draw" ? new Entity("late").AddComponent<LayerSwitch>() : null;
        late?.Entity.Layer = 3;
        var errors = new List<string>();
        using var log = Log.Subscribe(e => { if (e.Level >= LogLevel.Error) errors.Add(e.Message); });
        string Drawn(string name) => string.Join(",", backend.Sources(name).Where(s => s is "a" or "b" or "c"));
        run.Step(2);
        Assert.Equal(("a,b,c", ""), (Drawn("Camera"), Drawn("Side")));
        switch (change)
        {
            case "between frames": b.Entity.Layer = 3; break;
            case "by a draw before it": (before.Target, before.Layer) = (b.Entity, 3); break;
            case "by a draw after it": (after.Target, after.Layer) = (b.Entity, 3); break;
            case "by the second camera's draw": (late!.Target, late.Layer) = (b.Entity, 3); break;
            case "and back between frames":
                b.Entity.Layer = 3;
                run.Step();
                Assert.Equal(("a,c", "b"), (Drawn("Camera"), Drawn("Side")));
                b.Entity.Layer = 0;
                break;
        }
        run.Step();
        Assert.Equal((main, side), (Drawn("Camera"), Drawn("Side")));
        run.Step();
        Assert.Equal((mainNext, sideNext), (Drawn("Camera"), Drawn("Side")));
        Assert.Empty(errors);
    }
}
