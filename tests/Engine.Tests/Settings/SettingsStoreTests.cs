/*
 * Exercises the key-value settings store against real files. A test typically saves through one
 * SettingsStore and then builds another on the same path, so the values it checks come from disk
 * and not from the first store's memory. Tests that expect failures subscribe to Log and count the
 * Error entries. Those that use SettingsStore.Current make a TestRun first and drive its loop,
 * because pausing or quitting also has to write the store.
 */
using Engine.Diagnostics;
using Engine.Settings;

namespace Engine.Tests.Settings;

[Collection("Engine")]
public class SettingsStoreTests
{
    /// <summary>
    /// A fresh folder for each call keeps the tests' stores apart and lets a search of the folder
    /// find only what that test left there.
    /// </summary>
    private static string TempFile() => Path.Combine(Directory.CreateTempSubdirectory("settings").FullName, SettingsStore.FileName);

    [Fact]
    public void ValuesSurviveASaveAndReload()
    {
        var path = TempFile();
        var s = new SettingsStore(path);
        s.SetInt("app_start_count", 3);
        s.SetFloat("volume", 0.25f);
        s.SetString("qrx.last_scenes_loaded", "Home,Park");
        s.SetString("gone", "x");
        s.DeleteKey("gone");
        s.Save();
        // The save goes through a file named with ".tmp" beside the real one, and a finished save
        // must not leave it behind.
        Assert.False(File.Exists(path + ".tmp"));

        var back = new SettingsStore(path);
        Assert.Equal(3, back.GetInt("app_start_count"));
        Assert.Equal(0.25f, back.GetFloat("volume"));
        Assert.Equal("Home,Park", back.GetString("qrx.last_scenes_loaded"));
        Assert.False(back.HasKey("gone"));
        Assert.Equal(7, back.GetInt("volume", 7)); // a typed read does not convert
    }

    [Fact]
    public void TheFileListsItsKeysInOrdinalOrderWhateverOrderTheyWereSetIn()
    {
        var path = TempFile();
        var s = new SettingsStore(path);
        // Chosen so that ordinal and cultural order differ: by character code they come out as B,
        // Z, _x, a, a10, a_2, b, é, with a10 before a_2 because '1' (49) sorts below '_' (95).
        string[] keys = ["b", "a_2", "B", "a10", "a", "_x", "Z", "é"];
        foreach (var key in keys) s.SetInt(key, 1);
        s.Save();

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(keys.Order(StringComparer.Ordinal), doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void TruncatedStoreIsSetAsideAndStartsFromDefaults()
    {
        _ = new TestRun();
        var path = TempFile();
        var s = new SettingsStore(path);
        s.SetInt("a", 1);
        s.SetString("b", "some text that makes the file longer");
        s.Save();
        var bytes = File.ReadAllBytes(path);
        // Half of the bytes leaves a JSON object that is never closed, so the file exists but
        // cannot be parsed.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);

        var errors = new List<LogEntry>();
        // Subscribed before the second store is built, since the damaged file is read, and the
        // error logged, in its constructor.
        using var _s = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });
        var back = new SettingsStore(path);
        Assert.False(back.HasKey("a"));
        Assert.Single(errors);
        Assert.Contains("set aside", errors[0].Message);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "settings.json.corrupt-*"));
    }

    [Fact]
    public void UnwritableValuesAndFailedSavesAreReportedAndKeepTheOldFile()
    {
        _ = new TestRun();
        var path = TempFile();
        var s = new SettingsStore(path);
        s.SetFloat("volume", 0.5f);
        Assert.True(s.Save());
        var errors = new List<LogEntry>();
        using var _s = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });

        s.SetFloat("volume", float.NaN); // JSON has no NaN: refused, the old value stays
        Assert.Equal(0.5f, s.GetFloat("volume"));

        s.SetInt("count", 2);
        Directory.CreateDirectory(path + ".tmp"); // the temporary file cannot be made
        Assert.False(s.Save());
        // New stores read what is on disk: the failed save left the earlier file whole, with the
        // old volume and no count.
        Assert.Equal(0.5f, new SettingsStore(path).GetFloat("volume"));
        Assert.False(new SettingsStore(path).HasKey("count"));

        Directory.Delete(path + ".tmp");
        Assert.True(s.Save()); // still dirty: the next save writes it
        Assert.Equal(2, new SettingsStore(path).GetInt("count"));
        // One error for the refused NaN and one for the failed save; the save that succeeded adds
        // none.
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void AStoreThatCannotBeWrittenAtAllSaysSoOnce()
    {
        _ = new TestRun();
        // The path is itself made a file, so a store placed beneath it has no folder to write in
        // and none can be created there.
        var blocker = TempFile();
        File.WriteAllText(blocker, "a file where the folder should be");
        var s = new SettingsStore(Path.Combine(blocker, SettingsStore.FileName));
        var errors = new List<LogEntry>();
        using var _s = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });

        for (int i = 0; i < 3; i++)
        {
            // A different value on each turn gives every save something to write, so three saves
            // fail while a single error is logged.
            s.SetInt("count", i);
            Assert.False(s.Save());
        }

        var error = Assert.Single(errors);
        Assert.EndsWith("there is no earlier file, so the settings are not kept.", error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnsavedValuesAreWrittenWhenTheAppPausesOrQuits(bool pause)
    {
        // No call to Save follows, so only the pause or the quit can have put the value on disk.
        var run = new TestRun();
        var store = SettingsStore.Current;
        store.SetString("crash_text", "boom");
        if (pause) run.Loop.SetPaused(true);
        else run.Loop.Quit();
        Assert.Equal("boom", new SettingsStore(store.FilePath).GetString("crash_text"));
    }

    [Fact]
    public void AStoreWrittenBehindKeepsTheNewestValuesAndIsOnDiskOncePausedOrLeftWhenItFails()
    {
        var run = new TestRun();
        SettingsStore.WriteBehind = true;
        var store = SettingsStore.Current;
        for (int i = 1; i <= 20; i++)
        {
            store.SetInt("count", i);
            // With WriteBehind on, true means that the save was handed over, not that the file is
            // written; only the last of the twenty values is checked on disk.
            Assert.True(store.Save());
        }
        run.Loop.SetPaused(true); // waits for the worker
        Assert.Equal(20, new SettingsStore(store.FilePath).GetInt("count"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));

        // A write the worker cannot make is logged and leaves the values to the next save.
        var errors = new List<LogEntry>();
        using var _s = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e); });
        store.SetInt("count", 21);
        Directory.CreateDirectory(store.FilePath + ".tmp");
        // Still true, although the directory in the way makes the write fail: the failure happens
        // on the worker, so the test must wait for it before counting errors.
        Assert.True(store.Save());
        store.WaitForWrites();
        Assert.Single(errors);
        Assert.Equal(20, new SettingsStore(store.FilePath).GetInt("count"));
        Directory.Delete(store.FilePath + ".tmp");
        // The loop is still paused from above, so it is resumed first; the second pause then
        // writes 21 with no new set or save.
        run.Loop.SetPaused(false);
        run.Loop.SetPaused(true);
        Assert.Equal(21, new SettingsStore(store.FilePath).GetInt("count"));
    }

    // The start-up's worker saved the store while work it had started wrote to it from another thread: the save's
    // walk of the values threw ("Destination array is not long enough") and the start-up stopped half installed.
    [Fact]
    public async Task WritesFromOtherThreadsDuringSavesAreKeptAndNeverBreakASave()
    {
        var path = TempFile();
        var s = new SettingsStore(path);
        // Each writer has its own key prefix, so no two threads touch the same key and the final
        // contents can be predicted whatever the timing.
        var writers = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < 2000; i++)
            {
                s.SetInt($"t{t}.k{i}", i);
                if (i % 3 == 0) s.DeleteKey($"t{t}.k{i - 1}");
                _ = s.GetInt($"t{t}.k{i / 2}");
            }
        })).ToArray();
        // Saves and walks over the keys overlap with the writers' sets and deletes, and neither
        // may throw.
        while (!writers.All(w => w.IsCompleted))
        {
            Assert.True(s.Save());
            foreach (var key in s.Keys) _ = s.HasKey(key);
        }
        // Rethrows whatever a writer threw; the save after it picks up values set since the loop's
        // last one.
        await Task.WhenAll(writers);
        Assert.True(s.Save());

        var back = new SettingsStore(path);
        // Every key with i % 3 == 2 was deleted one step later: k2 went at i = 3 and reads as -1,
        // while k3 reads as 3. The last to go is k1997, at i = 1998.
        for (int t = 0; t < 4; t++)
            for (int i = 0; i < 2000; i++)
                Assert.Equal(i % 3 == 2 && i < 1999 ? -1 : i, back.GetInt($"t{t}.k{i}", -1));
    }
}
