using System.Numerics;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>A surface's landing reaction: its handler hears of each thing that comes down on it, once a landing.</summary>
[Collection("Engine")]
public class SurfaceLandingTests
{
    [Fact]
    public void AThingFallingOntoATableIsAnnouncedOnceWhenItLandsAndNotBefore()
    {
        using var stage = new LandingStage();
        // A table the things on it are attached to (it sorts them as a base).
        var table = stage.Surface("Table", new Vector2(0f, 3f), new Vector2(2f, 0.1f), 4f, DepthSort.SortType.Base);
        var landed = new List<PlaysetObject>();
        table.OnObjectLandedOnThis += landed.Add;
        var box = stage.DropBox(new Vector2(0f, 5f));
        Assert.Empty(landed);
        stage.StepUntilLanded(box);
        stage.Run.Step(20);
        Assert.Equal([box], landed);

        // One landing elsewhere says nothing here.
        var other = stage.DropBox(new Vector2(8f, 4f));
        stage.StepUntilLanded(other);
        Assert.Equal([box], landed);
    }
}
