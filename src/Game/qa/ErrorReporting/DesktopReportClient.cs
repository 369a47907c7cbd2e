/*
 * Stores sampled crash reports on disk and posts them when an address is given. Send draws the
 * sample, makes a new folder, copies the files in, writes report.json and then starts Post without
 * waiting for it. ReportJson builds both the stored text and the posted body, reading the
 * attributes gathered through SetAttribute. Post works from the copies in the report's folder, so
 * the stored report must be complete before it starts.
 */
using System.Net.Http;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Diagnostics;
using Engine.Timing;
using Kimo.World.Configuration;

namespace Kimo.World;

/// <summary>
/// The desktop's crash-report client: each report sampled in is written with its attributes and attachments into
/// its own folder of the reports folder (kept whatever the network does), and posted where a server address is
/// configured. A report that cannot be written or sent is logged, never thrown at the game.
/// </summary>
public sealed class DesktopReportClient
{
    /// <summary>The largest attachment sent with a posted report; a bigger one is named but its bytes stay on disk.</summary>
    public const long MaxPostedAttachmentBytes = 4 * 1024 * 1024;

    private readonly string folder;
    /// <summary>
    /// Called for each report, so the address can appear or change during the run; null means the
    /// report is only written.
    /// </summary>
    private readonly Func<string?> serverAddress;
    private readonly HttpMessageHandler? handler;
    private readonly Dictionary<string, string> attributes = new(StringComparer.Ordinal);
    private readonly List<string> attachments = new();
    /// <summary>
    /// Ends the folder name, so two reports in the same millisecond still get separate folders.
    /// </summary>
    private int written;

    public DesktopReportClient(BacktraceConfiguration configuration, string folder, Func<string?> serverAddress, HttpMessageHandler? handler = null)
    {
        Configuration = configuration;
        this.folder = folder;
        this.serverAddress = serverAddress;
        this.handler = handler;
        Sampling = configuration.Sampling;
        if (configuration.CreateDatabase) Directory.CreateDirectory(folder);
    }

    public BacktraceConfiguration Configuration { get; }
    /// <summary>The share of reports sent (0 to 1); a development build sends every one.</summary>
    public float Sampling { get; set; }
    public bool Enabled => Configuration.Enabled;
    public IReadOnlyDictionary<string, string> Attributes => attributes;
    public IReadOnlyList<string> Attachments => attachments;

    /// <summary>The last post under way, for a caller that waits for it (tests); completed when nothing was posted.</summary>
    public Task LastPost { get; private set; } = Task.CompletedTask;

    public void SetAttribute(string key, string value) => attributes[key] = value;

    public void AddAttachment(string path)
    {
        if (!attachments.Contains(path)) attachments.Add(path);
    }

    /// <summary>Writes (and posts) a report when the sampling lets it through; the report's folder, or null.</summary>
    public string? Send(ErrorReport report)
    {
        // With a sampling of 0.01, a draw of 0.005 goes through and 0.01 does not. A disabled
        // client returns before drawing.
        if (!Enabled || GameRandom.Value >= Sampling) return null;
        try
        {
            var now = Clocks.Current.UtcNow;
            var target = Path.Combine(folder, now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + "-" + (++written));
            // Also creates the reports folder when CreateDatabase was off and the constructor did
            // not.
            Directory.CreateDirectory(target);
            var files = new List<(string Name, string Source)>();
            // The report's own files come first, so they keep their plain names when a standing
            // attachment has the same one. A path in both lists is copied once.
            foreach (var source in report.Files.Concat(attachments).Distinct())
            {
                if (!File.Exists(source)) { Log.Warning("Report attachment '" + source + "' is missing; the report goes without it."); continue; }
                var name = UniqueName(files, Path.GetFileName(source));
                File.Copy(source, Path.Combine(target, name), overwrite: true);
                files.Add((name, source));
            }
            var json = ReportJson(report, now, files.Select(f => f.Name).ToList(), target);
            File.WriteAllText(Path.Combine(target, "report.json"), json, new UTF8Encoding(false));
            // Post runs on this thread until its first wait, so the body is built from the
            // attributes as they are now. LastPost then tracks this post alone; an earlier one
            // still under way carries on.
            if (serverAddress() is { } address) LastPost = Post(address, target, report, now, files.Select(f => f.Name).ToList());
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever was written before the failure stays in the folder. The caller gets null,
            // just as for a report that was sampled out.
            Log.Warning("The error report could not be written: " + e.Message);
            return null;
        }
    }

    private static string UniqueName(List<(string Name, string Source)> taken, string name)
    {
        var candidate = name;
        // With "log.txt" taken, the next becomes "2-log.txt" and the one after "3-log.txt".
        // "report.json" counts as taken from the start, because Send writes the report under that
        // name after copying.
        for (int i = 2; taken.Any(t => t.Name == candidate) || candidate == "report.json"; i++) candidate = i + "-" + name;
        return candidate;
    }

    /// <summary>
    /// Without bytes the text is indented and lists attachment names, for the disk; with bytes it
    /// is compact and carries their contents, for the post.
    /// </summary>
    private string ReportJson(ErrorReport report, DateTime time, List<string> names, string target, bool withBytes = false)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read below, since disposing flushes the
        // JSON it still holds.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = !withBytes }))
        {
            writer.WriteStartObject();
            writer.WriteString("message", report.Message);
            writer.WriteString("time", time.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            if (report.Exception is { } e)
            {
                writer.WriteString("exceptionType", e.GetType().FullName);
                writer.WriteString("stackTrace", e.ToString());
            }
            writer.WriteStartObject("attributes");
            foreach (var (key, value) in attributes) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteStartArray("attachments");
            foreach (var name in names)
            {
                writer.WriteStartObject();
                writer.WriteString("name", name);
                var path = Path.Combine(target, name);
                // Measures the copy in the report's folder. A file of exactly 4194304 bytes is
                // still sent; one byte more leaves only its name.
                if (withBytes && new FileInfo(path).Length <= MaxPostedAttachmentBytes) writer.WriteBase64String("bytes", File.ReadAllBytes(path));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private async Task Post(string address, string target, ErrorReport report, DateTime time, List<string> names)
    {
        try
        {
            var body = ReportJson(report, time, names, target, withBytes: true);
            // A handler passed in belongs to the caller and serves later posts too, so disposing
            // the client must leave it open.
            using var client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
            client.Timeout = TimeSpan.FromSeconds(20);
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            // The relative path replaces whatever follows the last slash of the address: a base
            // path of /a/b gives /a/api/reports, while /a/b/ gives /a/b/api/reports.
            using var reply = await client.PostAsync(new Uri(new Uri(address), Configuration.ServerUrl), content).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode) Log.Warning($"The crash-report server answered {(int)reply.StatusCode}; the report stays in {target}.");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UriFormatException)
        {
            // Caught here because Send does not await the task. A timeout arrives as
            // TaskCanceledException, and a malformed address as UriFormatException.
            Log.Warning("The error report could not be sent (" + e.Message + "); it stays in " + target + ".");
        }
    }
}
