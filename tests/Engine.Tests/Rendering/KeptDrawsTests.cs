using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// A frame keeps the draws of renderers whose inputs did not change since the camera's last pass: whatever changed
/// between two frames, the list is the one a frame renderer that keeps nothing builds, command by command and vertex by
/// vertex, and the renderers the change did not reach were kept.
/// </summary>
[Collection("Engine")]
public class KeptDrawsTests
{
    // Edits a material as it draws, before the renderers after it in the walk.
    private sealed class EditingRenderer : Renderer
    {
        public Material? Edit;
        public override void Emit(DrawContext context)
        {
            if (Edit is { } m) m.Color = new Color(0.5f, 1f, 0.25f, 1f);
            Edit = null;
        }
    }

    // Reads a field its kind does not count among its inputs, as an override of Emit that forgets to say so would.
    private sealed class ForgetfulRenderer : MeshRenderer
    {
        public float Shift;
        public override void Emit(DrawContext context) =>
            context.AddMesh(this, Mesh!, 0, Matrix4x4.CreateTranslation(Shift, 0f, 0f) * Transform.WorldMatrix, null, Color.White, Material);
    }

    private sealed class Scene
    {
        public readonly EditingRenderer Editor;
        public readonly Entity Parent, OtherParent, Group;
        public readonly MeshRenderer Child, Loose, Hidden, Grouped;
        public readonly SubMeshBlockRenderer Slotted;
        public readonly Material Shared = new() { Name = "shared" }, Other = new() { Name = "other" };
        public readonly Camera Camera;

        public Scene(Camera camera)
        {
            Camera = camera;
            Parent = new Entity("parent");
            Parent.Transform.Position = new Vector3(1f, 0f, 2f);
            OtherParent = new Entity("other parent");
            OtherParent.Transform.Position = new Vector3(-2f, 1f, 1f);
            Child = Quads.Square("child", new Vector3(0.5f, 0f, 3f));
            Child.Transform.SetParent(Parent.Transform);
            Child.Material = Shared;
            // Its texture scrolled by its block: drawn as plain triangles, whose vertices and indices are kept too, before
            // those of the renderer scrolled by its material below.
            var scroll = new MaterialPropertyBlock();
            scroll.SetVector(Material.MainTextureOffsetProperty, new Vector4(0f, 0.5f, 0f, 0f));
            Child.SetPropertyBlock(scroll);
            Loose = Quads.Square("loose", new Vector3(-1f, -1f, 1f), color: new Color(1f, 0.5f, 0.5f, 1f));
            Loose.Material = Shared;
            // Walked after the two above and before the rest.
            Editor = new Entity("editor").AddComponent<EditingRenderer>();
            Hidden = Quads.Square("hidden", new Vector3(0f, 1f, 1.5f));
            Hidden.Entity.SetActive(false);
            Group = new Entity("group");
            Group.AddComponent<DepthGroup>();
            Grouped = Quads.Square("grouped", new Vector3(2f, 2f, 0.5f));
            Grouped.Transform.SetParent(Group.Transform);
            Slotted = new Entity("slotted").AddComponent<SubMeshBlockRenderer>();
            var mesh = Quads.SquareMesh(1f);
            mesh.SetIndices([0, 2, 3], 1, 1);
            Slotted.Mesh = mesh;
            Slotted.SetSlotMaterials([Shared, Other]);
            Slotted.SetPropertyBlock(Quads.Block(new Color(0.2f, 0.4f, 0.6f, 1f)), 1);
            var scrolled = Quads.Square("scrolled", new Vector3(-3f, 2f, 2.5f));
            scrolled.Material = new Material { Name = "scrolled", MainTextureOffset = new Vector2(0.25f, 0f) };
        }

        public void Change(string change)
        {
            switch (change)
            {
                case "nothing": break;
                case "moved": Child.Transform.Position += new Vector3(0.25f, 0f, 0f); break;
                // From the farthest to between the others.
                case "moved nearer than most": Child.Transform.LocalPosition = new Vector3(0.5f, 0f, -1.25f); break;
                case "parent moved": Parent.Transform.Position += new Vector3(0f, 0.5f, -1.5f); break;
                case "re-parented": Child.Transform.SetParent(OtherParent.Transform); break;
                case "material edited": Shared.Color = new Color(0.9f, 0.8f, 0.7f, 1f); break;
                case "material edited mid-frame": Editor.Edit = Shared; break;
                // A fade that sets its colour every frame, standing still: no edit.
                case "material set to what it holds": Shared.Color = Shared.Color; break;
                case "material swapped": Loose.Material = Other; break;
                case "property block set": Loose.SetPropertyBlock(Quads.Block(new Color(0f, 1f, 0f, 1f))); break;
                case "slot's block edited": Slotted.EditPropertyBlock(1)!.SetColor(Material.ColorProperty, new Color(1f, 1f, 0f, 1f)); break;
                case "slot's material swapped": Slotted.SetSlotMaterials([Other, Shared]); break;
                case "mesh edited": Loose.Mesh!.Vertices = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)]; break;
                case "shown": Hidden.Entity.SetActive(true); break;
                case "hidden": Child.Entity.SetActive(false); break;
                case "destroyed": Entity.DestroyImmediate(Loose.Entity); break;
                case "added": Quads.Square("added", new Vector3(0f, -2f, 1.25f)).Material = Shared; break;
                case "sort order changed": Loose.SortingOrder = 4; break;
                case "sorting layer changed": Child.SortingLayer = 2; break;
                case "clipped": Child.ClipRect = new RectInt(10, 10, 400, 300); break;
                case "renamed": Child.Entity.Name = "child renamed"; break;
                case "made unshaded": Child.Unshaded = true; break;
                case "depth group moved": Group.Transform.Position = new Vector3(0f, 0f, 4f); break;
                case "camera moved": Camera.Transform.Position += new Vector3(0.5f, 0f, 0f); break;
                case "camera zoomed": Camera.OrthographicSize = 4f; break;
                // Shaded: the commands are no longer one an item in the items' order.
                case "night fell":
                    Camera.ShadeProperty = "_KeptDrawsNight";
                    ShaderGlobals.SetFloat("_KeptDrawsNight", 0.5f);
                    break;
                // Drawing the same renderers after the first: its pass is made afresh, and the first's kept.
                case "second camera added": new Entity("Camera 2").AddComponent<Camera>().Depth = 1f; break;
                // A room left for another: the new camera's pass fills the lists of the one gone, emptied first.
                case "camera replaced":
                    Entity.DestroyImmediate(Camera.Entity);
                    new Entity("Camera").AddComponent<Camera>();
                    break;
                default: throw new ArgumentException(change);
            }
        }
    }

    // Kept: of the five mesh renderers walked, those the change did not reach. A material edited anywhere, or a slot's
    // material derived anew (an edit), stops every renderer walked after it from keeping; a camera's move, all of them.
    [Theory]
    [InlineData("nothing", 5)]
    [InlineData("moved", 4)]
    [InlineData("moved nearer than most", 4)]
    [InlineData("parent moved", 4)]
    [InlineData("re-parented", 4)]
    [InlineData("material edited", 0)]
    [InlineData("material edited mid-frame", 2)]
    [InlineData("material set to what it holds", 5)]
    [InlineData("material swapped", 4)]
    [InlineData("property block set", 4)]
    [InlineData("slot's block edited", 3)]
    [InlineData("slot's material swapped", 3)]
    [InlineData("mesh edited", 4)]
    [InlineData("shown", 5)]
    [InlineData("hidden", 4)]
    [InlineData("destroyed", 4)]
    [InlineData("added", 5)]
    [InlineData("sort order changed", 4)]
    [InlineData("sorting layer changed", 4)]
    [InlineData("clipped", 4)]
    [InlineData("renamed", 4)]
    [InlineData("made unshaded", 4)]
    [InlineData("depth group moved", 4)]
    [InlineData("camera moved", 0)]
    [InlineData("camera zoomed", 0)]
    [InlineData("night fell", 0)]
    [InlineData("second camera added", 5)]
    [InlineData("camera replaced", 0)]
    public void AFrameAfterAChangeIsTheListBuiltFromScratch(string change, int expectedKept)
    {
        var run = new TestRun();
        var (camera, frames, _) = Quads.Stage(run);
        var scene = new Scene(camera);
        var errors = new List<string>();
        using var sub = Log.Subscribe(e => { if (e.Level >= LogLevel.Error) errors.Add(e.Message); });
        // The first frame derives the slotted renderer's draw materials (edits), the second emits all once more.
        for (int i = 0; i < 3; i++) frames.Build();
        long kept = frames.KeptDrawCount;
        frames.Build();
        kept = frames.KeptDrawCount - kept;
        // Every mesh renderer but the one scrolled (its material's offset is not a change) kept its draws.
        Assert.Equal(5, kept);

        var tintBefore = scene.Shared.Color;
        scene.Change(change);
        kept = frames.KeptDrawCount;
        string built = Describe(frames.Build());
        Assert.Equal(expectedKept, frames.KeptDrawCount - kept);
        var fresh = new FrameRenderer(new RecordingBackend()) { KeepsDraws = false };
        if (change == "material edited mid-frame")
        {
            // The same frame again from scratch: the edit made again in the middle of it.
            scene.Shared.Color = tintBefore;
            scene.Editor.Edit = scene.Shared;
        }
        Assert.Equal(Describe(fresh.Build()), built);
        // The frame after keeps what that one emitted, and still matches.
        string next = Describe(frames.Build());
        Assert.Equal(Describe(fresh.Build()), next);
        Assert.Empty(errors);
    }

    [Fact]
    public void TheCheckFindsADrawKeptThatNoLongerMatches()
    {
        var run = new TestRun();
        var (_, frames, _) = Quads.Stage(run);
        var r = new Entity("forgetful").AddComponent<ForgetfulRenderer>();
        r.Mesh = Quads.SquareMesh(1f);
        var errors = new List<string>();
        using var sub = Log.Subscribe(e => { if (e.Level >= LogLevel.Error) errors.Add(e.Message); });
        frames.Build();
        frames.Build();
        Assert.Empty(errors);
        r.Shift = 1f;
        frames.Build();
        Assert.Contains(errors, e => e.Contains("The draws kept for") && e.Contains("forgetful"));
    }

    private static string Describe(DrawList list)
    {
        var sb = new StringBuilder();
        foreach (var pass in list.Passes)
        {
            sb.Append("pass ").Append(pass.CameraName).Append(' ').Append(pass.Viewport).Append('\n');
            foreach (var c in pass.Commands)
            {
                sb.Append($"{c.Kind} {c.FirstIndex} {c.IndexCount} {c.Texture?.Name} {c.Stencil} {c.Blend} {c.Source} {c.Material?.Name} {c.Clip} {c.Mesh?.Name} {c.SubMesh} {c.MeshVersion} {c.Transform} {c.Tint}");
                if (c.Kind == DrawCommandKind.Triangles)
                    for (int i = c.FirstIndex; i < c.FirstIndex + c.IndexCount; i++)
                    {
                        var v = list.Vertices[list.Indices[i]];
                        sb.Append($" {v.Position} {v.Uv} {v.Color} {v.Uv1}");
                    }
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }
}
