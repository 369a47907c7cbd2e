/*
 * Checks the number work behind the map's quick navigation bar, then the bar itself. The first
 * three tests call static functions with plain numbers and need no running app: screen size gives
 * visible width, width gives padding, and both decide positions and scroll mode. The last test
 * builds the component inside an app run and steps frames so that its slide can finish.
 */
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class MapQuickNavigationTests
{
    [Fact]
    public void FourDistrictsOnASixteenByNineScreenStandInTheMiddleWithRubberBandEvenWithInfiniteAllowed()
    {
        // 2 × 5 × 1600 / 900 = 17.78 world units across, so the first argument is half the visible
        // height.
        float w = MapQuickNavigation.VisibleWorldWidth(5f, 1600f, 900f);
        Assert.Equal(17.78f, w, 2);
        Assert.Equal(7.14f, MapQuickNavigation.ContentViewPadding(w), 2);
        var (positions, width, mode) = MapQuickNavigation.Layout(4, w, infiniteAllowed: true);
        // Collections are compared exactly, so each position is rounded first. Buttons stand 4.5
        // apart, starting at the padding.
        Assert.Equal([7.14f, 11.64f, 16.14f, 20.64f], positions.Select(p => MathF.Round(p, 2)));
        // 31.28 includes 7.14 of padding at both ends. Without it the strip is 17, narrower than
        // the 17.78 screen, which is why the mode below stays RubberBand although infinite is
        // allowed.
        Assert.Equal(31.28f, width, 2);
        Assert.Equal(MapQuickNavigation.ScrollMode.RubberBand, mode);
    }

    [Theory]
    [InlineData(6, true, MapQuickNavigation.ScrollMode.Infinite)]
    [InlineData(6, false, MapQuickNavigation.ScrollMode.RubberBand)]
    [InlineData(3, true, MapQuickNavigation.ScrollMode.RubberBand)]
    public void TheStripIsInfiniteOnlyWhenWiderThanTheScreenAndAllowed(int districts, bool allowed, MapQuickNavigation.ScrollMode expected) =>
        Assert.Equal(expected, MapQuickNavigation.Layout(districts, 17.78f, allowed).Mode);

    [Theory]
    // button x, index, scroll position → wrapped x, index (six districts, strip 27 long, padding 7.14)
    [InlineData(7.14f, 0, 0f, 7.14f, 0)]
    [InlineData(29.64f, 5, 0f, 2.64f, -1)]
    [InlineData(7.14f, 0, 20f, 34.14f, 6)]
    [InlineData(25.14f, 4, 20f, 25.14f, 4)]
    public void InTheInfiniteModeButtonsWrapToStayNearTheScrollPosition(float x, int index, float scroll, float wrappedX, int wrappedIndex)
    {
        // A wrap moves x by the whole strip (6 × 4.5 = 27) and the index by six together: 29.64
        // becomes 2.64 and 5 becomes -1. Wrapped indices may therefore be negative or beyond the
        // last district.
        var (nx, ni) = MapQuickNavigation.Wrap(x, index, 6, 7.14f, scroll);
        Assert.Equal((wrappedX, wrappedIndex), (MathF.Round(nx, 2), ni));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(1.49f, 1)]
    public void TheSignShowsTheNearestDistrictWithHalvesToTheEvenNeighbour(float interpolated, int shown) =>
        Assert.Equal(shown, MapQuickNavigation.SignIndex(interpolated));

    [Fact]
    public void TappingTheSignTwiceOpensAndClosesTheBarAndStopsTheWiggleForTheRun()
    {
        using var run = new AppTestRun();
        var nav = new Engine.Core.Entity("QuickNavigation").AddComponent<MapQuickNavigation>();
        // The flag is read through the type, not the instance, so it has to be false when a run
        // begins.
        Assert.False(MapQuickNavigation.HasOpened);
        nav.SignTapped();
        Assert.True(nav.IsShowing);
        run.Step(120);
        Assert.Equal(0f, nav.BarY, 2);
        nav.SignTapped();
        Assert.False(nav.IsShowing);
        run.Step(120);
        Assert.Equal(-nav.barHeight, nav.BarY, 2);
        Assert.True(MapQuickNavigation.HasOpened);
    }
}
