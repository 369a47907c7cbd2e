using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Props.Media;

/// <summary>The mirror's camera: it follows the main camera like a reflection and hands the glass a mirrored picture.</summary>
[Collection("Engine")]
public class MirrorCameraTests
{
    private static Camera MainCamera()
    {
        var main = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        main.Transform.Position = new Vector3(0, 0, -10);
        return main;
    }

    private static MirrorCamera Mirror(Vector3 at)
    {
        var entity = new Entity("MirrorCamera");
        entity.Transform.Position = at;
        var camera = entity.AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        return entity.AddComponent<MirrorCamera>();
    }

    // Main camera moved to (x, y) after the start: where the mirror's camera, started at (2, 3), stands when it draws.
    [Theory]
    [InlineData(0f, 0f, 2f, 3f)]
    [InlineData(5f, 0f, -3f, 3f)]
    [InlineData(0f, 2f, 2f, 5f)]
    [InlineData(-1.5f, -0.39f, 3.5f, 2.61f)]
    public void ItMovesAgainstTheMainCameraAcrossAndWithItUpAndDown(float x, float y, float mirrorX, float mirrorY)
    {
        using var run = new AppTestRun();
        FrameRenderer.Install(run.Loop, new RecordingBackend());
        var main = MainCamera();
        var mirror = Mirror(new Vector3(2, 3, -7));
        mirror.mirrorCamera!.Target = new RenderTarget(8, 8);
        mirror.mirrorCamera.RenderContinuously = true;
        run.Step();
        Assert.Equal((2f, 3f), (mirror.startX, mirror.startY));
        main.Transform.Position = new Vector3(x, y, -10);
        run.Step();
        var p = mirror.mirrorCamera.Transform.Position;
        Assert.Equal(mirrorX, p.X, 4);
        Assert.Equal(mirrorY, p.Y, 4);
        Assert.Equal(-7f, p.Z);
    }

    [Fact]
    public void TheGlassShowsTheRoomMirroredOnAPaleBackground()
    {
        using var run = new AppTestRun();
        var backend = new RecordingBackend();
        FrameRenderer.Install(run.Loop, backend);
        MainCamera();
        var mirror = Mirror(new Vector3(10, 0, -10));
        // A red square a unit to the right of the mirror's camera.
        var white = new Texture(1, 1, [255, 255, 255, 255], "white");
        var red = new Entity("red").AddComponent<SpriteRenderer>();
        red.Sprite = new Sprite(white, pixelsPerUnit: 1f);
        red.Color = new Color(1, 0, 0, 1);
        red.Transform.Position = new Vector3(11, 0, 0);
        var glass = new Entity("glass").AddComponent<SpriteRenderer>();
        glass.Transform.Position = new Vector3(11, 0, 0);   // in the mirror's own view: it must not draw itself
        var picture = glass.Entity.AddComponent<CameraPicture>();
        picture.camera = mirror.mirrorCamera;
        picture.screen = glass;
        picture.Width = 40;
        picture.Height = 20;
        picture.Size = new Vector2(2f, 1f);
        run.Step(3);

        var target = Assert.IsType<RenderTarget>(mirror.mirrorCamera!.Target);
        Assert.Same(target, glass.Sprite!.Texture);
        var pixels = backend.ReadPixels(target)!;
        Color32 At(int px, int py) { int i = (py * 40 + px) * 4; return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]); }
        // Ten pixels a unit, narrowed by 0.9 and mirrored: the square lies left of the middle, 4.5 to 13.5 pixels out.
        Assert.Equal(new Color32(255, 0, 0, 255), At(10, 10));
        Assert.Equal(new Color32(255, 0, 0, 255), At(14, 10));
        Assert.Equal(MirrorCamera.DefaultBackground.ToColor32(), At(30, 10));
        Assert.Equal(MirrorCamera.DefaultBackground.ToColor32(), At(3, 10));
    }
}
