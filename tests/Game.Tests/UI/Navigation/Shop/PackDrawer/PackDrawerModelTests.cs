/*
 * Checks the small rules that the drawer's screens rely on, mostly as tables of input and expected
 * output. Some tests call pure functions, such as the description formatter and the thumbnail
 * colour, while the resolver tests first fill a FakeRemoteConfig and register it in DI. Recording
 * doubles catch tracked events and error reports. Two tests look at the scene lists: one reads the
 * shipped map against the location data, the other syncs a list with new scene names.
 */
using Engine.Rendering;
using Engine.Settings;
using Game.Tests.App;
using Game.Tests.Qa;
using GameSystem.Configuration;
using Kimo.World;
using VenuShop.PackDrawer;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop.PackDrawer;

/// <summary>What the drawer's screens share: card identity, the scene map, the tracker's values, the switches, the tidied description and the cards' colour.</summary>
[Collection(SerialCollection.Name)]
public class PackDrawerModelTests
{
    [Theory]
    // pack ids (null as "-") and names -> equal
    [InlineData("a", "A", "a", "other", true)]
    [InlineData("a", "A", "b", "A", false)]
    [InlineData("-", "A", "-", "B", true)]
    [InlineData("a", "A", "A", "A", false)]
    public void CardsAreThePackTheyShow(string first, string firstName, string second, string secondName, bool equal)
    {
        // Turns "-" into a null id, so two cards without an id can be compared: they are equal.
        string? Id(string s) => s == "-" ? null : s;
        var a = new PackDrawerLocationModel(Id(first), "u", false, false, firstName, false);
        // Differs from the first card in its other arguments, so equality can rest only on the
        // pack id, compared with its case.
        var b = new PackDrawerLocationModel(Id(second), null, true, true, secondName, true, true);
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, a.Equals((object)b));
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a.Equals("a"));
        Assert.Equal(0, new PackDrawerLocationModel(null, "u", false, false, null, false).GetHashCode());
        // The second card has the same id and other content, so the set keeps one.
        Assert.Single(new HashSet<PackDrawerLocationModel> { a, new PackDrawerLocationModel(Id(first), "v", true, true, "x", true) });
    }

    [Theory]
    // pack -> found, scene
    [InlineData("both", true, "FromMap")]
    [InlineData("retired", true, "Old")]
    [InlineData("home", true, "House")]
    [InlineData("listedWithoutScene", false, "")]
    [InlineData("unknown", false, "")]
    public void TheSceneMapSearchesMapThenRetiredThenHomeDesignerEntries(string pack, bool found, string scene)
    {
        var map = new PackIdSceneNameMap
        {
            mapEntries = [new() { PackId = "both", SceneName = "FromMap" }, new() { PackId = "listedWithoutScene", SceneName = "" }],
            inactiveEntries = [new() { PackId = "retired", SceneName = "Old" }, new() { PackId = "listedWithoutScene", SceneName = "Later" }],
            hdEntries = [new() { PackId = "both", SceneName = "FromHd" }, new() { PackId = "home", SceneName = "House" }],
        };
        Assert.Equal(found, map.TryGetSceneFromPackId(pack, out var got));
        // When nothing is found the out value is an empty string, not null.
        Assert.Equal(scene, got);
        Assert.Equal(found, map.HasSceneEntryForPackId(pack));
    }

    [Fact]
    public void TheShippedSceneMapOpensLocationsThatExist()
    {
        var map = PackIdSceneNameMap.Load();
        // Guards the loop below, which would pass without checking anything if the lists were
        // empty.
        Assert.NotEmpty(map.mapEntries);
        foreach (var entry in map.mapEntries.Concat(map.inactiveEntries).Concat(map.hdEntries))
            Assert.True(Engine.Resources.Resources.Exists("Data/Locations/" + entry.SceneName, ".json"), entry.SceneName);
    }

    [Theory]
    // tags, pack, name key -> district value
    [InlineData("hd_editable", "pack.home", "Builder  Street\tTwo", "builderstreettwo")]
    [InlineData("", "pack.farm", "Meadow Village", "pack.farm")]
    [InlineData("", "", "Meadow Village", "meadowvillage")]
    [InlineData("", "", "", "unknown")]
    public void TheTrackerNamesADistrictByItsPackOrItsSqueezedNameKey(string tags, string pack, string key, string value)
    {
        // A home designer district is named by its key even though it has a pack; others use the
        // pack first. The key loses its whitespace and capitals, so "Builder  Street\tTwo" becomes
        // "builderstreettwo", and an empty key gives "unknown".
        var district = new District { tags = tags, PackID = pack, NameLocalizedKey = key };
        district.OnAfterDeserialize();
        var tracking = new RecordingTracking();
        var tracker = new PackDrawerTracker(tracking, district);
        // The order of these four calls fixes the event indices used below.
        tracker.TrackOpen();
        tracker.TrackClose();
        tracker.TrackOpenPdp("pack.x");
        tracker.TrackPdpStoreEntry("pack.x");
        Assert.Equal(value, tracker.DistrictValue);
        Assert.Equal(["pxn_pack_drawer_open", "pxn_pack_drawer_close", "pxn_pack_drawer_show_pdp", "yavo_world_store_entry"], tracking.Events.Select(e => e.Name));
        Assert.Equal(value, tracking.Events[0].Properties!["district"]);
        // Typed runs parallel to Events, so index 1 is the close event in both.
        Assert.Equal(value, ((GameAnalyticsPlatform.Events.Generated.PxnPackDrawerClose)tracking.Typed[1]!).District);
        Assert.Equal("pack.x", tracking.Events[2].Properties!["pack_id"]);
        Assert.Equal("pack_drawer_pdp:pack.x", tracking.Events[3].Properties!["context"]);
        // A tracker without a service or a district must still be constructible.
        Assert.Equal("unknown", new PackDrawerTracker(null, null).DistrictValue);
    }

    private sealed class Errors : IErrorReportingService
    {
        /// <summary>
        /// Only messages are kept; exceptions and attachments are dropped, so a test counts the
        /// reports made through ReportMessage.
        /// </summary>
        public readonly List<string> Messages = new();
        public void ReportMessage(string message) => Messages.Add(message);
        public void ReportException(Exception exception) { }
        public void ReportFiles(string message, IReadOnlyList<string> filePaths) { }
        public void AddAttribute(string key, string value) { }
        public void AddAttachment(string filePath) { }
    }

    [Theory]
    // flag, reachable, shop switched on -> the drawer may show
    [InlineData(null, true, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    public void TheDrawerShowsWithTheFlagOnlineAndTheShopOn(bool? flag, bool reachable, bool shopOn, bool canShow)
    {
        using var run = new AppTestRun();
        var remote = new FakeRemoteConfig();
        // A null flag leaves the key absent, which has to count as switched off.
        if (flag is { } f) remote.Values[PackDrawerConstants.FeatureFlag] = f;
        DI.Register<IRemoteConfigService>(remote);
        DI.Register<INetworkReachability>(new SettableNetworkReachability(reachable));
        SettingsStore.Current.SetInt(ShopSettings.SHOP_ENABLED_PREFERENCE_KEY, shopOn ? 1 : 0);
        Assert.Equal(canShow, PackDrawerConfigResolver.CanShowPackDrawer());
        // The feature check looks at the flag alone, so it stays true when offline or with the
        // shop off.
        Assert.Equal(flag == true, PackDrawerConfigResolver.IsPackDrawerFeatureEnabled());
    }

    [Theory]
    // the remote value -> ShowPackNames, error reports
    [InlineData(null, false, 0)]
    [InlineData("{}", false, 0)]
    [InlineData("{\"ShowPackNames\": true}", true, 0)]
    [InlineData("not json", false, 1)]
    public void TheSwitchesAreReadFromTheirClassNamesKeys(string? value, bool showNames, int reports)
    {
        using var run = new AppTestRun();
        var remote = new FakeRemoteConfig();
        if (value is not null) remote.Values[nameof(PackDrawerViewConfig)] = value;
        var errors = new Errors();
        DI.Register<IConfigurationObjectProvider>(new ConfigurationObjectProvider(remote, errors));
        Assert.Equal(showNames, PackDrawerConfigResolver.ResolvePackDrawerViewConfig().ShowPackNames);
        // Read a second time on purpose: for "not json" the report count must still be 1, so the
        // failed result was cached and not parsed again.
        Assert.Equal(showNames, PackDrawerConfigResolver.ResolvePackDrawerViewConfig().ShowPackNames);
        Assert.Equal(reports, errors.Messages.Count);
        // No value is stored for this config, so its defaults apply.
        Assert.False(PackDrawerConfigResolver.ResolveFreeDistrictConfig().Enabled);
        // The hard-coded packs' switches are read past the cache, at every call.
        remote.Values[nameof(PackDrawerHardCodedPacksConfig)] = "{\"ShouldShowMovieStudio\": true}";
        Assert.True(PackDrawerHardCodedPacksConfigResolver.ResolveConfig(remote, errors).ShouldShowMovieStudio);
        remote.Values[nameof(PackDrawerHardCodedPacksConfig)] = "{}";
        Assert.False(PackDrawerHardCodedPacksConfigResolver.ResolveConfig(remote, errors).ShouldShowMovieStudio);
        // Without a remote config the defaults are returned.
        Assert.False(PackDrawerHardCodedPacksConfigResolver.ResolveConfig(null, errors).ShouldShowOkHighSchool);
    }

    /// <summary>
    /// A leading hyphen, asterisk or either bullet sign becomes three spaces, a bullet and one
    /// space, and the text after it is trimmed: "*  word " turns into an indented "word". Blank
    /// lines vanish and each kept line ends in a newline, so empty text stays empty, while a lone
    /// "-" leaves a bullet with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("Plain line\n- hyphen\n*  word \n\n\u2022bullet", "Plain line\n   \u2022 hyphen\n   \u2022 word\n   \u2022 bullet\n")]
    [InlineData("-", "   \u2022 \n")]
    [InlineData("one\r\n\u2219 two\r\n   ", "one\n   \u2022 two\n")]
    [InlineData("", "")]
    public void TheDescriptionKeepsItsLinesAndIndentsItsBullets(string text, string shown) =>
        Assert.Equal(shown, LocationDetailsModel.FormatDescription(text));

    /// <summary>
    /// Flattens the pixels into four bytes each, in the order red, green, blue, alpha.
    /// </summary>
    private static byte[] Pixels(params (byte R, byte G, byte B, byte A)[] pixels) => pixels.SelectMany(p => new[] { p.R, p.G, p.B, p.A }).ToArray();

    /// <summary>
    /// A property, because Color values cannot be written in an attribute. The two tie rows hold
    /// the same colours in opposite order, which shows that position decides. An alpha of 100 is
    /// already too transparent to count.
    /// </summary>
    public static TheoryData<byte[], Color> Thumbnails => new()
    {
        // fully transparent, all grey, dark brown: nothing counts, white
        { Pixels((255, 0, 0, 0), (0, 255, 0, 100)), new Color(1f, 1f, 1f, 1f) },
        { Pixels((128, 128, 128, 255), (200, 200, 200, 255)), new Color(1f, 1f, 1f, 1f) },
        { Pixels((120, 60, 20, 255)), new Color(1f, 1f, 1f, 1f) },
        // the most counted colour wins; a tie goes to the one counted first
        { Pixels((0, 0, 255, 255), (255, 0, 0, 255), (0, 0, 255, 255)), new Color(0f, 0f, 1f, 1f) },
        { Pixels((0, 255, 0, 255), (0, 0, 255, 255)), new Color(0f, 1f, 0f, 1f) },
        { Pixels((0, 0, 255, 255), (0, 255, 0, 255)), new Color(0f, 0f, 1f, 1f) },
        // quantized to 15 steps: 136 / 255 * 15 = 8.0
        { Pixels((136, 255, 0, 255)), new Color(8f / 15f, 1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Thumbnails))]
    public void ACardTakesItsThumbnailsMostCommonLivelyColour(byte[] rgba, Color colour)
    {
        var got = LocationBackgroundColorAdjuster.ProminentColour(rgba);
        // Three decimals, because steps such as 8/15 have no exact float value; the alpha below
        // must be exactly 1.
        Assert.Equal(colour.R, got.R, 3);
        Assert.Equal(colour.G, got.G, 3);
        Assert.Equal(colour.B, got.B, 3);
        Assert.Equal(1f, got.A);
    }

    /// <summary>
    /// One side under 128 is enough to drop it: 300 by 127 goes, 128 by 128 stays. A width of -1
    /// stands for an unknown size, which is passed as null and keeps the card.
    /// </summary>
    [Theory]
    [InlineData(100, 300, true)]
    [InlineData(300, 127, true)]
    [InlineData(128, 128, false)]
    [InlineData(-1, -1, false)]
    public void AScreenshotUnder128PixelsLeavesTheRow(int width, int height, bool dropped) =>
        Assert.Equal(dropped, ScreenshotCard.ShouldDrop(width < 0 ? null : (width, height)));

    [Fact]
    public void TheShippedScenesPackListFollowsTheHubKeepingWhatStays()
    {
        var map = new PreBundledSceneNamePackIdMap();
        map.SetData([new() { SceneName = "A", PackIds = ["x"] }, new() { SceneName = "B", PackIds = ["y"] }]);
        // B is gone, A stays in front with its packs, and C is added behind it with none. The
        // result therefore follows the old list's order, not the order given here.
        map.SyncWith(["C", "A"]);
        Assert.Equal(["A", "C"], map.PreBundledSceneNamePackIdMapList.Select(e => e.SceneName));
        Assert.Equal(["x"], map.PreBundledSceneNamePackIdMapList[0].PackIds);
        Assert.Empty(map.PreBundledSceneNamePackIdMapList[1].PackIds);
        var three = new PreBundledSceneNamePackIdMapData { SceneName = "S", PackIds = ["a", "b", "c"] };
        Assert.Equal("c", three.GetPackId(2));
        // An index past the end gives an empty string, not an exception.
        Assert.Equal("", three.GetPackId(3));
        // Entries are equal by scene name alone; the pack ids differ here.
        Assert.Equal(three, new PreBundledSceneNamePackIdMapData { SceneName = "S" });
        Assert.Equal(0, new PreBundledSceneNamePackIdMapData().GetHashCode());
    }
}
