/*
 * Exercises the snapshot service from sampling to restore, on real zip archives in the test run's
 * data folder. A test fills the fake configuration, has Service build and refresh the service,
 * then sends or saves a snapshot and inspects the archives, or changes the folder and restores it.
 * The fakes registered in the container catch what is sent and reported, while log messages are
 * read from the run. Two archives are involved: one for the data folder and the settings, one for
 * the remote configuration.
 */
using System.IO.Compression;
using GameSystem.Storage;
using Xunit;
using Engine.Diagnostics;
using Engine.Settings;
using Kimo.Diagnostics.SaveStateSnapshot;
using Kimo.World;
using Worldstate.RemoteConfigs;
using Game.Tests.App;

namespace Game.Tests.Qa;

/// <summary>
/// The container and the settings store are shared by the whole process, so these tests must not
/// run beside others that use them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class SaveStateSnapshotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the run, the configuration and the recorded
    /// reports start afresh. Field initialisers run before the constructor body, so the run exists
    /// before the fakes are registered.
    /// </summary>
    private readonly AppTestRun run = new();
    private readonly Config config = new();
    private readonly Reports reports = new();

    public SaveStateSnapshotTests()
    {
        DI.Register<IRemoteConfigService>(config);
        DI.Register<IErrorReportingService>(reports);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Tests edit Values directly, which announces nothing. Refresh raises the base class's
    /// notification, and only then does the service take up new sampling values.
    /// </summary>
    private sealed class Config : RemoteConfigServiceBase
    {
        public Config() => Configuration = new Dictionary<string, object?>(StringComparer.Ordinal);
        public Dictionary<string, object?> Values => Configuration!;
        public override bool TryGetValue(string key, out object? value) => Configuration!.TryGetValue(key, out value);
        public override List<string> Keys => Configuration!.Keys.ToList();
        public void Refresh() => OnConfigRefreshed();
    }

    /// <summary>
    /// Keeps the three kinds of report apart: Sent for archives, Exceptions for failures such as
    /// broken JSON, and Messages for archive entries that a restore refused.
    /// </summary>
    private sealed class Reports : IErrorReportingService
    {
        public List<(string Message, IReadOnlyList<string> Files)> Sent { get; } = new();
        public List<Exception> Exceptions { get; } = new();
        public List<string> Messages { get; } = new();
        public void ReportException(Exception exception) => Exceptions.Add(exception);
        public void ReportMessage(string message) => Messages.Add(message);
        public void ReportFiles(string message, IReadOnlyList<string> filePaths) => Sent.Add((message, filePaths));
        public void AddAttribute(string key, string value) { }
        public void AddAttachment(string filePath) { }
    }

    /// <summary>
    /// The service is built before its values are set, so it gets them through the refresh, as it
    /// would from a late server answer. Values a test added earlier stay in place, and a null
    /// ignoreList leaves that key absent.
    /// </summary>
    private SaveStateSnapshotService Service(string percentage, string version, string? ignoreList = null)
    {
        var service = new SaveStateSnapshotService(config, new PlayerPrefsStorage());
        config.Values[SaveStateSnapshotService.samplingPercentageKey] = percentage;
        config.Values[SaveStateSnapshotService.sampleVersionKey] = version;
        if (ignoreList is not null) config.Values[SaveStateSnapshotService.saveDataIgnoreListKey] = ignoreList;
        config.Refresh();
        return service;
    }

    /// <summary>
    /// Creates the missing parent folders, so a test can name a nested file in one call, and
    /// returns the full path.
    /// </summary>
    private string Data(string relative, string text = "x")
    {
        var path = Path.Combine(run.DataFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The names are copied into a list before the archive is closed; a lazy query would read a
    /// disposed zip, and an open one could block a later update of the same file.
    /// </summary>
    private static List<string> Entries(string archive)
    {
        using var zip = ZipFile.OpenRead(archive);
        return zip.Entries.Select(e => e.FullName).ToList();
    }

    /// <summary>
    /// The rows use only percentages at or beyond the two ends, where chance plays no part: -5 acts
    /// like 0 and 250 like 100.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("-5", 0)]
    [InlineData("100", 1)]
    [InlineData("250", 1)]
    public void ThePercentageDecidesAndAPlayerSendsOncePerSampleVersion(string percentage, int sends)
    {
        // With 100, the first call sends and stores version 3, so the second sends nothing and the
        // count is 1. Version 4 then allows one more, which gives the 2 * sends checked below;
        // with 0 both counts stay 0.
        var service = Service(percentage, "3");
        service.TrySendSaveDataToBacktrace("LoadWorld", "boom");
        service.TrySendSaveDataToBacktrace("LoadWorld", "again");
        Assert.Equal(sends, reports.Sent.Count);

        // A new sample version samples the player again.
        config.Values[SaveStateSnapshotService.sampleVersionKey] = "4";
        config.Refresh();
        service.TrySendSaveDataToBacktrace("SaveWorld", "later");
        Assert.Equal(2 * sends, reports.Sent.Count);
        if (sends > 0) Assert.Equal("SaveState:LoadWorld, boom", reports.Sent[0].Message);
    }

    // A later refresh with a missing or broken value keeps the earlier one; broken JSON ends the refresh with a warning.
    [Theory]
    [InlineData(null, null, null, 40, 3, false)]
    [InlineData("ten", "v4", null, 40, 3, false)]
    [InlineData("60", "5", null, 60, 5, false)]
    [InlineData("60", "5", "{not json", 60, 5, true)]
    [InlineData("60", "5", "{\"FilesToIgnore\":[\"b.txt\"]}", 60, 5, false)]
    public void ARefreshSetsEachValueThatParsesAndKeepsTheOthers(string? percentage, string? version, string? ignoreList, int expectedPercentage, int expectedVersion, bool warned)
    {
        // The starting state is 40, 3 and a.txt. Clearing the values afterwards makes a null
        // argument mean a key that is absent, not one that still holds its old value.
        var service = Service("40", "3", "{\"FilesToIgnore\":[\"a.txt\"]}");
        config.Values.Clear();
        if (percentage is not null) config.Values[SaveStateSnapshotService.samplingPercentageKey] = percentage;
        if (version is not null) config.Values[SaveStateSnapshotService.sampleVersionKey] = version;
        if (ignoreList is not null) config.Values[SaveStateSnapshotService.saveDataIgnoreListKey] = ignoreList;
        config.Refresh();

        Assert.Equal((expectedPercentage, expectedVersion), (service.SamplingPercentage, service.SamplingVersion));
        // A missing list and a broken one both leave a.txt in force. In the broken row the numbers
        // still become 60 and 5, so they must be applied before the list is parsed.
        Assert.Contains(ignoreList?.Contains("b.txt") == true ? "b.txt" : "a.txt", service.SaveDataIgnoreList.FilesToIgnore!);
        // Only broken JSON warns and reports an exception; numbers that do not parse, such as ten
        // and v4, are passed over silently.
        Assert.Equal(warned, run.Messages(Engine.Diagnostics.LogLevel.Warning).Contains("Error getting server information for save state collection."));
        Assert.Equal(warned ? 1 : 0, reports.Exceptions.Count);
    }

    [Fact]
    public void AStoredSampleVersionThatIsNotANumberCountsAsNotSampled()
    {
        // The unreadable text must neither throw nor block the send, and the send replaces it with
        // the number 3, so the player is counted properly from then on.
        new PlayerPrefsStorage().Save(SaveStateSnapshotService.playerSampleSaveKey, "three");
        Service("100", "3").TrySendSaveDataToBacktrace("LoadWorld", "boom");
        Assert.Single(reports.Sent);
        Assert.Equal(3, new PlayerPrefsStorage().Load<int>(SaveStateSnapshotService.playerSampleSaveKey));
    }

    [Fact]
    public void TheArchivesHoldTheDataFolderAndTheConfigurationLessTheIgnoredParts()
    {
        // The names are chosen against the ignore list below: Saves differs from its entry in case
        // and has a nested folder, savesold.dat only shares the first letters, and Secret is
        // matched by an entry that ends in a separator.
        Data(Path.Combine("active_state", "Park.pxns"));
        Data(Path.Combine("Saves", "deep", "Bakery.pxns"));
        Data("savesold.dat");
        Data(Path.Combine("Secret", "token"));
        config.Values["PORTAL_ENABLED"] = true;
        config.Values["SECRET_KEY"] = "hidden";
        var service = Service("100", "1", "{\"FilesToIgnore\":[\"saves\",\"Secret" + Path.DirectorySeparatorChar + "\"],\"ConfigToIgnore\":[\"SECRET_KEY\"]}");

        service.TrySendSaveDataToBacktrace("LoadWorld", "boom");

        var (_, files) = Assert.Single(reports.Sent);
        // The order matters to the rest of the test: files[0] is the data folder's archive and
        // files[1] the configuration's.
        Assert.Equal([SaveStateSnapshotService.persistentArchiveName, EphemeralStateSnapshot.ArchiveName], files.Select(Path.GetFileName));
        var persistent = Entries(files[0]);
        Assert.Contains(PersistentStateSnapshot.SerializationConstantsFileName, persistent);
        Assert.Contains(Path.Combine("active_state", "Park.pxns"), persistent);
        // A folder entry covers its files at any depth whatever the case, but not a file that merely starts like it.
        Assert.Contains("savesold.dat", persistent);
        Assert.DoesNotContain(persistent, e => e.StartsWith("Saves", StringComparison.Ordinal) || e.StartsWith("Secret", StringComparison.Ordinal));
        // The archive is written into the very folder it packs, so it has to leave itself out.
        Assert.DoesNotContain(SaveStateSnapshotService.persistentArchiveName, persistent);

        using var zip = ZipFile.OpenRead(files[1]);
        using var dump = System.Text.Json.JsonDocument.Parse(zip.GetEntry(EphemeralStateSnapshot.ConfigFileName)!.Open());
        var keys = dump.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Contains("PORTAL_ENABLED", keys);
        Assert.DoesNotContain("SECRET_KEY", keys);
    }

    /// <summary>
    /// Matching goes one way: an entry covers itself and what lies below it, never its own parent,
    /// so saves/x does not cover saves. Case and a trailing separator make no difference. The rows
    /// are written with slashes and converted to the platform's separator.
    /// </summary>
    [Theory]
    [InlineData("saves", "saves", true)]
    [InlineData("saves", "SAVES/a/b.pxns", true)]
    [InlineData("saves", "savesold.dat", false)]
    [InlineData("saves/", "saves/x", true)]
    [InlineData("saves/x", "saves", false)]
    public void IgnoreEntriesMatchAPathOrWhatLiesInside(string parent, string child, bool match) =>
        Assert.Equal(match, PersistentStateSnapshot.PathMatch(parent.Replace('/', Path.DirectorySeparatorChar), child.Replace('/', Path.DirectorySeparatorChar)));

    [Fact]
    public void TheSettingsDumpWritesEmptyTextsAndZeroFloatsAsZeroAndReadsBackByKind()
    {
        var settings = SettingsStore.Current;
        settings.SetString("empty", "");
        settings.SetFloat("zero", 0f);
        settings.SetFloat("whole", 2f);
        settings.SetInt("count", 7);
        settings.SetString("name", "kimo");
        settings.SetString("private", "no");

        // The set names the keys to leave out of the dump.
        var json = PersistentStateSnapshot.PlayerPrefsExtensions.DumpToJson(new HashSet<string> { "private" });
        Assert.DoesNotContain("private", json);
        // Adds a boolean and a null before the closing brace, which works because the dump is one
        // flat object and no value here contains a brace. Clearing the existing settings first
        // means that what is read below came from the JSON.
        PersistentStateSnapshot.PlayerPrefsExtensions.RestoreFromJson(json.Replace("}", ", \"flag\": true, \"none\": null}"), clearExisting: true);

        // The empty text and the zero float were both written as 0, so they are read as integers
        // here, while 2f comes back as a float. Booleans and nulls have no matching kind of
        // setting and create no key.
        Assert.Equal((0, 0, 7), (settings.GetInt("empty"), settings.GetInt("zero"), settings.GetInt("count")));
        Assert.Equal((2f, "kimo"), (settings.GetFloat("whole"), settings.GetString("name")));
        Assert.False(settings.HasKey("flag") || settings.HasKey("none") || settings.HasKey("private"));
    }

    [Fact]
    public void RestoringASnapshotReplacesTheDataFolderButKeepsTheArchiveAndTheKeptNames()
    {
        Data(Path.Combine("active_state", "Park.pxns"), "saved");
        var service = Service("100", "1");
        // Both archives are now in the data folder. The edit and the stray file come after this
        // call, so the snapshot knows neither.
        service.SaveStateLocally();
        File.WriteAllText(Path.Combine(run.DataFolder, "active_state", "Park.pxns"), "changed");
        var stray = Data("stray.txt");

        service.RestoreSnapshotLocally();

        // The restore has to empty the folder as well as unpack: the stray file is in no archive
        // and must go, while the two archives lie in the same folder and must survive.
        Assert.Equal("saved", File.ReadAllText(Path.Combine(run.DataFolder, "active_state", "Park.pxns")));
        Assert.False(File.Exists(stray));
        Assert.True(File.Exists(Path.Combine(run.DataFolder, SaveStateSnapshotService.persistentArchiveName)));
        Assert.True(File.Exists(Path.Combine(run.DataFolder, EphemeralStateSnapshot.ArchiveName)));
    }

    // The folder's lock is held by the running game: cleared, a second game could take the folder beside it.
    [Fact]
    public void SnapshottingAndRestoringLeaveTheRunningGamesLockAlone()
    {
        // Holds the lock until the test ends. A second TryTake on the same folder returns null
        // meanwhile, which the last assertion uses to prove that the lock is still in force and
        // not merely that its file exists.
        using var held = DataFolderLock.TryTake(run.DataFolder)!;
        Data(Path.Combine("active_state", "Park.pxns"), "saved");
        var service = Service("100", "1");

        service.SaveStateLocally();
        Assert.DoesNotContain(DataFolderLock.FileName, Entries(Path.Combine(run.DataFolder, SaveStateSnapshotService.persistentArchiveName)));
        service.RestoreSnapshotLocally();
        Assert.Equal("saved", File.ReadAllText(Path.Combine(run.DataFolder, "active_state", "Park.pxns")));
        Assert.True(File.Exists(Path.Combine(run.DataFolder, DataFolderLock.FileName)));
        // An archive from elsewhere that holds a lock file does not write it over this game's.
        var planted = Path.Combine(run.DataFolder, "planted.zip");
        // The zip's directory is written when it is disposed, so this block must close before
        // Restore opens the file.
        using (var zip = ZipFile.Open(planted, ZipArchiveMode.Create))
            PersistentStateSnapshot.WriteTextFileToArchive(zip, "someone else's", DataFolderLock.FileName);
        PersistentStateSnapshot.Restore(planted, null);

        Assert.True(File.Exists(Path.Combine(run.DataFolder, DataFolderLock.FileName)));
        Assert.Null(DataFolderLock.TryTake(run.DataFolder));
    }

    [Fact]
    public void AnArchiveEntryThatPointsOutsideTheDataFolderIsRefused()
    {
        // The bad entry comes first, so finding inside.txt afterwards shows that a refused entry
        // is skipped and does not end the restore.
        var archive = Path.Combine(run.DataFolder, "evil.zip");
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            PersistentStateSnapshot.WriteTextFileToArchive(zip, "bad", "../escaped.txt");
            PersistentStateSnapshot.WriteTextFileToArchive(zip, "good", "inside.txt");
        }

        PersistentStateSnapshot.Restore(archive, null);

        // Joined to the data folder, ../escaped.txt would land in its parent, so that is where the
        // test looks.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(run.DataFolder)!, "escaped.txt")));
        Assert.Equal("good", File.ReadAllText(Path.Combine(run.DataFolder, "inside.txt")));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("outside the persistent data folder", StringComparison.Ordinal));
    }

    [Fact]
    public void RestoringTheConfigurationSetsItsValuesAsOverrides()
    {
        // The service is not handed this object; it is reachable through the container, so it must
        // be registered before the restore.
        var debug = new DebugRemoteConfigService(config);
        DI.Register<IDebugRemoteConfigService>(debug);
        config.Values["PORTAL_ENABLED"] = true;
        config.Values["SCALE"] = 1.5f;
        var service = Service("100", "1");
        service.SaveStateLocally();
        // With the underlying configuration emptied, the values found below can only be overrides
        // read from the archive.
        config.Values.Clear();

        service.RestoreRemoteStateLocally();

        Assert.True(debug.TryGetValue("PORTAL_ENABLED", out var flag) && flag is true);
        // The pattern checks the type too: 1.5 has to return from the JSON as a float, since a
        // double would not match.
        Assert.True(debug.TryGetValue("SCALE", out var scale) && scale is 1.5f);
    }

    [Fact]
    public void AFailedSendIsLoggedAndReportedAndStillCountsAsTheSample()
    {
        // Replaces the recording fake from the constructor, so the send reaches a service that
        // throws.
        DI.Register<IErrorReportingService>(new Failing());
        var service = Service("100", "2");
        service.TrySendSaveDataToBacktrace("LoadWorld", "boom");
        Assert.Contains("Failed to create a persistent state snapshot.", run.Messages(LogLevel.Warning));
        // The version is stored although the send failed, so a player who is offline does not
        // build and send archives again at each later error under version 2.
        Assert.Equal(2, new PlayerPrefsStorage().Load<int>(SaveStateSnapshotService.playerSampleSaveKey));
    }

    /// <summary>
    /// Throws only when files are handed over, so the failure comes after the archives were made,
    /// and reporting that failure does not throw in turn.
    /// </summary>
    private sealed class Failing : IErrorReportingService
    {
        public void ReportException(Exception exception) { }
        public void ReportMessage(string message) { }
        public void ReportFiles(string message, IReadOnlyList<string> filePaths) => throw new IOException("offline");
        public void AddAttribute(string key, string value) { }
        public void AddAttachment(string filePath) { }
    }

    /// <summary>
    /// The rows cover a plain climb, a climb hidden behind a folder (inner/../../ goes down one
    /// level and up two), rooted paths and a drive letter. Backslash and drive forms must be
    /// refused on every platform, even where they would be legal file names inside the folder.
    /// </summary>
    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("inner/../../escaped.txt")]
    [InlineData("..\\escaped.txt")]
    [InlineData("/tmp/absolute-escaped.txt")]
    [InlineData("\\absolute-escaped.txt")]
    [InlineData("C:/escaped.txt")]
    public void EveryEntryWhosePathLeavesTheDataFolderIsSkippedAndReported(string entry)
    {
        var archive = Path.Combine(run.DataFolder, "hostile.zip");
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            PersistentStateSnapshot.WriteTextFileToArchive(zip, "bad", entry);
            PersistentStateSnapshot.WriteTextFileToArchive(zip, "good", "inside.txt");
        }

        PersistentStateSnapshot.Restore(archive, null);

        var parent = Path.GetDirectoryName(run.DataFolder)!;
        Assert.False(File.Exists(Path.Combine(parent, "escaped.txt")) || File.Exists("/tmp/absolute-escaped.txt"));
        Assert.Equal("good", File.ReadAllText(Path.Combine(run.DataFolder, "inside.txt")));
        // Compares the whole folder, so an entry unpacked under an odd name inside it would show
        // up as well. The settings file is left out because the run may write it, and descending
        // order puts inside.txt before hostile.zip.
        Assert.Equal(["inside.txt", "hostile.zip"], Directory.GetFiles(run.DataFolder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(run.DataFolder, f)).Where(f => f != Engine.Settings.SettingsStore.FileName).OrderDescending());
        // Exactly one message for the refused entry, quoting its path as it stands in the archive;
        // the good entry causes none.
        var report = Assert.Single(reports.Messages);
        Assert.Contains(entry, report);
    }

    [Fact]
    public void NoSnapshotCarriesASignInAndARestoreKeepsThisMachinesOwn()
    {
        // None of the sign-in names or the reports folder appears in the configured lists below,
        // so their absence from the archive can only come from the built-in list.
        Data(Path.Combine("accounts", "authResultKey.cip"), "token of this machine");
        Data(Path.Combine("reports", "1", "report.json"), "{}");
        Data(Path.Combine("active_state", "Park.pxns"), "saved");
        var settings = SettingsStore.Current;
        settings.SetString("authResultKey", "secret");
        settings.SetString("kimo_server_token_1", "secret");
        settings.SetInt("music_enabled", 1);
        // Writes the settings to disk, so that the check for their file in the archive has
        // something to catch.
        settings.Save();
        // A configured list adds to the built-in one and takes nothing from it.
        var service = Service("100", "1", "{\"FilesToIgnore\":[\"active_state\"],\"PrefsToIgnore\":[\"music_enabled\"]}");

        service.SaveStateLocally();

        var archive = Path.Combine(run.DataFolder, SaveStateSnapshotService.persistentArchiveName);
        var entries = Entries(archive);
        Assert.DoesNotContain(entries, e => e.StartsWith("accounts", StringComparison.Ordinal) || e.StartsWith("reports", StringComparison.Ordinal) || e.StartsWith("active_state", StringComparison.Ordinal));
        Assert.DoesNotContain(SettingsStore.FileName, entries);
        using (var zip = ZipFile.OpenRead(archive))
        {
            // Both sign-in settings hold the same text, so searching the dump for that value
            // covers the two at once.
            var dump = new StreamReader(zip.GetEntry(PersistentStateSnapshot.PlayerPrefsFileName)!.Open()).ReadToEnd();
            Assert.DoesNotContain("secret", dump);
            Assert.DoesNotContain("music_enabled", dump);
        }

        // On another machine with its own sign-in: a planted sign-in in the archive writes nothing over it.
        settings.SetString("authResultKey", "other machine's");
        File.WriteAllText(Path.Combine(run.DataFolder, "accounts", "authResultKey.cip"), "other machine's token");
        // Update mode adds the entry to the snapshot just made, so the restore meets a sign-in
        // that a normal snapshot would not hold.
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Update))
            PersistentStateSnapshot.WriteTextFileToArchive(zip, "planted", Path.Combine("accounts", "authResultKey.cip"));
        service.RestoreSnapshotLocally();

        // The ignored names are protected twice on restore: they are not deleted when the folder
        // is emptied, and not overwritten from the archive. The report file, which the archive
        // lacks, shows the first; the token shows both.
        Assert.Equal("other machine's token", File.ReadAllText(Path.Combine(run.DataFolder, "accounts", "authResultKey.cip")));
        // The restore replaces the settings from the dump, yet a key left out of dumps keeps this
        // machine's current value.
        Assert.Equal("other machine's", settings.GetString("authResultKey"));
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "reports", "1", "report.json")));
    }
}
