/*
 * Checks where LegacyBannerProvider gets its banners: names and art from a library, and a chosen
 * banner from a remote config value. The provider takes a function for each source, so a test can
 * pass no config, a missing library or a fake value. Faults are expected as logged errors and
 * empty results, not exceptions, so the tests read the stage's log next to the return values.
 */
using Game.Tests.App;
using Game.Tests.UI.UISystem.Scrolling;
using Xunit;

namespace Game.Tests.Content.Banners;

/// <summary>The banner library and the remote records that pick its banners.</summary>
[Collection("Engine")]
public sealed class LegacyBannerProviderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the errors counted come from that
    /// case alone.
    /// </summary>
    private readonly UiStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheShippedLibraryListsItsBannersInOrderAndAMissingOneIsEmptyWithAnError()
    {
        var shipped = new LegacyBannerProvider(() => null);
        Assert.Equal("DefaultOnboardingShopBanner", shipped.GetAllBannerNames()[0]);
        Assert.True(shipped.HasBanner("HDExterior_ShopBannerDefault1"));
        Assert.Equal("art/ui/shop-banner-default", shipped.GetBannerArt("DefaultOnboardingShopBanner"));
        Assert.Equal([], stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));

        var missing = new LegacyBannerProvider(() => null, () => Engine.Resources.Resources.LoadData<BannerLibrary>("Data/Banners/NoSuchLibrary"));
        Assert.Empty(missing.GetAllBannerNames());
        Assert.False(missing.HasBanner("DefaultOnboardingShopBanner"));
        // Two queries were made on the missing library, yet one error is expected in all.
        Assert.Single(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// A null PackId becomes "", while a missing Name is a fault. An empty string counts as no
    /// record and logs nothing; a number is logged as faulty.
    /// </summary>
    public static TheoryData<object?, (string, string)?, bool> Records => new()
    {
        { """{"Name":"ShopBannerFeatured","PackId":"pack.spring"}""", ("ShopBannerFeatured", "pack.spring"), false },
        { """{"Name":"ShopBannerFeatured","PackId":null}""", ("ShopBannerFeatured", ""), false },
        { null, null, false },
        { "", null, false },
        // No record: the default banner shows and the fault is logged.
        { "{not json", null, true },
        { """{"PackId":"p"}""", null, true },
        { 3L, null, true },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void ARemoteValueIsARecordOrNoneAndAFaultyOneIsLogged(object? value, (string, string)? expected, bool logged)
    {
        var config = new FakeRemoteConfig();
        // A null row leaves the key out of the config altogether.
        if (value is not null) config.Values["SHOP_ONBOARDING_BANNER"] = value;
        var provider = new LegacyBannerProvider(() => config, () => new BannerLibrary());
        Assert.Equal(expected, provider.GetRemoteBannerData("SHOP_ONBOARDING_BANNER"));
        Assert.Equal(logged, stage.Run.Messages(Engine.Diagnostics.LogLevel.Error).Any(m => m.StartsWith("Exception was thrown and caught when trying to load banner config data with key: SHOP_ONBOARDING_BANNER.")));
    }
}
