using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.Harness;
using Game.Tests.Qa;
using GameAnalyticsPlatform.Events.Generated;
using Xunit;

namespace Game.Tests.Props.Media;

/// <summary>The fairground's photo booth on the prop stage, its camera handed the test's own pixels.</summary>
[Collection(SerialCollection.Name)]
public class PhotoBoothTests
{
    // A picture whose top half is red and bottom half blue, as the window backend reads it (top row first).
    private static byte[] RedOverBlue(RenderTarget target)
    {
        var bytes = new byte[target.Width * target.Height * 4];
        for (int y = 0; y < target.Height; y++)
            for (int x = 0; x < target.Width; x++)
            {
                int i = 4 * (y * target.Width + x);
                bool top = y < target.Height / 2;
                bytes[i] = top ? (byte)255 : (byte)0;
                bytes[i + 2] = top ? (byte)0 : (byte)255;
                bytes[i + 3] = 255;
            }
        return bytes;
    }

    private static (PropStage Stage, PhotoBooth Booth, RecordingTracking Tracking) Opened()
    {
        var stage = new PropStage("fair/PhotoBooth");
        FrameRenderer.Install(stage.Run.Loop, new RecordingBackend { PixelSource = RedOverBlue });
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        var booth = stage.Prop.GetComponent<PhotoBooth>()!;
        booth.shouldUseBlur = false;
        return (stage, booth, tracking);
    }

    private static Vector2 At(Entity e) => PropStage.Position(e) + new Vector2(0f, 0.2f);

    // One tap of the photo button: one photo on the screen (bottom row first: blue first), one card after the delay
    // carrying it, one event with its legacy twin.
    [Fact]
    public void APhotoShowsOnTheScreenAndComesOutAsACardToCarry()
    {
        var (stage, booth, tracking) = Opened();
        using var _ = stage;
        stage.Tap(At(booth.photoButton!.Entity));
        stage.Step(10);
        var screen = booth.pictureScreen!;
        Assert.True(screen.HasTexture());
        var pixels = screen.GetPixels()!;
        Assert.Equal(booth.cutoutWidthClamped * booth.cutoutHeightClamped * 4, pixels.Length);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, pixels[..4]);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels[^4..]);
        Assert.Empty(Entity.FindAll<DrawSurfacePrintoutObject>());

        stage.Step(90);
        var card = Assert.Single(Entity.FindAll<DrawSurfacePrintoutObject>());
        Assert.Equal(pixels, card.Printout!.GetPixels());
        Assert.Equal(booth.cutoutWidthClamped, card.CachedWidth);

        var (name, data) = Assert.Single(tracking.Events);
        Assert.Equal("[In App]-Kimo Yavo: Zindaro PhotoBooth", name);
        Assert.Equal("Normal", data!["Photo filter"]);
        Assert.Equal(new InAppKimoYavoZindaroPhotobooth("Normal", 0), Assert.Single(tracking.Typed));
        if (stage.Run.Messages(LogLevel.Error).Any()) Assert.Fail(string.Join("\n", stage.Run.Messages(LogLevel.Error)));
    }

    // The filter button steps the filter, also after the booth was switched off and on; from the last it goes round.
    [Fact]
    public void TheFilterButtonStepsThroughTheSevenFilters()
    {
        var (stage, booth, _) = Opened();
        using var _ = stage;
        var seen = new List<PhotoBooth.FilterType> { booth.GetCurrentFilter() };
        for (int i = 0; i < 7; i++)
        {
            if (i == 3) { booth.Enabled = false; booth.Enabled = true; }
            stage.Tap(At(booth.nextFilterButton!.Entity));
            stage.Step(20);
            seen.Add(booth.GetCurrentFilter());
            Assert.Equal((i + 1) % 7, booth.StepTappable!.CurrentFrame);
        }
        Assert.Equal(Enum.GetValues<PhotoBooth.FilterType>().Append(PhotoBooth.FilterType.Normal), seen);
    }
}
