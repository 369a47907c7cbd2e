/*
 * Tests when the portal button on the map opens its featured popup, and that it gives touch input
 * back whatever happens. The Fixture registers the services the button looks up and stores the
 * number of map visits, and only then may a test create the button, which decides at once whether
 * to block input. A last test covers the fading overlay by itself.
 */
using Engine.Core;
using Engine.Settings;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class GlobePortalButtonTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order written, so the engine run exists before the entity
        /// for Touches is created.
        /// </summary>
        public readonly AppTestRun Run = new();
        public readonly DrivenLoading Loading = new();
        public readonly PortalContext Portal = new();
        public readonly TouchParserManager Touches = new Entity("Touches").AddComponent<TouchParserManager>();

        public Fixture(int mapVisits, bool featured = true)
        {
            DI.Register<ILoadingManager>(Loading);
            DI.Register<IPortalContext>(Portal);
            DI.Register<IRemoteConfigService>(new DictionaryConfig());
            ((PortalContext.PortalUnseenContent)Portal.UnseenContentService).HasNewFeaturedContent = featured;
            // The visit count is read from the settings under the map's scene name, so it has to
            // be stored before Button() is called.
            SettingsStore.Current.SetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, "GlobeMap"), mapVisits);
        }

        public PortalButton Button() => new Entity("PortalButton").AddComponent<PortalButton>();

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void TheFeaturedPopupWaitsForTheSecondVisitAndNewFeaturedContent(int visits, bool featured, bool pops)
    {
        using var f = new Fixture(visits, featured);
        // ShowCount is static and carries on from earlier tests, so only its increase is compared.
        int before = PortalPopupPresenter.ShowCount;
        var button = f.Button();
        // The block is already in place when the button has been created, before any frame has
        // run. The popup itself comes within the 70 frames that follow.
        Assert.Equal(pops, f.Touches.BlockAllInputs);
        f.Run.Step(70);
        Assert.Equal(pops ? 1 : 0, PortalPopupPresenter.ShowCount - before);
        Assert.False(f.Touches.BlockAllInputs);
        Assert.False(button.HoldsInputBlock);
    }

    [Fact]
    public void ThePopupOpensAtMostOnceInSixHoursAndLeavesInputFreeTheSecondTime()
    {
        using var f = new Fixture(3);
        int before = PortalPopupPresenter.ShowCount;
        f.Button();
        f.Run.Step(70);
        // A second button in the same run stands for coming back to the map soon after. It must
        // not even take the input block, since no popup will follow.
        f.Button();
        Assert.False(f.Touches.BlockAllInputs);
        f.Run.Step(70);
        Assert.Equal(1, PortalPopupPresenter.ShowCount - before);
    }

    [Theory]
    [InlineData("leaving")]
    [InlineData("destroyed")]
    [InlineData("scrolling")]
    public void TheInputBlockIsLetGoWhenTheMapIsLeftOrTheButtonGoesBeforeThePopup(string how)
    {
        using var f = new Fixture(2);
        var button = f.Button();
        // A globe that keeps scrolling holds the popup back. This case then goes on to the else
        // branch below, so the button is destroyed while still waiting.
        if (how == "scrolling") button.IsGlobeScrolling = () => true;
        Assert.True(f.Touches.BlockAllInputs);
        f.Run.Step(10);
        if (how == "leaving") f.Loading.Leave();
        else Entity.Destroy(button.Entity);
        f.Run.Step(2);
        Assert.False(f.Touches.BlockAllInputs);
    }

    [Fact]
    public void ANewOverlayFadeReplacesTheRunningOne()
    {
        using var run = new AppTestRun();
        var overlay = new Entity("Overlay").AddComponent<BlockInputOverlay>();
        overlay.ToggleOverlay(true, 1f, instant: false);
        run.Step(31);
        float mid = overlay.Alpha;
        // About half of the one second fade has passed. The range is wide, so the check does not
        // depend on the exact easing curve.
        Assert.InRange(mid, 0.3f, 0.95f);
        overlay.ToggleOverlay(false, 1f, instant: false);
        run.Step(1);
        // The fade out starts from the alpha reached so far. Had the first fade kept running,
        // alpha would have risen above mid.
        Assert.True(overlay.Alpha <= mid);
        overlay.ToggleOverlay(true, 0.5f, instant: true);
        Assert.Equal(1f, overlay.Alpha);
        // Long enough for the replaced fade out to have finished, so an alpha still at 1 shows
        // that it was cancelled.
        run.Step(60);
        Assert.Equal(1f, overlay.Alpha);
    }
}
