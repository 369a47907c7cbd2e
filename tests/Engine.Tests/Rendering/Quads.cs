using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Small scenes for draw tests: quads as mesh renderers and a frame renderer on the recording backend.</summary>
internal static class Quads
{
    /// <summary>A mesh renderer drawing an axis-aligned square of the given size centred on its entity.</summary>
    public static MeshRenderer Square(string name, Vector3 position, float size = 1f, Color? color = null)
    {
        var r = new Entity(name).AddComponent<MeshRenderer>();
        r.Transform.Position = position;
        r.Mesh = SquareMesh(size);
        if (color is { } c) r.SetPropertyBlock(Block(c));
        return r;
    }

    public static Mesh SquareMesh(float size)
    {
        float h = size / 2;
        var mesh = new Mesh { Vertices = [new(-h, -h, 0), new(h, -h, 0), new(h, h, 0), new(-h, h, 0)] };
        mesh.Uv0 = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    public static MaterialPropertyBlock Block(Color color)
    {
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, color);
        return block;
    }

    /// <summary>A camera at the origin (1280x800 window, 80 px per unit) and a frame renderer recording its frames.</summary>
    public static (Camera Camera, FrameRenderer Frames, RecordingBackend Backend) Stage(TestRun run, string name = "Camera")
    {
        var camera = new Entity(name).AddComponent<Camera>();
        var backend = new RecordingBackend();
        var frames = FrameRenderer.Install(run.Loop, backend);
        return (camera, frames, backend);
    }
}
