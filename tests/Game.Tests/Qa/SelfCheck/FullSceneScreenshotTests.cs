/*
 * Checks the size rule of the full-scene screenshot by itself, then takes one of the Park scene in
 * a running game. The request sets up a camera of its own at once, while the picture is drawn and
 * written during the following frames. The test therefore looks at the camera first, steps the
 * game, and only then reads the file and finds the camera gone.
 */
using System.Collections;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The fixture's full-scene screenshot: the whole scroll area of a location, 50 pixels a unit, drawn off screen.</summary>
[Collection(SerialCollection.Name)]
public sealed class FullSceneScreenshotTests
{
    /// <summary>
    /// Has no cases, since the test calls the fixture's screenshot method directly and never hands
    /// the suite to a runner.
    /// </summary>
    private sealed class Suite : PlaymodeTestFixtureBase
    {
        public override IEnumerable<SelfCheckCase> Cases() => [];
    }

    /// <summary>
    /// Each side is rounded to whole units before it is multiplied by 50. So 20.5 becomes 20 and
    /// gives 1000, 21.5 becomes 22 and gives 1100, and 0.4 becomes 0 and gives no pixels.
    /// </summary>
    [Theory]
    [InlineData(20.5f, 10.5f, 1000, 500)]
    [InlineData(21.5f, 10.5f, 1100, 500)]
    [InlineData(20.4f, 11.6f, 1000, 600)]
    [InlineData(0.4f, 3f, 0, 150)]
    public void TheSizeIsFiftyPixelsAUnitEachSideRoundedHalvesToEven(float width, float height, int pixelsWide, int pixelsHigh) =>
        Assert.Equal((pixelsWide, pixelsHigh), PlaymodeTestFixtureBase.FullSceneSize(width, height));

    [Fact]
    public void ALocationIsDrawnWholeThroughItsOwnCameraWhichIsGoneAfterwards()
    {
        using var game = new GameRun();
        // A blank picture is enough: the test is about the view and the file, not the drawing.
        Engine.Rendering.FrameRenderer.Install(game.Run.Loop, new Engine.Rendering.RecordingBackend { PixelSource = t => new byte[t.Width * t.Height * 4] });
        Engine.Scenes.SceneManager.LoadScene("Park");
        // Gives the loaded scene frames to come up before its scrolling background is asked for.
        game.Run.Step(30);
        var area = ScrollingBackground.GetInstance()!.GetClampArea()!;
        var (width, height) = PlaymodeTestFixtureBase.FullSceneSize(
            area.GetRightmostWorldPoint().X - area.GetLeftmostWorldPoint().X, area.GetTopWorldPoint().Y - area.GetBottomWorldPoint().Y);
        // A side below half a unit rounds to zero, so this rules out an empty area before the size
        // is relied on.
        Assert.True(width > 0 && height > 0);
        // A fresh name for each run keeps a file left by another run from satisfying the check.
        var folder = Path.Combine(Path.GetTempPath(), "fullscene-" + Guid.NewGuid().ToString("N"));
        var suite = new Suite { ScreenshotDirectoryOutput = folder };
        try
        {
            // The two zeros do not decide the size: the file name and the PNG header below carry
            // the size worked out from the scroll area.
            suite.TakeScreenshot("park", 0, 0, fullScene: true);
            var camera = Entity.FindAll<Engine.Rendering.Camera>().FirstOrDefault(c => c.Entity.Name == PlaymodeTestFixtureBase.OrthoCameraName);
            Assert.NotNull(camera);
            // The view is exactly the scroll area.
            var view = camera!.ViewBounds;
            // Compared to two decimals, as the view's edges are computed floats.
            Assert.Equal(area.GetLeftmostWorldPoint().X, view.Min.X, 2);
            Assert.Equal(area.GetRightmostWorldPoint().X, view.Max.X, 2);
            Assert.Equal(area.GetBottomWorldPoint().Y, view.Min.Y, 2);
            Assert.Equal(area.GetTopWorldPoint().Y, view.Max.Y, 2);
            game.Run.Step(3);
            var shot = Path.Combine(folder, $"park_{width}_{height}.png");
            Assert.True(File.Exists(shot));
            var png = File.ReadAllBytes(shot);
            // The PNG header's width and height, big-endian at bytes 16 and 20.
            Assert.Equal((width, height), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
            Assert.Null(Entity.FindAll<Engine.Rendering.Camera>().FirstOrDefault(c => c.Entity.Name == PlaymodeTestFixtureBase.OrthoCameraName));
        }
        finally
        {
            // The folder may not exist if the test failed before the picture was written.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
