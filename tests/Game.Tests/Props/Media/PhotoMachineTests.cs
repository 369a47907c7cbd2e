using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Media;

/// <summary>The department store's photo machine on the prop stage: its camera, trigger and printer, handed the test's own pixels.</summary>
[Collection(SerialCollection.Name)]
public class PhotoMachineTests
{
    // Every pixel grey 0.6 (153), as the window backend reads it.
    private static byte[] Grey(RenderTarget target)
    {
        var bytes = new byte[target.Width * target.Height * 4];
        for (int i = 0; i < bytes.Length; i += 4) { bytes[i] = bytes[i + 1] = bytes[i + 2] = 153; bytes[i + 3] = 0; }
        return bytes;
    }

    private static (PropStage Stage, PhotoMachineZoraMall Machine, ScreenshotCamera Camera, CameraTrigger Trigger) Opened()
    {
        var stage = new PropStage("store/PhotoMachine");
        FrameRenderer.Install(stage.Run.Loop, new RecordingBackend { PixelSource = Grey });
        var machine = stage.Prop.GetComponent<PhotoMachineZoraMall>()!;
        return (stage, machine, machine.cameraTrigger!.screenshotCamera!, machine.cameraTrigger);
    }

    private static void Press(PropStage stage, Component button) => stage.Tap(PropStage.Position(button.Entity) + new System.Numerics.Vector2(0f, 0.2f));

    // A press flashes and takes one photo, with the sepia filter; a second press while busy takes none; the photo
    // shows on the screen (alpha 255 whatever was rendered) and one print comes out after the delay, carrying it.
    [Fact]
    public void APressTakesOnePhotoAndPrintsItOnce()
    {
        var (stage, machine, camera, trigger) = Opened();
        using var _ = stage;
        Assert.False(trigger.pictureScreen!.Entity.ActiveSelf);
        camera.SetCurrentFilter(ScreenshotCamera.Filter.Sepia);
        var taken = new List<CameraTrigger>();
        camera.ScreenshotTaken += taken.Add;
        Press(stage, machine.photoButton!);
        Assert.True(machine.isBusy);
        stage.Step(4);
        Assert.True(camera.flashObject!.ActiveSelf);
        Press(stage, machine.photoButton!);
        stage.Step(30);
        Assert.Equal([trigger], taken);
        Assert.False(camera.flashObject.ActiveSelf);
        Assert.True(trigger.pictureScreen.Entity.ActiveSelf);
        // Sepia of grey 0.6: 0.75, 0.5625, 0.375 (the blur of an even picture changes nothing).
        Assert.Equal(new byte[] { 191, 143, 96, 255 }, trigger.pictureScreen.GetPixels()![..4]);

        stage.Step(90);
        Assert.False(machine.isBusy);
        var print = Assert.Single(Entity.FindAll<DrawSurfacePrintoutObject>());
        Assert.Equal(trigger.pictureScreen.GetPixels(), print.Printout!.GetPixels());
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The filter button's step goes round: from the cartoon to normal, from normal to greyscale.
    [Theory]
    [InlineData(ScreenshotCamera.Filter.Cartoon, ScreenshotCamera.Filter.Normal)]
    [InlineData(ScreenshotCamera.Filter.Normal, ScreenshotCamera.Filter.Greyscale)]
    [InlineData(ScreenshotCamera.Filter.Gradient, ScreenshotCamera.Filter.RobotCafe)]
    public void NextFilterGoesRound(ScreenshotCamera.Filter from, ScreenshotCamera.Filter to)
    {
        var camera = new ScreenshotCamera { currentFilter = from };
        camera.NextFilter();
        Assert.Equal(to, camera.GetCurrentFilter());
    }

    // With no prints left the tray's light is hidden and silent; the size of a photo follows the screen and the area.
    [Fact]
    public void APrinterWithoutPrintsHidesItsButton()
    {
        var (stage, machine, camera, trigger) = Opened();
        using var _ = stage;
        Assert.Equal(PhotoPixels.PhotoSize(2f, 2.2f, Engine.Input.Screen.Height, 0.2f), (camera.cutoutWidthClamped, camera.cutoutHeightClamped));
        var spawner = machine.printer!.SpawnerComponent!;
        spawner.MaxNumberOfObjects = 0;
        trigger.UpdateButton();
        Assert.False(trigger.buttonRenderer!.Enabled);
        Assert.False(machine.printer.StatelessTappable!.TapSounds.Enabled);
        spawner.MaxNumberOfObjects = 3;
        trigger.UpdateButton();
        Assert.True(trigger.buttonRenderer.Enabled);
    }
}
