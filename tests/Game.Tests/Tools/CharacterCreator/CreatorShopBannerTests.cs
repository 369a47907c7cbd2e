using Engine.Core;
using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>
/// The creator's generic shop banner on its own: where it says it stands, whether it opens the popup or the shop, the
/// store-entry context of the direct way, and the pictures banner data may name.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class CreatorShopBannerTests
{
    internal sealed class Remote(Dictionary<string, object?> values) : IRemoteConfigService
    {
        public event Action? ConfigRefreshed { add { } remove { } }
        public event Action<bool>? OnRemoteFetchComplete { add { } remove { } }
        public bool TryGetValue(string key, out object? value) => values.TryGetValue(key, out value);
        /// <summary>
        /// A missing key gives false and the default of T. A stored value is cast directly, so a
        /// config entry of the wrong type throws here instead of counting as missing.
        /// </summary>
        public bool TryGetValue<T>(string key, out T value)
        {
            bool found = values.TryGetValue(key, out var raw);
            value = found ? (T)raw! : default!;
            return found;
        }
        public List<string> Keys => values.Keys.ToList();
        public Worldstate.RemoteConfigs.ConfigurationType ConfigurationType => default;
        public bool HasInitializationFinished => true;
    }

    internal sealed class Opener : IShopOpener
    {
        public readonly List<ShopLoadArguments> Opened = new();
        /// <summary>
        /// Keeps the arguments instead of loading a scene. The cast makes a test fail at once if
        /// the banner passes any other kind of scene arguments.
        /// </summary>
        public void Open(SceneLoadArguments arguments) => Opened.Add((ShopLoadArguments)arguments);
    }

    private sealed class Tracking : ITrackingService
    {
        /// <summary>
        /// One entry per TrackEvent call, with the typed event and the legacy name and data side by
        /// side, so a test can tell that both came from the same call.
        /// </summary>
        public readonly List<(ITrackedEvent? Typed, string? Name, bool Legacy, Dictionary<string, object?>? Data)> Sent = new();
        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Sent.Add((trackedEvent, eventName, isLegacy, eventData));
    }

    /// <summary>
    /// The type and picture are set before the step, so whatever the component does during that
    /// step already sees them. A second call in the same run registers a new Remote, which is how
    /// one test goes from an empty config to a filled one.
    /// </summary>
    private static ConversionBannerGeneric Banner(AppTestRun run, ConversionBannerType type, Dictionary<string, object?> config)
    {
        DI.Register<IRemoteConfigService>(new Remote(config));
        var entity = new Entity("Banner");
        var picture = new Entity("Picture");
        picture.Transform.SetParent(entity.Transform, keepWorld: false);
        var banner = entity.AddComponent<ConversionBannerGeneric>();
        banner.conversionBannerType = type;
        banner.mainImage = picture.AddComponent<ThingArt>();
        banner.mainImage.Art = "art/CCBanners/more-characters";
        run.Step();
        return banner;
    }

    /// <summary>
    /// The type picks the opening words, then each non-empty value adds its own part, pack before
    /// tab. With pack "" and tab "t" the result is "Exterior CC banner - tabId: t", with no empty
    /// packId part left behind.
    /// </summary>
    [Theory]
    [InlineData(ConversionBannerType.CharacterSlots, "", "", "Exterior CC banner")]
    [InlineData(ConversionBannerType.CharacterSlots, "p", "t", "Exterior CC banner - packId: p - tabId: t")]
    [InlineData(ConversionBannerType.CharacterSlots, "", "t", "Exterior CC banner - tabId: t")]
    [InlineData(ConversionBannerType.CategoryList, "p", "", "Interior CC banner - packId: p")]
    [InlineData(ConversionBannerType.CategoryList, "", "", "Interior CC banner")]
    public void TheTrackingContextNamesTheBannerThenThePackAndTabThatAreSet(ConversionBannerType type, string pack, string tab, string expected)
    {
        using var run = new AppTestRun();
        Assert.Equal(expected, Banner(run, type, new()).GetTrackingContext(pack, tab));
    }

    [Theory]
    [InlineData(ConversionBannerType.CharacterSlots, "Character Slots")]
    [InlineData(ConversionBannerType.CategoryList, "Category List")]
    [InlineData((ConversionBannerType)7, null)]
    public void TheClickIsReportedWithWhereTheBannerStandsAndAnUnknownPlaceIsWarnedOf(ConversionBannerType type, string? expected)
    {
        using var run = new AppTestRun();
        Assert.Equal(expected, Banner(run, type, new()).GetConversionBannerTypeEventArgument());
        // Checks both directions: the value 7 has to log the warning and return null, while the
        // two known places must not log it.
        Assert.Equal(expected is null, run.Messages(LogLevel.Warning).Contains("Invalid ConversionBannerType"));
    }

    [Fact]
    public void WithoutTheKeyTheBannerUsesThePopupAndTurnedOffItOpensTheShopAtThePackAndTabWithTheStoreEntry()
    {
        using var run = new AppTestRun();
        // An empty config has to mean the popup; the shop is opened directly only when the key is
        // present and false.
        Assert.True(Banner(run, ConversionBannerType.CategoryList, new()).ShouldUseCharacterCreatorConversionPopup());

        var opener = new Opener();
        var tracking = new Tracking();
        DI.Register<IShopOpener>(opener);
        DI.Register<ITrackingService>(tracking);
        var banner = Banner(run, ConversionBannerType.CategoryList, new()
        {
            [CreatorShopLink.UsePopupKey] = false, [CreatorShopLink.PackIdKey] = "farm", [CreatorShopLink.TabIdKey] = "animals",
        });
        Assert.False(banner.ShouldUseCharacterCreatorConversionPopup());
        // The argument is null, so the direct way to the shop must work without reading it.
        banner.ButtonTapped(null!);

        var opened = Assert.Single(opener.Opened);
        Assert.Equal(("Character Creator", "farm", "animals"), (opened.Context, opened.PackId, opened.TabId));
        var sent = Assert.Single(tracking.Sent);
        Assert.Equal("[Yavo World] Store Entry", sent.Name);
        Assert.True(sent.Legacy);
        const string context = "Interior CC banner - packId: farm - tabId: animals";
        // The legacy data may hold exactly one entry. Its value is compared and its key is not.
        Assert.Equal(context, Assert.Single(sent.Data!).Value);
        var typed = Assert.IsType<YavoWorldStoreEntry>(sent.Typed);
        Assert.Equal(context, typed.Context);
        // The direct way fills only the context of these typed fields; the other three stay null.
        Assert.Equal((null, null, null), (typed.BannerName, typed.BannerType, typed.Location));
    }

    /// <summary>
    /// Only a plain name found in art/CCBanners is accepted. "../ui/creator/back" would lead out of
    /// that folder and "sub/more-characters" below it, so both are treated like a name that does
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData("more-characters", true)]
    [InlineData("no-such-picture", false)]
    [InlineData("../ui/creator/back", false)]
    [InlineData("sub/more-characters", false)]
    public void APictureOfTheBannerFolderIsShownAndAnyOtherNameKeepsTheOldOneWithAnError(string name, bool shown)
    {
        using var run = new AppTestRun();
        var banner = Banner(run, ConversionBannerType.CharacterSlots, new());
        // Banner already set the more-characters picture, so the test starts from a different one.
        // Otherwise the first row would pass even if SetBannerMainImage did nothing.
        banner.mainImage!.Art = "art/ui/creator/tile";

        banner.SetBannerMainImage(name);

        Assert.Equal(shown ? "art/CCBanners/" + name : "art/ui/creator/tile", banner.mainImage.Art);
        Assert.Equal(!shown, run.Messages(LogLevel.Error).Contains("ERROR: sprite " + name + " was not found."));
    }
}
