/*
 * Follows an error report from the service to its client, to a folder on disk and, when there is
 * an address, to a server. The client exists only once the remote configuration enables it;
 * sampling and the Enabled option then decide whether a report is written. Tests set the
 * configuration values first, make a service, send reports, and look at the report folders, the
 * logged warnings or the requests a local server received.
 */
using GameSystem.ServerEnvironment;
using System.Text.Json;
using Engine.Diagnostics;
using Kimo.World;
using Kimo.World.Configuration;
using StandInServer;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.ErrorReporting;

/// <summary>Error reports: when the client exists, what a report carries, where it is written and where it is posted.</summary>
[Collection(SerialCollection.Name)]
public sealed class ErrorReportingServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the run and the configuration are
    /// not shared between tests, and Dispose ends the run.
    /// </summary>
    private readonly AppTestRun run = new();
    private readonly FakeRemoteConfig config = new();

    public void Dispose() => run.Dispose();

    private sealed class Server(QRXEnvironment environment) : IServerEnvironment
    {
        public string BaseAddress => "http://127.0.0.1/";
        public QRXEnvironment Environment => environment;
    }

    /// <summary>
    /// Each written report gets a folder of its own in here, which is why tests count directories.
    /// It may be missing while nothing has been written.
    /// </summary>
    private string ReportsFolder => Path.Combine(run.DataFolder, BacktraceConfig.DATABASE_PATH);

    /// <summary>
    /// Values set in config before this call take effect at once; those set later need a Refresh.
    /// With a null address a report is written to disk and not posted.
    /// </summary>
    private ErrorReportingService Service(QRXEnvironment environment = QRXEnvironment.Production, string? address = null) =>
        new(config, new Server(environment), () => address);

    [Fact]
    public void TheClientComesWithTheFirstRefreshThatEnablesItOnceAndCarriesTheFourAttributes()
    {
        var service = Service();
        // There is no client yet, so this report is kept in Reports only. It is not written
        // afterwards when the client arrives.
        service.ReportMessage("before");
        Assert.Null(service.Client);

        config.Values[ErrorReportingService.EnabledKey] = true;
        config.Refresh();
        var client = service.Client!;
        // The key is still on, and this second refresh must keep the client that exists instead of
        // making another.
        config.Refresh();

        Assert.Same(client, service.Client);
        Assert.Equal(["hostname", "device.name", "build.version", "server.environment"], client.Attributes.Keys);
        Assert.Equal("production", client.Attributes["server.environment"]);
        Assert.Equal(32, Engine.Settings.SettingsStore.Current.GetString(ErrorReportingService.MachineIdKey).Length);
        // Only what was asked after the client came is written; every report is kept in memory for the QA tools.
        Assert.Equal(["before"], service.Reports.Select(r => r.Message));
        // The existence check comes first because enumerating a missing folder throws.
        Assert.False(Directory.Exists(ReportsFolder) && Directory.EnumerateFiles(ReportsFolder, "*", SearchOption.AllDirectories).Any());
    }

    [Theory]
    [InlineData(QRXEnvironment.Stage, "staging")]
    [InlineData(QRXEnvironment.Production, "production")]
    [InlineData(QRXEnvironment.Dev, "dev")]
    [InlineData(QRXEnvironment.DevGrowth, "devGrowth")]
    [InlineData((QRXEnvironment)7, "not specified")]
    public void TheServerEnvironmentIsNamed(QRXEnvironment environment, string name) =>
        Assert.Equal(name, ErrorReportingService.EnvironmentName(environment));

    /// <summary>
    /// Null and empty text give the defaults silently, broken JSON gives them with a warning.
    /// Readable text replaces just the options it names: the last row changes Enabled and Sampling,
    /// while the timeout stays 5000 and the deduplication strategy 1.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0.01f)]
    [InlineData("", true, 0.01f)]
    [InlineData("{not json", true, 0.01f)]
    [InlineData("{\"Enabled\": false, \"Sampling\": 0.5}", false, 0.5f)]
    public void TheConfigurationFallsBackToItsDefaults(string? text, bool enabled, float sampling)
    {
        var parsed = ErrorReportingService.ConvertJsonToBacktraceRemoteConfig(text);
        Assert.Equal((enabled, sampling, 5000, 1), (parsed.Enabled, parsed.Sampling, parsed.AnrWatchdogTimeout, parsed.DeduplicationStrategy));
        Assert.Equal(text == "{not json", run.Messages(LogLevel.Warning).Any());
    }

    [Fact]
    public void ApplyingTheRecordSetsTheAddressAndFolderAndCopiesEveryOption()
    {
        // Every option away from its default, so a copy left out shows.
        var record = new BacktraceConfig();
        // Reflection flips each bool and shifts each int and float, so a new option of these types
        // is covered without a change here. Values of other types stay as they are.
        foreach (var option in typeof(BacktraceConfig).GetProperties())
            option.SetValue(record, option.GetValue(record) switch { bool b => !b, int i => i + 7, float f => f + 0.25f, var v => v });
        var configuration = new BacktraceConfiguration();
        record.ApplyConfig(configuration);

        Assert.Equal((BacktraceConfig.SERVER_URL, BacktraceConfig.DATABASE_PATH), (configuration.ServerUrl, configuration.DatabasePath));
        // Options are matched by name, so each one on the record needs a property of the same name
        // on the configuration.
        foreach (var option in typeof(BacktraceConfig).GetProperties())
            Assert.Equal(option.GetValue(record), typeof(BacktraceConfiguration).GetProperty(option.Name)!.GetValue(configuration));
    }

    /// <summary>
    /// Sampling of 0 and 1 leaves nothing to chance: no report or every report. At 0.01 a report
    /// would nearly always be dropped, so the one written in the first row shows that a development
    /// build passes over the sampling.
    /// </summary>
    [Theory]
    [InlineData(true, 0.01f, 1)]
    [InlineData(false, 0f, 0)]
    [InlineData(false, 1f, 1)]
    public void ADevelopmentBuildSendsEveryReportWhateverTheSampling(bool development, float sampling, int written)
    {
        // The flag is static and outlives the test, so the finally block puts the old value back
        // even when an assertion fails.
        var before = Kimo.Environment.IsDevelopment;
        Kimo.Environment.IsDevelopment = development;
        try
        {
            config.Values[ErrorReportingService.EnabledKey] = true;
            // The invariant culture writes 0.01 with a point; a culture with a decimal comma would
            // make the JSON invalid.
            config.Values[BacktraceConfig.Key] = "{\"Sampling\": " + sampling.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";
            Service().ReportMessage("sampled");
            Assert.Equal(written, Directory.Exists(ReportsFolder) ? Directory.GetDirectories(ReportsFolder).Length : 0);
        }
        finally { Kimo.Environment.IsDevelopment = before; }
    }

    [Fact]
    public void AReportIsWrittenWithItsAttributesAndAttachmentsAndADisabledClientSendsNothing()
    {
        config.Values[ErrorReportingService.EnabledKey] = true;
        // The enabling key is already set, so the client is there without a Refresh and can take
        // the attribute and the attachment.
        var service = Service();
        var save = Path.Combine(run.DataFolder, "save.pxns");
        File.WriteAllText(save, "saved");
        service.AddAttribute("qrx.migrations_made", "2");
        service.AddAttachment(save);
        service.ReportFiles("SaveState:LoadWorld, boom", [save, Path.Combine(run.DataFolder, "missing.zip")]);
        service.ReportException(new InvalidOperationException("broke"));

        // Sorted by name, the folders come in the order the reports were made, which the reads of
        // folders[0] and folders[1] rely on.
        var folders = Directory.GetDirectories(ReportsFolder).Order().ToList();
        Assert.Equal(2, folders.Count);
        using var first = JsonDocument.Parse(File.ReadAllText(Path.Combine(folders[0], "report.json")));
        Assert.Equal("SaveState:LoadWorld, boom", first.RootElement.GetProperty("message").GetString());
        Assert.Equal("2", first.RootElement.GetProperty("attributes").GetProperty("qrx.migrations_made").GetString());
        // A file given twice (attached and reported) goes once; a missing one is logged and left out.
        Assert.Equal(["save.pxns"], first.RootElement.GetProperty("attachments").EnumerateArray().Select(a => a.GetProperty("name").GetString()));
        Assert.Equal("saved", File.ReadAllText(Path.Combine(folders[0], "save.pxns")));
        using var second = JsonDocument.Parse(File.ReadAllText(Path.Combine(folders[1], "report.json")));
        Assert.Equal("System.InvalidOperationException", second.RootElement.GetProperty("exceptionType").GetString());
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.Contains("missing.zip", StringComparison.Ordinal));

        config.Values[BacktraceConfig.Key] = "{\"Enabled\": false}";
        // The enabling key is still on here; it is Enabled set to false in the configuration text
        // that stops the report, so the count stays at two.
        var disabled = new ErrorReportingService(config, new Server(QRXEnvironment.Dev), () => null);
        disabled.ReportMessage("not sent");
        Assert.Equal(2, Directory.GetDirectories(ReportsFolder).Length);
    }

    [Fact]
    public async Task WithAServerAddressTheReportIsPostedToTheReportsRouteAndStaysOnDisk()
    {
        await using var server = await StandInHost.StartAsync();
        config.Values[ErrorReportingService.EnabledKey] = true;
        var service = Service(address: server.BaseAddress.ToString());
        var attachment = Path.Combine(run.DataFolder, "note.txt");
        File.WriteAllText(attachment, "hello");

        service.ReportFiles("posted", [attachment]);
        // The post goes on after ReportFiles has returned, so the test waits for it before looking
        // at what the server received.
        await service.Client!.LastPost;

        var request = Assert.Single(server.Script.Received, r => r.PathAndQuery == ReportsRoutes.Path);
        Assert.Equal("POST", request.Method);
        using var body = JsonDocument.Parse(request.Body);
        Assert.Equal("posted", body.RootElement.GetProperty("message").GetString());
        var sent = Assert.Single(body.RootElement.GetProperty("attachments").EnumerateArray());
        // The attachment travels inside the JSON body as base64 text, so it is decoded before the
        // comparison.
        Assert.Equal("hello", System.Text.Encoding.UTF8.GetString(sent.GetProperty("bytes").GetBytesFromBase64()));
        Assert.Single(Directory.GetDirectories(ReportsFolder));
    }

    [Fact]
    public async Task AServerThatCannotBeReachedLeavesTheReportOnDiskAndAWarning()
    {
        config.Values[ErrorReportingService.EnabledKey] = true;
        // Nothing is expected to listen on this local port, so the connection fails without
        // leaving the machine.
        var service = Service(address: "http://127.0.0.1:9/");
        service.ReportMessage("offline");
        // The failed post must end as a completed task, since an exception from it would surface
        // at this await and fail the test.
        await service.Client!.LastPost;
        Assert.Single(Directory.GetDirectories(ReportsFolder));
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.StartsWith("The error report could not be sent", StringComparison.Ordinal));
    }
}
