using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.UI.Hud;

/// <summary>The banner a requester puts beside a shop button when it starts: remote, fallback or none.</summary>
[Collection(SerialCollection.Name)]
public class LegacyBannerRequesterTests
{
    private sealed class Legacy((string, string)? remote, params string[] known) : ILegacyBanners
    {
        public (string Name, string PackId)? GetRemoteBannerData(string key) => key == "HD_INTERIOR_BANNER" ? remote : null;
        public bool HasBanner(string name) => known.Contains(name);
    }

    [Theory]
    // remote record ("-" none), banners the library has -> banner shown with its pack ("" none)
    [InlineData("-", "HDInteriorShopBannerDefault", "HDInteriorShopBannerDefault|")]
    [InlineData("Featured|pack.zoo", "Featured,HDInteriorShopBannerDefault", "Featured|pack.zoo")]
    // A remote name the library lacks shows nothing, although the fallback exists.
    [InlineData("Gone|pack.zoo", "HDInteriorShopBannerDefault", "")]
    public void TheRemoteBannerOrTheFallbackShowsAndANameWithoutABannerIsLoggedAndShowsNothing(string remote, string known, string shown)
    {
        using var run = new AppTestRun();
        var parts = remote.Split('|');
        DI.Register<ILegacyBanners>(new Legacy(remote == "-" ? null : (parts[0], parts[1]), known.Split(',')));
        var button = new Entity("ShopButton");
        var surface = button.AddComponent<BannerSurface>();
        var requester = button.AddComponent<LegacyBannerRequester>();
        requester.bannerSurfaceView = surface;
        run.Step(2);

        Assert.Equal(shown, surface.IsShowingBanner ? surface.ShownName + "|" + surface.currentPackId : "");
        if (shown.Length == 0)
            Assert.Contains("Tried to create a banner from the remoteBannerID HD_INTERIOR_BANNER and name 'ShopButton', but it failed because there was BannerProvider didn't have a banner with a matching name",
                run.Messages(LogLevel.Info));
    }
}
