/*
 * Checks the three IStorage implementations, over files, over the settings store and in memory,
 * against the same expectations: values come back as saved, missing keys answer null, and broken
 * text is logged and reported instead of thrown. Make picks the implementation by name, and
 * Reporting registers the service whose reports the test reads back. The file and settings tests
 * need an AppTestRun, which supplies the data folder and the store.
 */
using GameSystem.Storage;
using GameSystem.Storage.Interface;
using Engine.Diagnostics;
using Engine.Settings;
using Kimo.World;
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class StorageTests
{
    /// <summary>
    /// Has both a property and a public field, so a serializer that left fields out would lose
    /// Count and fail the round trip.
    /// </summary>
    public sealed class Sample
    {
        public string Name { get; set; } = "";
        public int Count;
    }

    /// <summary>
    /// Any name other than "file" and "prefs" gives the memory storage.
    /// </summary>
    private static IStorage Make(string kind) => kind switch
    {
        "file" => new FileStorage(),
        "prefs" => new PlayerPrefsStorage(),
        _ => new InMemoryStorage(),
    };

    /// <summary>
    /// Registered in DI, where the storages' reports reach it; the returned instance is the one
    /// whose Reports the test counts.
    /// </summary>
    private static ErrorReportingService Reporting()
    {
        var reporting = new ErrorReportingService(null!, null!);
        DI.Register<IErrorReportingService>(reporting);
        return reporting;
    }

    [Theory]
    [InlineData("file")]
    [InlineData("prefs")]
    [InlineData("memory")]
    public void ValuesRoundTripAndMissingKeysAnswerTheDefaultQuietly(string kind)
    {
        using var run = new AppTestRun();
        var storage = Make(kind);
        Assert.Null(storage.Load<Sample>("absent"));
        Assert.False(storage.HasKey("absent"));
        // Deleting a key that was never saved must pass without an exception or a logged error.
        storage.Delete("absent");

        storage.Save("sample", new Sample { Name = "cup", Count = 3 });
        var back = storage.Load<Sample>("sample")!;
        Assert.Equal(("cup", 3), (back.Name, back.Count));
        Assert.True(storage.HasKey("sample"));
        storage.Delete("sample");
        Assert.False(storage.HasKey("sample"));
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("file", "Error fetching broken file from fileStorage. Returning default file")]
    [InlineData("prefs", "Error fetching broken file from playerPrefs. Returning default file")]
    public void BrokenJsonIsLoggedReportedOnceAndAnswersTheDefault(string kind, string message)
    {
        using var run = new AppTestRun();
        var reporting = Reporting();
        // The broken text is planted underneath the storage, where each kind keeps it: in
        // save_data.save in a folder named after the key, or as the key's string in the settings.
        if (kind == "file")
        {
            Directory.CreateDirectory(Path.Combine(run.DataFolder, "broken"));
            File.WriteAllText(Path.Combine(run.DataFolder, "broken", "save_data.save"), "{ not json");
        }
        else SettingsStore.Current.SetString("broken", "{ not json");
        var storage = Make(kind);

        Assert.Null(storage.Load<Sample>("broken"));
        Assert.Equal([message], run.Messages(LogLevel.Error));
        var report = Assert.Single(reporting.Reports);
        Assert.Equal(message, report.Message);
        // The reported exception wraps the one that reading the text raised, so the cause is kept.
        Assert.NotNull(report.Exception!.InnerException);
        Assert.ThrowsAny<Exception>(() => storage.LoadWithoutExceptionHandling<Sample>("broken"));
    }

    [Fact]
    public void AShorterFileReplacesALongerOneCompletely()
    {
        using var run = new AppTestRun();
        var storage = new FileStorage();
        // The first save writes 102 characters with its quotes, the second 3. A write that did not
        // cut the file would leave the old tail behind and make it unreadable as JSON.
        storage.Save("k", new string('x', 100));
        storage.Save("k", "y");
        Assert.Equal("\"y\"", File.ReadAllText(Path.Combine(run.DataFolder, "k", "save_data.save")));
    }

    [Theory]
    [InlineData(true, "true")]
    [InlineData(5, "5")]
    public void TheSettingsStorageKeepsJsonTextAndSavesTheStore(object value, string text)
    {
        using var run = new AppTestRun();
        new PlayerPrefsStorage().Save("k", value);
        Assert.Equal(text, SettingsStore.Current.GetString("k"));
        // A new store on the same path reads only what is on disk, which proves that Save wrote
        // the file and did not just change the store in memory.
        Assert.Equal(text, new SettingsStore(SettingsStore.Current.FilePath).GetString("k"));
    }

    /// <summary>
    /// Load turns the missing key into the default, while the other call lets the exception out.
    /// Nothing here touches a file or a setting, so no run is made.
    /// </summary>
    [Fact]
    public void TheMemoryStorageThrowsForAMissingKeyOnlyWithoutExceptionHandling()
    {
        var storage = new InMemoryStorage();
        Assert.Throws<KeyNotFoundException>(() => storage.LoadWithoutExceptionHandling<Sample>("absent"));
        Assert.Null(storage.Load<Sample>("absent"));
    }
}
