using Engine.Core;
using Xunit;

namespace Game.Tests.Content.Banners;

/// <summary>A banner maker makes its banner once under its spot; a template it cannot read leaves the spot empty and says so.</summary>
[Collection("Engine")]
public class DynamicBannerInstantiatorTests
{
    [Fact]
    public void TheBannerIsMadeOnceUnderItsSpotAndAMissingTemplateLeavesTheSpotEmptyWithAWarning()
    {
        using var run = new ContentRun();
        run.Write("templates/banners/B.json", "{\"guid\": \"0f1c5a52-3a3e-4d25-9c1b-7d0c6f2f7e11\", \"root\": {\"id\": 1, \"name\": \"TheBanner\"}}");
        var spot = new Entity("Spot");
        var maker = new Entity("Maker").AddComponent<DynamicBannerInstantiator>();
        (maker.BannerTemplate, maker.BannerParent) = ("templates/banners/B", spot);
        var loaded = new List<Entity>();
        var results = new List<DynamicBannerPresenter?>();
        maker.OnBannerViewLoaded += loaded.Add;
        maker.PreLoad();
        maker.TryLoad(results.Add);
        maker.TryLoad(results.Add);
        // A banner of the game's own has no presenter of a served banner.
        Assert.Equal([null, null], results);
        var banner = Assert.Single(loaded);
        Assert.Equal("TheBanner", banner.Name);
        Assert.Same(spot.Transform, banner.Transform.Parent);
        Assert.Same(banner, maker.Banner);

        var logged = new List<Engine.Diagnostics.LogEntry>();
        using var _ = Engine.Diagnostics.Log.Subscribe(logged.Add);
        var missing = new Entity("Missing").AddComponent<DynamicBannerInstantiator>();
        missing.BannerTemplate = "templates/banners/None";
        missing.TryLoad(results.Add);
        Assert.Null(results[^1]);
        Assert.Null(missing.Banner);
        Assert.Empty(missing.Entity.Transform.Children);
        Assert.Contains(logged, e => e.Message.Contains("templates/banners/None"));
    }
}
