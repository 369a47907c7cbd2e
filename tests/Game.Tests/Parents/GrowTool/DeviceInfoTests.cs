/*
 * Checks what the grow tool learns about its device and store, when its promotion is on and how a
 * preload ends, and which tracked names are passed on. Answers and failures are set on the
 * recording bridge or on Native, and the results are read through Facade, the tool's children or
 * the recorded calls. Most tests build a fresh tool, since gathered facts and promotion state
 * carry over from one call to the next.
 */
using Engine.Core;
using Game.Tests.App;
using Kimo.GrowTool;
using Xunit;

namespace Game.Tests.Parents.GrowTool;

[Collection(SerialCollection.Name)]
public class DeviceInfoTests
{
    [Fact]
    public void TheFactsAreGatheredOnceInTheirOrderAndKeptOnlyWhenWhole()
    {
        using var run = new AppTestRun();
        var (_, bridge) = GrowToolStage.Make();
        bridge.Answers["getLanguage"] = "sv";
        bridge.Answers["getCountry"] = "SE";
        bridge.Answers["getAppVersionCode"] = 1234;
        // A plug-in method that fails leaves no half table behind: the next reader asks again.
        bridge.Failing = "getTimeZone";
        // The failing read must yield a table without the language, although the bridge could
        // answer that one.
        Assert.False(Facade.DeviceInfo.ContainsKey("Language"));
        bridge.Failing = null;
        var facts = Facade.DeviceInfo;
        // The locale is joined from two answers, "sv" and "SE" to "sv-SE", and the numeric version
        // code is kept as text.
        Assert.Equal(("sv-SE", "1234", "2.3.1"), ((string)facts["Locale"], (string)facts["BundleVersionCode"], (string)facts["KimogrowtoolSdkVersion"]));
        Assert.Equal(["sv-SE"], (string[])facts["PreferredLanguages"]);
        Assert.Equal(new EdgeInsets(0, 0, 0, 0), facts[DeviceInformation.SafeAreaInsetsKey]);
        Assert.Equal(["TotalMemory", "BundleId", "BundleVersion", "BundleVersionCode"], facts.Keys.Take(4));
        Assert.Equal("AndroidBoard", facts.Keys.Last());
        // The changed answer shows the caching: a new gathering would give "de", but the same
        // table comes back with "sv".
        bridge.Answers["getLanguage"] = "de";
        Assert.Same(facts, Facade.DeviceInfo);
        Assert.Equal("sv", Facade.DeviceInfo["Language"]);
    }

    /// <summary>
    /// Short side over long side decides: 1080 / 2400 is 0.45 and extra, 1200 / 2000 is 0.6 and
    /// normal, and exactly 0.5 (1080 / 2160) is still normal. The orientation tells tall from wide.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, Native.ScreenOrientationName.Portrait, DeviceAspectRatioType.ExtraTall)]
    [InlineData(1200, 2000, Native.ScreenOrientationName.Portrait, DeviceAspectRatioType.Normal)]
    [InlineData(2400, 1080, Native.ScreenOrientationName.LandscapeLeft, DeviceAspectRatioType.ExtraWide)]
    [InlineData(2160, 1080, Native.ScreenOrientationName.LandscapeRight, DeviceAspectRatioType.Normal)]
    public void TheAspectRatioTypeIsTheQuotientAgainstAHalf(int width, int height, Native.ScreenOrientationName orientation, DeviceAspectRatioType type) =>
        Assert.Equal(type, Native.AspectRatioOf(width, height, orientation));

    /// <summary>
    /// An installer other than the two known ones is handed back unchanged as the store's name.
    /// </summary>
    [Theory]
    [InlineData("com.amazon.venezia", "Amazon")]
    [InlineData("com.android.vending", "GooglePlay")]
    [InlineData("org.fdroid.fdroid", "org.fdroid.fdroid")]
    public void TheStoreNameMapsTwoInstallers(string installer, string name)
    {
        using var run = new AppTestRun();
        var (tool, bridge) = GrowToolStage.Make();
        bridge.Answers["getAppStoreName"] = installer;
        Assert.Equal(name, tool.Native.AppStoreName);
    }

    /// <summary>
    /// A missing value counts as on, 0 as off and 2 as on; the remote switch wins even over a
    /// stored 1.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(0, false, false)]
    [InlineData(2, false, true)]
    [InlineData(1, true, false)]
    public void ThePromotionIsOnUnlessItsSwitchOrRemoteConfigurationTurnsItOff(int? stored, bool remoteOff, bool enabled)
    {
        using var run = new AppTestRun();
        var (tool, _) = GrowToolStage.Make();
        // For null nothing is written, so the case of a missing key is really tested.
        if (stored is int value) Engine.Settings.SettingsStore.Current.SetInt(Promo.PromoPrefsKey, value);
        Facade.SetCrossPromoDisabledByRemoteConfig(remoteOff);
        Assert.Equal(enabled, tool.Promo.IsEnabled);
    }

    [Fact]
    public void APreloadEndsAtTheBridgesErrorWithoutThePageStep()
    {
        using var run = new AppTestRun();
        var (tool, _) = GrowToolStage.Make();
        var ended = new List<string>();
        tool.Promo.OnComplete += (_, _) => ended.Add("complete");
        tool.Promo.OnError += (_, _) => ended.Add("error");
        tool.Native.PromoTileError = "no picture";
        tool.Promo.Load();
        // The repeated call must not start a second preload: after three frames the list holds a
        // single "error".
        tool.Promo.Load();
        run.Step(3);
        Assert.Equal((PromoState.Error, "no picture", false), (tool.Promo.State, tool.Promo.Error, tool.Native.PromoWebViewReady));
        Assert.Equal(["error"], ended);
        // The failed state is cleared and the error removed before the retry, which then ends in
        // "complete". The list is not reset, so it shows both endings in order.
        tool.Promo.Clear();
        tool.Native.PromoTileError = null;
        tool.Promo.Load();
        run.Step(3);
        Assert.Equal(["error", "complete"], ended);
    }

    [Fact]
    public void TheTrackingFacadeHandsEveryAcceptedNameToTheGrowTool()
    {
        using var run = new AppTestRun();
        var (_, bridge) = GrowToolStage.Make();
        DI.Register<IGrowToolAnalytics>(new GrowToolAnalytics());
        var tracking = new TrackingService();
        // Null properties lead to the plain call and a filled map to the one with JSON, while the
        // name in the second call is not accepted and leaves no trace.
        tracking.TrackEvent(null, "pxn_wishlist_opened", false, null);
        tracking.TrackEvent(null, "Not_Allowed", false, null);
        tracking.TrackEvent(null, "[Yavo World] Store Entry", true, new Dictionary<string, object?> { ["context"] = "Store Icon" });
        Assert.Equal(["trackEvent pxn_wishlist_opened", "trackEventWithProperties [Yavo World] Store Entry {\"context\":\"Store Icon\"}"],
            bridge.Calls.Where(c => c.StartsWith("track")));
    }
}
