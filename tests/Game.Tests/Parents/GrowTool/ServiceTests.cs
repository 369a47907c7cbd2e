using System.Text.Json;
using Engine.Settings;
using Game.Tests.App;
using Kimo.GrowTool;
using Kimo.Platform.Runtime;
using StandInServer;
using Xunit;

namespace Game.Tests.Parents.GrowTool;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which the static transport
/// and address set here depend on.
/// </summary>
[Collection(SerialCollection.Name)]
public class ServiceTests
{
    /// <summary>Answers each path from a table and keeps what was posted.</summary>
    private sealed class TableTransport(Dictionary<string, PromoAnswer> answers) : IPromoTransport
    {
        /// <summary>
        /// Keeps the order of the requests, so index 0 is the app list and index 1 the title tile
        /// in a full load.
        /// </summary>
        public readonly List<(string Url, string Body)> Posted = new();

        public Task<PromoAnswer> PostAsync(string url, string jsonBody)
        {
            // Recorded before the lookup, so a request that ends in an error is counted too.
            Posted.Add((url, jsonBody));
            var path = new Uri(url).AbsolutePath;
            return Task.FromResult(answers.TryGetValue(path, out var a) ? a : new PromoAnswer("", "404", []));
        }
    }

    /// <summary>The promotion service's address for one test; the host's option is put back after it.</summary>
    private sealed class PromoAddress : IDisposable
    {
        /// <summary>
        /// The address is static. Dispose sets it to null rather than to the value before, so two
        /// of these must not be nested.
        /// </summary>
        public PromoAddress(string url) => CrossPromotionAddress.FromCommandLine = url;
        public void Dispose() => CrossPromotionAddress.FromCommandLine = null;
    }

    /// <summary>
    /// Starts a load and steps frames until it has finished, with a short real delay after each
    /// frame so that awaited work can go on. It gives up silently after 400 rounds; the caller's
    /// assertions then fail on the state.
    /// </summary>
    private static async Task Load(AppTestRun run, Service service)
    {
        run.Step(5);
        service.Load();
        for (int i = 0; i < 400 && !service.IsLoaded; i++)
        {
            run.Step();
            await Task.Delay(2);
        }
    }

    private const string Apps = "[{\"bundle_id\":\"com.kimodabu.garden\",\"name\":\"Garden\",\"installed\":false,\"url_scheme\":\"g\",\"company_name\":\"Kimo Dabu\"}]";
    /// <summary>
    /// Both addresses carry the %streamingAssetsPath% placeholder, which the service has to replace
    /// before the tile is used.
    /// </summary>
    private const string Tile = "{\"image_url\":\"%streamingAssetsPath%/a.png\",\"page_url\":\"%streamingAssetsPath%/p\",\"campaign_id\":\"c\",\"campaign_name\":\"n\",\"promo_id\":\"1\"}";

    [Fact]
    public async Task WithoutAServiceModeTheLoadFailsAfterAFrameAndAsksNothing()
    {
        using var run = new AppTestRun();
        var transport = new TableTransport(new());
        Service.Transport = transport;
        var (tool, _) = GrowToolStage.Make();
        // The platform data sets no promotion mode here, so no address can be formed; the empty
        // list of posts proves that the failure comes before any request.
        await Load(run, tool.Service);
        Assert.Equal((ServiceState.Error, "Could not retrieve a valid ConfigUrl", 0f), (tool.Service.State, tool.Service.Error, tool.Service.Timestamp));
        Assert.Empty(transport.Posted);
    }

    // The app list's answer, the title tile's, and the error the load ends with ("" for none).
    public static TheoryData<PromoAnswer, PromoAnswer, string> Answers => new()
    {
        { new(Apps, null, []), new(Tile, null, []), "" },
        { new("{\"not\":\"a list\"}", null, []), new(Tile, null, []), "Could not parse config data: " },
        { new(Apps, null, []), new("{\"image_url\":\"x\"}", null, []), "Could not parse promo data: " },
        { new("", "HTTP/1.1 500 Internal Server Error", [("Server", "stand-in"), ("Date", "today")]), new(Tile, null, []),
            "Could not download config data.\n-> Response Header: {\n\tServer = stand-in\n\tDate = today\n}\n\n->Actual Error: HTTP/1.1 500 Internal Server Error" },
        { new(Apps, null, []), new("", "Connection refused", []), "Could not download promo data.\n-> No response headers. \n->Actual Error: Connection refused" },
    };

    /// <summary>
    /// The first row is the one success. The others break one answer at a time, by content that
    /// does not parse or by a transport error, with and without response headers.
    /// </summary>
    [Theory, MemberData(nameof(Answers))]
    public async Task ALoadAsksForTheAppListThenTheTitleTile(PromoAnswer appList, PromoAnswer tile, string error)
    {
        using var run = new AppTestRun();
        using var address = new PromoAddress("http://127.0.0.1:1/");
        var transport = new TableTransport(new() { ["/api/appList"] = appList, ["/api/titleTile"] = tile });
        Service.Transport = transport;
        var (tool, _) = GrowToolStage.Make(d => d.CrossPromoApiMode = PlatformData.Mode.Debug);
        await Load(run, tool.Service);
        var service = tool.Service;
        // Success needs a branch of its own, because StartsWith with an empty text would accept
        // any error.
        if (error == "")
        {
            Assert.Equal(ServiceState.Complete, service.State);
            Assert.True(service.Timestamp > 0);
            Assert.Equal(Service.StreamingAssetsPath + "/a.png", service.PromoData!.ImageUrl);
            // Compared as exact text, so the order of the properties and the version number are
            // part of what is checked.
            Assert.Equal("{\"platform\":\"GooglePlay\",\"kimogrowtool_sdk_version\":\"2.3.1\"}", transport.Posted[0].Body);
            // The second request is read field by field. GetString throws if apps is sent as a
            // nested array instead of a text.
            using var body = JsonDocument.Parse(transport.Posted[1].Body);
            // The apps go as a JSON text inside a string; the feature names keep their spaces.
            Assert.Equal(JsonValueKind.Array, JsonDocument.Parse(body.RootElement.GetProperty("apps").GetString()!).RootElement.ValueKind);
            Assert.Equal(["accelerometer", "gyroscope", "location _service", "vibration", "has _camera"],
                body.RootElement.GetProperty("platform_features").EnumerateObject().Select(p => p.Name));
            Assert.Equal("Kimo Dabu", body.RootElement.GetProperty("company_name").GetString());
        }
        else
        {
            // The timestamp stays zero after a failure, while a completed load sets it above zero.
            Assert.Equal((ServiceState.Error, 0f), (service.State, service.Timestamp));
            // Only the start is compared, so a parse error may add its own details after the
            // colon.
            Assert.StartsWith(error, service.Error);
        }
        // A finished load is not started again until it is cleared.
        int posted = transport.Posted.Count;
        // This runs after the error rows as well, so a failed load also counts as finished and
        // does not retry by itself.
        service.Load();
        run.Step(3);
        Assert.Equal(posted, transport.Posted.Count);
    }

    [Theory]
    [InlineData(null, "http://127.0.0.1:5/api/appList")]
    [InlineData("http://10.0.0.2:8080", "http://10.0.0.2:8080/api/appList")]
    public void LocalModeUsesTheTestersAddressOrTheStagingOne(string? tester, string url)
    {
        using var run = new AppTestRun();
        using var address = new PromoAddress("http://127.0.0.1:5/");
        if (tester is not null) ServiceDebug.BaseUrl = tester;
        Assert.Equal(url, ServiceDebug.ConfigUrl);
        Assert.Equal(url.Replace("appList", "titleTile"), ServiceDebug.PromoUrl);
    }

    [Fact]
    public async Task AgainstTheStandInTheLoadedPromotionShowsItsTileAndCountsItsImpression()
    {
        await using var server = await StandInHost.StartAsync();
        using var run = new AppTestRun();
        using var address = new PromoAddress(server.BaseAddress.ToString());
        var (tool, bridge) = GrowToolStage.Make(d => { d.CrossPromoApiMode = PlatformData.Mode.Release; d.PromoEnabled = true; });
        tool.ShowGUI(true, false);
        // Waits on the promotion's state rather than the service's, since the tile is shown only
        // after the load's answer has been taken over.
        for (int i = 0; i < 400 && tool.Promo.State != PromoState.Complete; i++)
        {
            run.Step();
            await Task.Delay(2);
        }
        run.Step(2);
        // The check stops before the end of the image name, so the file's extension and the
        // arguments after it are free to change.
        Assert.Contains(bridge.Calls, c => c.StartsWith("TogglePromo true " + Service.StreamingAssetsPath + "/art/ui/growtool/promo-garden"));
        Assert.Contains(bridge.Calls, c => c.StartsWith("trackEventWithProperties X-Promo - Impression Icon on Home Screen {") && c.Contains("\"promo_id\":\"garden-1\""));
        Assert.Equal([CrossPromotionRoutes.AppListPath, CrossPromotionRoutes.TitleTilePath], server.Script.Received.Select(r => r.PathAndQuery));

        // The tile's tap opens the promotion's page in the promotion's style of page.
        bridge.Calls.Clear();
        // The tap arrives by method name, so renaming the handler changes the message that must be
        // sent.
        tool.SendMessage(nameof(Controller.OnPromoTap), "");
        // The list was cleared before the tap and is compared whole: the click is tracked first,
        // then the page opens, and nothing else may be called.
        Assert.Equal(["trackEvent X-Promo - Clicks Home Screen Icon", "OpenWebView " + Service.StreamingAssetsPath + "/pages/garden InvokeOnPromoWebViewWillAppear InvokeOnPromoWebViewDidDisappear true false true"],
            bridge.Calls);
        // The child's switch turns the promotion off.
        SettingsStore.Current.SetInt(Promo.PromoPrefsKey, 0);
        // The platform data still has the promotion enabled, so the stored 0 alone must be enough
        // to turn it off.
        Assert.False(Facade.IsCrossPromoEnabled());
    }
}
