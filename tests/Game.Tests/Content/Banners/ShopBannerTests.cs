/*
 * Checks what a shop banner does when tapped, and when it is visible. The tap tests replace
 * services through DI or add a sound package, press the banner, and read what the recorders
 * caught. Visibility is driven by a stored setting and takes effect once the game steps. DI and
 * the settings store are shared statics, so each test opens its own AppTestRun before it touches
 * them.
 */
using Engine.Core;
using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;
using Game.Tests.App;
using Game.Tests.Qa;
using Game.Tests.UI.Navigation;
using Xunit;

namespace Game.Tests.Content.Banners;

/// <summary>A shop banner's tap: a store entry, then its type's own banner event with the same data, then the shop.</summary>
[Collection("Engine")]
public class ShopBannerTests
{
    private sealed class RecordingShop : IShopOpener
    {
        public readonly List<SceneLoadArguments> Opened = new();
        public void Open(SceneLoadArguments arguments) => Opened.Add(arguments);
    }

    /// <summary>
    /// A null event means the type has none of its own, so a tap then reports the store entry
    /// alone.
    /// </summary>
    public static TheoryData<ShopBannerType, string?> Types => new()
    {
        { ShopBannerType.Interior, "pxn_hd_interior_banner_clicks" },
        { ShopBannerType.Exterior, "pxn_hd_exterior_banner_clicks" },
        { ShopBannerType.Other, null },
    };

    [Theory, MemberData(nameof(Types))]
    public void ATapCountsAStoreEntryThenItsTypesEventAndOpensTheShopOnItsPack(ShopBannerType type, string? bannerEvent)
    {
        using var run = new AppTestRun();
        var tracking = new RecordingTracking();
        var shop = new RecordingShop();
        DI.Register<ITrackingService>(tracking);
        DI.Register<IShopOpener>(shop);
        // The services must be registered before the tap, which reports this scene's name as
        // "Location".
        DI.Register<ICurrentSceneProvider>(new FlagScene { Name = "DesignHouse" });
        // The entity's name is what the events carry as "Banner Name", so it matters to the
        // result.
        var banner = new Entity("HDInteriorShopBanner").AddComponent<ShopBanner>();
        (banner.BannerType, banner.PackId) = (type, "homedesigner.cosy");

        banner.PressAsTap();

        var expected = new Dictionary<string, object?>
        {
            ["context"] = "HD catalog view", ["Banner Name"] = "HDInteriorShopBanner", ["Banner Type"] = type.ToString(), ["Location"] = "DesignHouse",
        };
        Assert.Equal(bannerEvent is null ? 1 : 2, tracking.Events.Count);
        // The order is part of the check: the store entry is at index 0 and the type's event, if
        // there is one, at index 1.
        Assert.Equal("[Yavo World] Store Entry", tracking.Events[0].Name);
        Assert.Equal(expected, tracking.Events[0].Properties);
        Assert.Equal(new YavoWorldStoreEntry { Context = "HD catalog view", BannerName = "HDInteriorShopBanner", BannerType = type.ToString(), Location = "DesignHouse" },
            tracking.Typed[0]);
        if (bannerEvent is not null)
        {
            Assert.Equal(bannerEvent, tracking.Events[1].Name);
            Assert.Equal(bannerEvent, tracking.Typed[1]!.GetEventName());
            Assert.Equal(expected, tracking.Events[1].Properties);
        }
        // Single makes sure that one tap opens the shop once, and IsType demands exactly
        // ShopLoadArguments, which carries the pack.
        var opened = Assert.IsType<ShopLoadArguments>(Assert.Single(shop.Opened));
        Assert.Equal(("HD catalog view", "homedesigner.cosy"), (opened.Context, opened.PackId));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheBannerStandsOnlyWhileTheShopIsOn(int shopEnabled, bool shown)
    {
        using var run = new AppTestRun();
        // Written before the banner exists, so the banner meets the setting on its first step.
        SettingsStore.Current.SetInt(ShopSettings.SHOP_ENABLED_PREFERENCE_KEY, shopEnabled);
        var banner = new Entity("Banner").AddComponent<ShopBanner>();
        run.Step();
        Assert.Equal(shown, banner.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATapSoundsTheBannerOnlyWhereTheHomeDesignersSoundsAre(bool inHomeDesigner)
    {
        using var run = new AppTestRun();
        var recorder = new Game.Tests.Audio.SceneSoundRecorder(new() { ["banner"] = 0.1 });
        // The package component holds the banner's sound name; without it the same tap must play
        // nothing.
        if (inHomeDesigner) new Entity("Package").AddComponent<ResourcePackageHomeDesigner>().SFX_ShopBanner = "banner";
        var banner = new Entity("HDInteriorShopBanner").AddComponent<ShopBanner>();
        run.Step(5);

        banner.PressAsTap();
        // The step after the tap gives the sound a frame to start before the recorder is read.
        run.Step();
        Assert.Equal(inHomeDesigner ? ["banner"] : [], recorder.Played);
    }
}
