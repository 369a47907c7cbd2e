/*
 * Runs the desktop host in-process with bad options and inputs and checks its exit code and error
 * line; other tests call the StartChecks helpers directly. A test case puts its inputs in a
 * temporary folder, hands the arguments to RunHost, and looks for the expected text in the console
 * output that comes back. xUnit builds a new instance for each case, so the folder is made in the
 * constructor and removed in Dispose, and cases share no files. BadRuns, ScriptFor and the
 * argument switch are tied together by the case's name string, which must match in all three.
 */
using Desktop;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Desktop;

/// <summary>
/// A bad option or input found before the window opens ends the run with exit code 2: these runs stop before
/// anything of the window is touched, so they run headless.
/// </summary>
[Collection("Engine")]
public sealed class StartChecksTests : IDisposable
{
    /// <summary>
    /// The random name keeps cases and repeated runs apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));

    public StartChecksTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that is missing or still held open raises IOException, which is dropped so that
        // cleaning up cannot fail a test; other exceptions still surface.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    // The host starts its own run and writes its console to the given writer.
    private (int Code, string Console) RunHost(params string[] args)
    {
        // Parsing has to succeed here, so the refusals under test come from Run and not from the
        // option parser. The data folder lies inside the case's own folder, which keeps the run
        // away from a player's real data.
        Assert.True(HostOptions.TryParse(["--data-dir", Path.Combine(folder, "data"), .. args], out var options, out _));
        var console = new StringWriter();
        // Tuple elements are evaluated left to right, so Run has finished before the console text
        // is read.
        return (new DesktopHost(options, console: console).Run(), console.ToString());
    }

    /// <summary>
    /// Overwrites a file of the same name and returns the full path; the name must sit directly in
    /// the case's folder, as no subfolder is made.
    /// </summary>
    private string WriteFile(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Pairs a case name with the start of its message. The {0} stands for the case's folder, which
    /// is not known when this static data is built, so the test fills it in. Several messages stop
    /// before a limit or a list, because they are matched as substrings.
    /// </summary>
    public static TheoryData<string, string> BadRuns => new()
    {
        { "missing script", "The input script '{0}/none.json' cannot be used" },
        { "malformed script", "The input script '{0}/bad.json' cannot be used" },
        { "unknown scene", "There is no scene called 'Attic'. The scenes are: " },
        { "unknown template", "The PropStage cannot open: no template is called 'Unicorn'" },
        { "screenshot under a file", "The screenshot folder for '{0}/blocker/shot.png' cannot be made" },
        { "key on the last int frame", "The input script '{0}/script.json' cannot be used: {0}/script.json: event 0: \"frame\" must be from 1 to" },
        { "endless drag", "The input script '{0}/script.json' cannot be used: {0}/script.json: event 0: \"drag\" needs \"frames\" from 1 to" },
        { "too many events", "The input script '{0}/script.json' cannot be used: {0}/script.json: more than 1000000 events." },
        { "oversized file", "The input script '{0}/script.json' cannot be used: {0}/script.json: larger than 4 MB." },
        { "endless device", "The input script '/dev/zero' cannot be used: /dev/zero: larger than 4 MB." },
    };

    // Scripts outside input may hold: each is refused before anything grows with it.
    private static string ScriptFor(string why) => why switch
    {
        "key on the last int frame" => """{"events":[{"frame":2147483647,"type":"key","key":"Escape"}]}""",
        "endless drag" => """{"events":[{"frame":1,"type":"drag","x":1,"y":1,"toX":2,"toY":2,"frames":2147483647}]}""",
        "too many events" => "{\"events\":[" + string.Join(',', Enumerable.Repeat("""{"frame":1,"type":"drag","x":1,"y":1,"toX":2,"toY":2,"frames":36000}""", 28)) + "]}",
        "oversized file" => "{\"events\":[]}" + new string(' ', 4 * 1024 * 1024),
        _ => "{\"events\":[]}",
    };

    /// <summary>
    /// A new case needs its own arm in the argument switch, otherwise it falls through to the
    /// screenshot arguments.
    /// </summary>
    [Theory, MemberData(nameof(BadRuns))]
    public void ABadOptionEndsTheRunBeforeTheWindowOpens(string why, string message)
    {
        // These files are written for all cases, whichever one is used; "hop" is the event type
        // the malformed script is refused for.
        WriteFile("bad.json", "{\"events\":[{\"frame\":1,\"type\":\"hop\"}]}");
        // An ordinary file, so a folder of that name cannot be made for the screenshot.
        WriteFile("blocker", "x");
        // The "too many events" script lists only 28 drags, but 28 × 36,000 frames is 1,008,000,
        // just past the 1,000,000 limit, while 27 would stay under it at 972,000. The oversized
        // one is valid JSON followed by 4 MB of spaces, so its size alone can be the reason for
        // refusal.
        var scriptPath = WriteFile("script.json", ScriptFor(why));
        // Where /dev/zero does not exist, the first arm borrows the unknown scene so that the run
        // still ends with the same exit code; it must stand before the plain "endless device" arm
        // to be reached.
        string[] args = why switch
        {
            "endless device" when !File.Exists("/dev/zero") => ["--scene", "Attic"],
            "endless device" => ["--input-script", "/dev/zero"],
            "key on the last int frame" or "endless drag" or "too many events" or "oversized file" => ["--input-script", scriptPath],
            "missing script" => ["--input-script", Path.Combine(folder, "none.json")],
            "malformed script" => ["--input-script", Path.Combine(folder, "bad.json")],
            "unknown scene" => ["--scene", "Attic"],
            "unknown template" => ["--scene", "PropStage", "--template", "Unicorn"],
            _ => ["--screenshot", Path.Combine(folder, "blocker", "shot.png")],
        };

        var (code, console) = RunHost(args);

        // Written as a true/false assertion so that the case's name appears when it fails.
        Assert.True(DesktopHost.BadInputExitCode == code, why);
        // The borrowed scene gives another message, so only the exit code is checked there.
        if (why == "endless device" && !File.Exists("/dev/zero")) return;
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, message, folder);
        Assert.Contains("[Error] " + expected, console, StringComparison.Ordinal);
    }

    /// <summary>
    /// "missing" creates nothing, "empty" makes a bare folder and "file" puts a file at the path;
    /// all must give the same exit code but a different reason.
    /// </summary>
    [Theory]
    [InlineData("missing", "there is no such folder")]
    [InlineData("empty", "it holds no PlatformSettingsMultiplexer.json")]
    [InlineData("file", "it is a file, not a folder")]
    public void AContentFolderThatIsNoCopyOfContentEndsTheRunBeforeTheWindowOpens(string kind, string why)
    {
        var content = Path.Combine(folder, "content-" + kind);
        if (kind == "empty") Directory.CreateDirectory(content);
        if (kind == "file") File.WriteAllText(content, "x");

        var (code, console) = RunHost("--content-dir", content);

        Assert.Equal(DesktopHost.BadInputExitCode, code);
        Assert.Contains($"[Error] The content folder '{content}' cannot be used: {why}", console, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty variable counts as unset, either variable alone is enough, and with usesX false the
    /// absence of both is no problem.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData("", "", true, true)]
    [InlineData(":99", null, true, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(null, null, false, false)]
    public void AWindowIsNotAskedForWithoutADisplayAndTheMessageSaysHowToRunUnderXvfb(string? display, string? wayland, bool usesX, bool refused)
    {
        // The variables come through a lookup function, so the test leaves the process's own
        // environment alone.
        var problem = StartChecks.DisplayProblem(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }, usesX);

        Assert.Equal(refused, problem is not null);
        if (refused) Assert.Contains("xvfb-run -a dotnet run --project src/Desktop", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenOnAFullDiskThrows()
    {
        // The "shots" folder does not exist yet, so this also shows that WriteScreenshot makes the
        // missing folder.
        StartChecks.WriteScreenshot([1, 2, 3], Path.Combine(folder, "shots", "a.png"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(folder, "shots", "a.png")));
        // The device that is always full stands for a full disk.
        if (File.Exists("/dev/full")) Assert.ThrowsAny<IOException>(() => StartChecks.WriteScreenshot(new byte[70_000], "/dev/full"));
    }

    [Fact]
    public void TheSceneListNamesEverySceneTheProgramCanOpen()
    {
        // The refusal of an unknown scene carries the scene list, so "Attic" must never become a
        // real scene name.
        var (_, message) = RunHost("--scene", "Attic");
        // Kitchen comes from its location file, read on a worker: an unknown name waits for the read.
        foreach (var name in new[] { "Intro", "Playroom", "UIShowcase", "Demo", "DadaStart", "Kitchen", "PropStage" })
            Assert.Contains(name, message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnusableDataFolderIsFoundAtOnce()
    {
        using var run = new AppTestRun();
        var file = WriteFile("taken", "x");
        Assert.Equal("it is a file, not a folder", StartChecks.DataFolderProblem(file));
        // Null means the folder is usable. The check creates the missing levels itself, and the
        // next two assertions show that it leaves the folder there with no files in it.
        Assert.Null(StartChecks.DataFolderProblem(Path.Combine(folder, "fresh", "data")));
        Assert.True(Directory.Exists(Path.Combine(folder, "fresh", "data")));
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "fresh", "data")));
        // A path below an ordinary file can never become a folder, so some problem must be
        // reported; its wording is left open.
        Assert.NotNull(StartChecks.DataFolderProblem(Path.Combine(file, "below")));
    }
}
