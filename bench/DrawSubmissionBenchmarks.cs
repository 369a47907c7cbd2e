/*
 * Times FrameRenderer.Build on the same picture submitted in three ways. Each benchmark has its
 * own global setup, which passes a group name to Setup; that starts the runtime, makes the shapes,
 * converts them if the group calls for it, ticks once and leaves the renderer in _frames. The
 * benchmark bodies are identical, so a difference between them comes from the world their setup
 * left behind.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.Vector;

namespace Bench;

/// <summary>
/// Submitting 25,000 triangles a frame, headless: the frame's draw list for a room of 50 vector shapes
/// (500 triangles each, as mesh draws) beside one mesh of all 25,000 drawn as a single vertex array, and
/// the same shapes submitted as triangles copied and transformed every frame (the way meshes went before).
/// </summary>
[MemoryDiagnoser]
public class DrawSubmissionBenchmarks
{
    private const int Shapes = 50, TrianglesEach = 500;

    private sealed class DiscardBackend : IRenderBackend
    {
        public void Render(DrawList list) { }
    }

    // Emits a mesh's triangles through the copying path.
    private sealed class CopiedMeshRenderer : Renderer
    {
        /// <summary>
        /// Must be set right after AddComponent and before the first tick or build: LocalBounds and
        /// Emit both dereference it unchecked.
        /// </summary>
        public Mesh Mesh = null!;
        public override Bounds? LocalBounds => Mesh.Bounds;

        public override void Emit(DrawContext context) =>
            context.AddTriangles(this, (ReadOnlySpan<Vector3>)Mesh.Vertices, [], Mesh.Colors, Mesh.GetIndices(0), Transform.WorldMatrix, null, Color.White);
    }

    private FrameRenderer _frames = null!;

    [GlobalSetup(Target = nameof(OneVertexArray))]
    public void SetupSingle() => Setup("single");

    [GlobalSetup(Target = nameof(Room))]
    public void SetupRoom() => Setup("room");

    [GlobalSetup(Target = nameof(CopiedTriangles))]
    public void SetupCopied() => Setup("copied");

    // Each benchmark runs in a process of its own, with only its own group in the world.
    private void Setup(string group)
    {
        var clock = new ManualClock();
        var loop = Runtime.Start(new RuntimeOptions { Clock = clock });
        loop.Draw = null;
        new Entity("Camera").AddComponent<Camera>();

        var room = new Entity("room");
        var shapes = new List<ShapeRenderer>();
        for (int i = 0; i < Shapes; i++)
        {
            var shape = new Entity("shape" + i).AddComponent<ShapeRenderer>();
            shape.AntiAliased = false;
            // A simple polygon of n corners splits into n - 2 triangles, so 502 corners give the
            // 500 wanted.
            shape.AddShape(Polygon(TrianglesEach + 2, 0.3f), new Color(0.9f, 0.5f, 0.4f));
            shape.Transform.SetParent(room.Transform, false);
            // Ten columns by five rows; i / 10 is integer division. Shape 37 lands at x = 7 - 5 =
            // 2, y = 3 - 2.5 = 0.5.
            shape.Transform.LocalPosition = new Vector3(i % 10 - 5, i / 10 - 2.5f, 0);
            shapes.Add(shape);
        }
        float pixels = Camera.Main!.PixelsPerUnit;

        if (group == "single")
        {
            var vertices = new List<Vector3>();
            var indices = new List<int>();
            var colors = new List<Color32>();
            foreach (var s in shapes)
            {
                var m = s.GetMesh(pixels);
                // Taken before this shape's vertices are added: its indices count from its own
                // first vertex, so they must be shifted by the number already merged.
                int first = vertices.Count;
                var offset = s.Transform.LocalPosition;
                foreach (var p in m.Positions) vertices.Add(new Vector3(p, 0) + offset);
                colors.AddRange(m.Colors);
                foreach (var ix in m.Indices) indices.Add(first + ix);
            }
            var all = new Mesh { Name = "all", Vertices = [.. vertices], Colors = [.. colors] };
            all.SetIndices([.. indices]);
            new Entity("single").AddComponent<MeshRenderer>().Mesh = all;
        }
        else if (group == "copied")
        {
            foreach (var s in shapes)
            {
                var m = s.GetMesh(pixels);
                // Vertices stay local and the position goes on the entity, so Emit has a real
                // world matrix to pass along with them.
                var mesh = new Mesh { Vertices = [.. m.Positions.Select(p => new Vector3(p, 0))], Colors = [.. m.Colors] };
                mesh.SetIndices([.. m.Indices]);
                var r = new Entity("copied" + s.Entity.Name).AddComponent<CopiedMeshRenderer>();
                r.Mesh = mesh;
                r.Transform.LocalPosition = s.Transform.LocalPosition;
            }
        }
        // The other groups have already read their meshes from these shapes; left active, the
        // shapes would be drawn as well and counted twice.
        room.SetActive(group == "room");

        _frames = new FrameRenderer(new DiscardBackend());
        clock.Advance(1.0 / 60);
        loop.Tick();
        // Three indices make a triangle, so a full frame holds at least 75,000. A lower count
        // fails the setup instead of timing a partly empty list.
        int triangles = _frames.Build().Passes.Sum(p => p.Commands.Sum(c => c.IndexCount)) / 3;
        if (triangles < Shapes * TrianglesEach) throw new InvalidOperationException($"Only {triangles} triangles drawn for '{group}'.");
    }

    private static VectorPath Polygon(int corners, float radius)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            // The last corner stops one step short of a full turn, so the first point is not
            // repeated.
            float a = MathF.Tau * i / corners;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return new VectorPath().AddPolygon(points);
    }

    /// <summary>
    /// Returning the list lets BenchmarkDotNet consume it, which keeps the build from being
    /// optimised away.
    /// </summary>
    [Benchmark(Baseline = true, Description = "one mesh of 25,000 triangles (a single vertex-array draw)")]
    public DrawList OneVertexArray() => _frames.Build();

    [Benchmark(Description = "50 shapes of 500 triangles as mesh draws")]
    public DrawList Room() => _frames.Build();

    [Benchmark(Description = "the same 50 shapes as triangles copied every frame")]
    public DrawList CopiedTriangles() => _frames.Build();
}
