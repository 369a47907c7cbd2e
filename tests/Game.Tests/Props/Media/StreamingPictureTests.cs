using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Props.Media;

/// <summary>The streaming camera's picture in pixels, drawn by the software renderer: the room in it, the monitor not.</summary>
[Collection(SerialCollection.Name)]
public class StreamingPictureTests
{
    [Fact]
    public void TheCameraDrawsTheRoomIntoThePictureAndLeavesTheMonitorOut()
    {
        using var run = new AppTestRun();
        var backend = new RecordingBackend();
        FrameRenderer.Install(run.Loop, backend);
        var main = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        main.Transform.Position = new Vector3(0, 0, -10);
        var white = new Texture(1, 1, [255, 255, 255, 255], "white");
        // A red square in the room, right of the middle, and the desk's monitor left of it, white.
        var red = new Entity("red").AddComponent<SpriteRenderer>();
        red.Sprite = new Sprite(white, pixelsPerUnit: 1f);
        red.Color = new Color(1, 0, 0, 1);
        red.Transform.Position = new Vector3(3, 0, 0);
        var desk = new Entity("desk");
        var screen = new Entity("screen").AddComponent<SpriteRenderer>();
        screen.Sprite = new Sprite(white, pixelsPerUnit: 1f);
        screen.Transform.Position = new Vector3(-3, 0, 0);
        var setup = desk.AddComponent<StreamingSetup>();
        setup.cameraPrefab = Engine.Templates.Templates.Load("templates/furniture/tower/StreamingCamera");
        setup.screenRenderer = screen;
        run.Step(3);

        var target = StreamingCameras.Shared.Target!;
        Assert.Same(target, screen.Sprite!.Texture);
        var pixels = backend.ReadPixels(target)!;
        Color32 At(float x, float y)
        {
            // The camera sees 5.4 units up and down from the room's middle; the picture's rows run from its top.
            float ppu = target.Height / 10.8f;
            int px = (int)(target.Width / 2f + x * ppu), py = (int)(target.Height / 2f - y * ppu);
            int i = (py * target.Width + px) * 4;
            return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }
        Assert.Equal(new Color32(255, 0, 0, 255), At(3f, 0f));
        Assert.NotEqual(new Color32(255, 255, 255, 255), At(-3f, 0f));
    }
}
