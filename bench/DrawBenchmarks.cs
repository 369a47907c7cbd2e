/*
 * Fills a scene with 400 renderers and two cameras, then times FrameRenderer.Build alone. Setup
 * installs the renderer on the loop, clears the loop's draw callback, and runs one tick and one
 * build before measuring. The benchmark neither moves the clock nor ticks, so each call builds
 * from the scene as Setup left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Timing;
using Engine.Vector;

namespace Bench;

/// <summary>
/// Building one frame's draw list for a mixed scene: 200 textured meshes, 100 sprites, 50 labels and 50
/// vector shapes under a window camera and an offscreen one. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private FrameRenderer _frames = null!;

    [GlobalSetup]
    public void Setup()
    {
        var clock = new ManualClock();
        var loop = Runtime.Start(new RuntimeOptions { Clock = clock });
        _frames = FrameRenderer.Install(loop, new RecordingBackend { RasterizeTargets = false });
        loop.Draw = null;
        new Entity("Camera").AddComponent<Camera>();
        var offscreen = new Entity("Offscreen").AddComponent<Camera>();
        offscreen.Target = new RenderTarget(256, 256);
        offscreen.RenderContinuously = true;

        var texture = new Texture(16, 16);
        var mesh = new Mesh { Vertices = [new(-0.2f, -0.2f, 0), new(0.2f, -0.2f, 0), new(0.2f, 0.2f, 0), new(-0.2f, 0.2f, 0)] };
        mesh.Uv0 = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        var material = new Material { MainTexture = texture };
        for (int i = 0; i < 200; i++)
        {
            var r = new Entity("mesh" + i).AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            // Twenty columns by ten rows, 0.4 apart like the quads' own width, so neighbours touch
            // without overlapping. Mesh 27 is column 7, row 1: (-1.2, -1.6) at z 2.
            r.Transform.Position = new Vector3(i % 20 * 0.4f - 4, i / 20 * 0.4f - 2, i % 5);
        }
        for (int i = 0; i < 100; i++)
            new Entity("sprite" + i).AddComponent<SpriteRenderer>().Sprite = new Sprite(texture);
        for (int i = 0; i < 50; i++)
        {
            var label = new Entity("label" + i).AddComponent<TextRenderer>();
            label.Text = "Label " + i;
            label.Transform.Position = new Vector3(i % 10 - 5, i / 10 - 2, 0);
        }
        // The 50 circles share ten x positions, so five coincide at each, though every one has its
        // own path.
        for (int i = 0; i < 50; i++)
            new Entity("shape" + i).AddComponent<ShapeRenderer>().AddShape(new VectorPath().AddCircle(new Vector2(i % 10 - 5, 0), 0.3f), Color.White, Color.Black);
        // One tick and one build here keep first-time work out of the measured calls.
        clock.Advance(1.0 / 60);
        loop.Tick();
        _frames.Build();
    }

    [Benchmark(Description = "build the draw list of 400 renderers and two cameras")]
    public DrawList Build() => _frames.Build();
}
