using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A camera's shade (a location's night) darkens what it draws, except what glows in the dark.</summary>
[Collection("Engine")]
public class CameraShadeTests
{
    private static readonly Color Half = new(0.5f, 0.5f, 0.5f);

    // The colour a command draws with: its tint for a mesh draw, its first vertex for triangles.
    private static Color32 ColourOf(RecordingBackend backend, DrawCommand command) =>
        command.Kind == DrawCommandKind.Mesh ? command.Tint.ToColor32() : backend.Last!.Vertices[backend.Last.Indices[command.FirstIndex]].Color;

    private static (RecordingBackend Backend, MeshRenderer Wall, MeshRenderer Shirt, MeshRenderer Button) Night(TestRun run, bool shirtGlows)
    {
        var (camera, _, backend) = Quads.Stage(run);
        camera.ShadeProperty = "_TestNight";
        camera.ShadeColor = Half;
        camera.ShadeDepth = -4.5f;
        ShaderGlobals.SetFloat("_TestNight", 1f);
        var wall = Quads.Square("Wall", new Vector3(-2, 0, 1));
        var shirt = Quads.Square("Shirt", new Vector3(0, 0, 0));
        shirt.Unshaded = shirtGlows;
        var button = Quads.Square("Button", new Vector3(2, 0, -5));
        run.Step();
        return (backend, wall, shirt, button);
    }

    [Fact]
    public void WithoutAGlowingThingTheShadeIsOneQuadOverTheRoomBelowTheInterface()
    {
        var run = new TestRun();
        var (backend, _, _, _) = Night(run, shirtGlows: false);
        var commands = backend.Pass("Camera").Commands;
        Assert.Equal(new[] { "Wall", "Shirt", "Shade", "Button" }, commands.Select(c => c.Source ?? "").ToList());
        Assert.Equal(BlendMode.Multiply, commands[2].Blend);
    }

    // Each thing of the room is darkened by itself instead, as the quad would, so the glowing shirt keeps its colour.
    [Fact]
    public void AGlowingThingKeepsItsColoursWhileTheRoomAroundItIsShaded()
    {
        var run = new TestRun();
        var (backend, _, _, _) = Night(run, shirtGlows: true);
        var commands = backend.Pass("Camera").Commands;
        Assert.Equal(new[] { "Wall", "Shirt", "Button" }, commands.Select(c => c.Source ?? "").ToList());
        Assert.Equal(new Color32(128, 128, 128), ColourOf(backend, commands[0]));
        Assert.Equal(new Color32(255, 255, 255), ColourOf(backend, commands[1]));
        Assert.Equal(new Color32(255, 255, 255), ColourOf(backend, commands[2]));
    }
}
