/*
 * Checks the banner screen in two layers: first the static functions that filter names, build a
 * record and give the default art, then the whole panel on a UI stage. In the panel test a debug
 * service wraps the fake configuration, so an applied choice lies over the configured value and a
 * reset uncovers it again. The dropdowns hold names without their slot's prefix, and the stored
 * record puts the prefix back.
 */
using Engine.Core;
using Game.Tests.App;
using Game.Tests.UI.UISystem.Scrolling;
using Xunit;

namespace Game.Tests.Qa.Menu.Banners;

/// <summary>The banner override screen: which library names each slot offers, the record it stores, and the current choice shown.</summary>
[Collection("Engine")]
public sealed class QABannerControllerTests : IDisposable
{
    /// <summary>
    /// The order matters, as the entries are expected in it. "HDExterior_ShopBannerDefault1" also
    /// contains "ShopBanner", so the shop's slot must leave it out by its prefix.
    /// </summary>
    private static readonly string[] Library =
        ["DefaultOnboardingShopBanner", "ShopBannerFeatured", "HDExterior_ShopBannerDefault1", "CC_MoreCharacters", "HDExterior_ShopHDBanner"];

    private readonly UiStage stage = new();

    public void Dispose() => stage.Dispose();

    public static TheoryData<string, string[]> Entries => new()
    {
        // The shop's slot: names of neither the home designer nor the creator, whole.
        { "ShopKey", ["DefaultOnboardingShopBanner", "ShopBannerFeatured"] },
        // A prefix is taken out wherever it occurs.
        { "HDExterior_", ["ShopBannerDefault1", "ShopHDBanner"] },
        { "CC_", ["MoreCharacters"] },
        { "Nothing_", [] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EachSlotOffersTheLibraryNamesOfItsPrefixInLibraryOrder(string artKey, string[] expected) =>
        Assert.Equal(expected, QABannerController.DropdownEntries(Library, artKey));

    /// <summary>
    /// The first row has no prefix to add, since "ShopKey" only marks the shop's slot; the other
    /// two get "HDExterior_" or "CC_" back in front of the name, which undoes what the dropdown
    /// took out.
    /// </summary>
    [Theory]
    [InlineData("ShopBannerFeatured", "ShopKey", "", """{"Name":"ShopBannerFeatured","PackId":null}""")]
    [InlineData("ShopBannerDefault1", "HDExterior_", "", """{"Name":"HDExterior_ShopBannerDefault1","PackId":null}""")]
    [InlineData("MoreCharacters", "CC_", "pack.spring", """{"Name":"CC_MoreCharacters","PackId":"pack.spring"}""")]
    public void TheRecordCarriesThePrefixOfItsSlotAndThePackTyped(string entry, string artKey, string pack, string json) =>
        Assert.Equal(json, QABannerController.Record(entry, artKey, pack).ToJson());

    [Theory]
    [InlineData("HD_EXTERIOR_BANNER", "ShopBannerDefault1")]
    [InlineData("HD_INTERIOR_BANNER", "ShopBannerDefault")]
    [InlineData("SHOP_ONBOARDING_BANNER", "DefaultOnboardingShopBanner")]
    [InlineData("CC_ONBOARDING_BANNER", "")]
    public void ASlotWithNoRecordFallsBackToItsDefaultArt(string key, string art) => Assert.Equal(art, QABannerController.DefaultArt(key));

    [Fact]
    public void ThePanelShowsTheCurrentBannersAppliesAChoiceAndResetsToTheDefaults()
    {
        var config = new FakeRemoteConfig();
        config.Values["HD_EXTERIOR_BANNER"] = """{"Name":"HDExterior_ShopHDBanner","PackId":"pack.hd"}""";
        config.Values["SHOP_ONBOARDING_BANNER"] = "not a record";
        var debug = new DebugRemoteConfigService(config);
        // One object serves both interfaces, so what is overridden through one is what is read
        // through the other.
        DI.Register<IRemoteConfigService>(debug);
        DI.Register<IDebugRemoteConfigService>(debug);
        DI.Register<IBannerLibrary>(new Names(Library));
        var view = new Entity("QABannerController").AddComponent<QABannerController>();
        view.Transform.SetParent(stage.Root, keepWorld: false);
        view.Initialize(null!, null, null);
        stage.Step();

        var shop = view.bannerConfigFields.Single(f => f.RemoteConfigKey == "SHOP_ONBOARDING_BANNER");
        var exterior = view.bannerConfigFields.Single(f => f.RemoteConfigKey == "HD_EXTERIOR_BANNER");
        Assert.Equal("SHOP_ONBOARDING_BANNER", shop.RemoteConfigKeyTitle!.Text);
        // A value that is no record shows the default; a record shows its banner and pack.
        Assert.Equal("DefaultOnboardingShopBanner", shop.GraphicDropDown!.Options[shop.GraphicDropDown.Value]);
        Assert.Equal("ShopHDBanner", exterior.GraphicDropDown!.Options[exterior.GraphicDropDown.Value]);
        Assert.Equal("pack.hd", exterior.PackId!.Text);

        // The shop's options are its two library names in order, so index 1 is
        // "ShopBannerFeatured". Apply then turns the selected option into the record stored as an
        // override.
        shop.GraphicDropDown.Select(1);
        view.Apply(shop);
        Assert.True(debug.TryGetValue("SHOP_ONBOARDING_BANNER", out object? applied));
        Assert.Equal("""{"Name":"ShopBannerFeatured","PackId":null}""", applied);
        Assert.Contains("Applying banner: {\"Name\":\"ShopBannerFeatured\",\"PackId\":null}", stage.Run.Messages(Engine.Diagnostics.LogLevel.Info));

        view.ResetToDefault();
        // The reset leaves the wrapped configuration's text showing, not a record of the default;
        // the dropdown returns to the default art because that text is no record.
        Assert.Equal("not a record", debug.TryGetValue("SHOP_ONBOARDING_BANNER", out object? back) ? back : null);
        Assert.Equal("DefaultOnboardingShopBanner", shop.GraphicDropDown.Options[shop.GraphicDropDown.Value]);
        Assert.Equal([], stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// Hands out the array as given, so the panel sees the same names and order as the static
    /// tests.
    /// </summary>
    private sealed class Names(string[] names) : IBannerLibrary
    {
        public IReadOnlyList<string> GetAllBannerNames() => names;
    }
}
