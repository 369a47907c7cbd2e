/*
 * Runs AttributionService against a recording client and checks which calls reach it, in which
 * order, and what is logged. Make puts the service on a fresh entity with a fake app, device and
 * Sdk; the tests then step the AppTestRun, which gives start-up and the delayed return to
 * anonymity time to happen. Sdk turns the calls into short texts in its Calls list, and the tests
 * compare that list, mostly joined with "|". Each test creates its AppTestRun before it calls Make
 * and reads the logged messages from it.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using GameSystem.Device;
using Xunit;

namespace Game.Tests.Analytics.Attribution;

[Collection("Engine")]
public class AttributionServiceTests
{
    /// <summary>
    /// Has 22 characters, the count that the debug apple row of Starts expects in the log in place
    /// of the key itself.
    /// </summary>
    private const string Key = "AbCdEfGhIjKlMnOpQrStUv";

    private sealed class App(bool debug, string key = Key, string iosId = "123456789", string debugIosId = "1234567890") : IKimoAppContext
    {
        public string AppId => "dollhouse";
        public int ShopVersion => 143;
        public bool IsDebug => debug;
        public string AppsflyerDevKey => key;
        public string AppsflyerAppIdiOS => iosId;
        public string AppsflyerDebugAppIdiOS => debugIosId;
        public string AppsflyerAppIdAndroid => "";
    }

    private sealed class Device(string platform, bool ios = false) : IDeviceContext
    {
        public string DeviceId => "device-1";
        public string Platform => platform;
        public string Language => "en";
        public bool IsTablet => false;
        public bool IsIOS => ios;
        public bool IsGooglePlayPC => false;
    }

    /// <summary>
    /// Calls keeps the order of arrival, so a comparison fails on two swapped steps as well as on a
    /// missing or repeated one.
    /// </summary>
    private sealed class Sdk : IAttributionSdk
    {
        public readonly List<string> Calls = new();
        public event EventHandler? OnRequestResponse;
        /// <summary>
        /// Accepts null and passes it on, so the service's handler can be tried with missing event
        /// args. With no subscriber nothing happens.
        /// </summary>
        public void Respond(EventArgs? e) => OnRequestResponse?.Invoke(this, e!);
        /// <summary>
        /// Only the app id goes into the text; the dev key and the receiver are not recorded.
        /// </summary>
        public void initSDK(string devKey, string appId, IAppsFlyerConversionData receiver) => Calls.Add($"init {appId}");
        public void startSDK() => Calls.Add("start");
        public void setIsDebug(bool isDebug) => Calls.Add($"debug {isDebug}");
        public void disableIDFVCollection(bool disable) => Calls.Add($"noIdfv {disable}");
        public void setDisableAdvertisingIdentifiers(bool disable) => Calls.Add($"noAdIds {disable}");
        public void setSharingFilterForPartners(IReadOnlyList<string> partners) => Calls.Add("filters");
        public void anonymizeUser(bool anonymize) => Calls.Add($"anonymize {anonymize}");
        /// <summary>
        /// Pairs are written in the order the dictionary yields them, so the expected texts also
        /// fix that af_currency comes before af_revenue.
        /// </summary>
        public void sendEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
            Calls.Add(eventName + " " + string.Join(",", values.Select(v => v.Key + "=" + v.Value)));
    }

    private static (AttributionService, Sdk) Make(IKimoAppContext app, IDeviceContext device, bool editor = false)
    {
        GameSystem.Logging.KimoLog.SetLogger(new GameSystem.Logging.VenuDebugLogger());
        var sdk = new Sdk();
        var service = new Entity("AttributionService").AddComponent<AttributionService>();
        // The client and the editor flag are set before Initialize, so the service has both by the
        // time it is given its app and device.
        service.Sdk = sdk;
        service.IsEditor = editor;
        service.Initialize(app, device);
        return (service, sdk);
    }

    /// <summary>
    /// Release rows expect noIdfv True and debug rows noIdfv False. Only the google rows contain
    /// noAdIds, and the apple rows show the debug build picking the other app id. The amazon and
    /// editor rows expect no call, just the log line that gives the reason.
    /// </summary>
    public static TheoryData<bool, string, bool, bool, string, string> Starts => new()
    {
        // debug, platform, iOS, editor: the client's calls, and the message logged.
        { false, "google", false, false, "init |noAdIds True|debug False|noIdfv True|start", "" },
        { true, "google", false, false, "init |noAdIds True|debug True|noIdfv False|start", "Initializing Appsflyer for with config:" },
        { false, "apple", true, false, "init 123456789|debug False|noIdfv True|start", "" },
        { true, "apple", true, false, "init 1234567890|debug True|noIdfv False|start", "Developer id: <22 characters, hidden>" },
        { false, "amazon", false, false, "", "[AttributionService] Not initializing AppsFlyer since we're on Amazon" },
        { false, "google", false, true, "", "[AttributionService] Not initializing AppsFlyer since we're in editor" },
    };

    [Theory, MemberData(nameof(Starts))]
    public void TheClientStartsOnceWithTheBuildsConfiguration(bool debug, string platform, bool ios, bool editor, string calls, string logged)
    {
        using var run = new AppTestRun();
        var (_, sdk) = Make(new App(debug), new Device(platform, ios), editor);
        run.Step();
        Assert.Equal(calls, string.Join("|", sdk.Calls));
        if (logged != "") Assert.Contains(run.Logged, e => e.Message.Contains(logged));
        // Checked for each row, including the debug ones that log the configuration: the key may
        // show up there only as its length.
        Assert.DoesNotContain(run.Logged, e => e.Message.Contains(Key));
    }

    [Theory]
    [InlineData("", "123", false)]
    [InlineData(Key, "", true)]
    public void AMissingKeyOrIPhoneAppIdLeavesTheClientUnstarted(string key, string iosId, bool ios)
    {
        using var run = new AppTestRun();
        var (service, sdk) = Make(new App(false, key, iosId), new Device(ios ? "apple" : "google", ios));
        run.Step();
        Assert.Empty(sdk.Calls);
        // Config is filled although the client was not started, so a Config that is not null does
        // not mean that the client runs.
        Assert.NotNull(service.Config);
        Assert.Contains("[AttributionService] Appsflyer dev key and/or app id from EnvironmentConfig was empty - not initializing Appsflyer.",
            run.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// On google the event stands between anonymize False and, later, anonymize True. On apple the
    /// event is sent alone, and on amazon nothing is sent because the client was not started there.
    /// </summary>
    [Theory]
    [InlineData("google", "anonymize False|af_purchase af_currency=EUR,af_revenue=4.99", "anonymize False|af_purchase af_currency=EUR,af_revenue=4.99|anonymize True")]
    [InlineData("apple", "af_purchase af_currency=EUR,af_revenue=4.99", "af_purchase af_currency=EUR,af_revenue=4.99")]
    [InlineData("amazon", "", "")]
    public void APurchaseIsNamedOnGooglePlayForASecondOnly(string platform, string atOnce, string aSecondLater)
    {
        using var run = new AppTestRun();
        var (service, sdk) = Make(new App(false), new Device(platform, platform == "apple"));
        run.Step();
        // Drops the start-up calls, so that the comparison sees only what the purchase causes.
        sdk.Calls.Clear();
        service.TrackPurchase("4.99", "EUR");
        // After 30 steps the second is not over; after 40 more, 70 in all, it is. The closing
        // anonymize True must therefore fall between the two checks.
        run.Step(30);
        Assert.Equal(atOnce, string.Join("|", sdk.Calls));
        run.Step(40);
        Assert.Equal(aSecondLater, string.Join("|", sdk.Calls));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void APauseOrQuitWithinTheSecondMakesTheChildAnonymousAgainOnce(string leaving)
    {
        using var run = new AppTestRun();
        var (service, sdk) = Make(new App(false), new Device("google"));
        run.Step();
        sdk.Calls.Clear();
        service.TrackPurchase("4.99", "EUR");
        if (leaving == "pause") service.OnApplicationPause(true);
        else service.OnApplicationQuit();
        // Runs past the end of the second. If the delayed call still fired after the pause or quit
        // had made the child anonymous, a second anonymize True would appear in the list.
        run.Step(90);
        Assert.Equal(["anonymize False", "af_purchase af_currency=EUR,af_revenue=4.99", "anonymize True"], sdk.Calls);
    }

    [Fact]
    public void APurchaseBeforeTheClientStartedCallsNothing()
    {
        using var run = new AppTestRun();
        var (service, sdk) = Make(new App(false, key: ""), new Device("google"));
        run.Step();
        service.TrackPurchase("4.99", "EUR");
        // These steps show that a purchase which was turned down leaves no delayed anonymize call
        // behind either.
        run.Step(90);
        Assert.Empty(sdk.Calls);
        Assert.Contains("[AttributionService] Not tracking purchase since AppsFlyer was not started", run.Messages(LogLevel.Info));
    }

    [Fact]
    public void CallbacksAreLoggedAndConversionDataAnonymisesTheChild()
    {
        using var run = new AppTestRun();
        var (service, sdk) = Make(new App(false), new Device("google"));
        run.Step();
        sdk.Calls.Clear();
        service.onConversionDataSuccess("{}");
        sdk.Respond(new AppsFlyerRequestEventArgs(200));
        sdk.Respond(null);
        service.onConversionDataFail("offline");
        // Of the four callbacks only the conversion data leads to a client call; both responses
        // and the failure are merely logged.
        Assert.Equal(["anonymize True"], sdk.Calls);
        Assert.Contains("[AttributionService] AppsFlyerOnRequestResponse - status code: 200", run.Messages(LogLevel.Info));
        // Only the service's own lines: the log is shared with whatever else runs beside this test.
        Assert.Equal(["[AttributionService] AppsFlyerOnRequestResponse - ERROR: event args is null", "[AttributionService] onConversionDataFail, error; 'offline'"],
            run.Messages(LogLevel.Error).Where(m => m.StartsWith("[AttributionService]", StringComparison.Ordinal)));
    }
}
