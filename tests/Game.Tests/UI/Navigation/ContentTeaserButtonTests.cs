/*
 * Builds a content teaser's picture button through its factory and drives it in a fixed order:
 * index first, then display, then distance. The run is stepped so the size animation can play, and
 * then the picture request, the final scale and the page reported by a tap are checked.
 */
using Game.Tests.App;
using Xunit;

namespace Game.Tests.UI.Navigation;

/// <summary>A content teaser's round pack button made from its template: its picture, its size by distance, its tap.</summary>
[Collection(SerialCollection.Name)]
public class ContentTeaserButtonTests
{
    [Theory]
    // distance from the page in view -> size
    [InlineData(0, 1f)]
    [InlineData(1, 0.8f)]
    [InlineData(-1, 0.8f)]
    [InlineData(5, 0.6f)]
    public void AButtonLoadsItsPictureShrinksWithDistanceAndAsksForItsPage(int distance, float scale)
    {
        using var run = new AppTestRun();
        var pictures = new Shop.PackCardTests.Pictures();
        var button = Assert.IsType<ContentViewSnappingScrollButton>(ContentTeaserButtonViewFactory.Create(pictures, "https://m.invalid/round.png"));
        var asked = new List<int>();
        button.OnSliderElementSelected += asked.Add;
        int updates = 0;
        button.OnAnimationUpdated += () => updates++;
        button.SetIndex(3);
        button.PrepareForDisplay();
        button.SetDistanceFromSelected(distance);
        run.Step(30);

        Assert.Equal(new[] { "https://m.invalid/round.png" }, pictures.Asked);
        Assert.Equal(scale, button.Transform.LocalScale.X, 3);
        // At distance 0 the button may already have its size, so an update is demanded just for
        // the other rows.
        Assert.True(distance == 0 || updates > 0);
        button.button!.PressAsTap();
        Assert.Equal(new[] { 3 }, asked);
        button.SetDistanceFromSelectedInstant(0);
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }
}
