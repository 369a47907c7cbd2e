using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using PlaySpaceServices.WeatherService;
using GameSystem.Storage;
using WorldState.Persistence;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.Persistence.WorldState;

/// <summary>Each kind of the world's state goes to the store decided for it, and the saves of earlier builds still load.</summary>
[Collection("Engine")]
public class WorldSaveTests
{
    // The files and keys today's saves hold: a kind that lands anywhere else loses what a child saved.
    [Theory]
    [InlineData(WorldStateKind.SidewalkPlaces, "sidewalk_residents")]
    [InlineData(WorldStateKind.SidewalkOrder, "sidewalk_residents_order")]
    [InlineData(WorldStateKind.DistrictWeather, "weather.savestate")]
    [InlineData(WorldStateKind.TimeOfDay, "time_of_day")]
    [InlineData(WorldStateKind.GuestEvents, "guestEvent.savedata")]
    public void EachKindIsWrittenToItsDataFileAndReadBackFromIt(WorldStateKind kind, string key)
    {
        var files = new InMemoryStorage();
        var settings = new InMemoryStorage();
        var save = new WorldSave(files, settings);
        save.Write(kind, "kept");
        Assert.True(files.HasKey(key));
        Assert.False(settings.HasKey(key));
        Assert.Equal("kept", new WorldSave(files, settings).Read<string>(kind));
        save.Delete(kind);
        Assert.False(files.HasKey(key));
    }

    [Fact]
    public void TheLocationsThingsAreLeftToTheSceneSaverAndAKindWithoutAStoreIsRefused()
    {
        var save = new WorldSave(new InMemoryStorage(), new InMemoryStorage());
        Assert.Throws<InvalidOperationException>(() => save.Write(WorldStateKind.LocationThings, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => save.Read<int>((WorldStateKind)99));
    }

    // Moved: the copy an earlier build kept in the settings is read once, written to the data file, then removed;
    // one that cannot be read stays where it is, so nothing is lost by trying.
    [Fact]
    public void TheWeatherKeptInTheSettingsMovesToItsFileAndADamagedCopyStaysWhereItIs()
    {
        using var run = new AppTestRun();
        var files = new InMemoryStorage();
        var settings = new InMemoryStorage();
        settings.Save("weather.savestate", new Dictionary<string, int> { ["harbour"] = 2 });
        Assert.Equal(2, new WorldSave(files, settings).Read<Dictionary<string, int>>(WorldStateKind.DistrictWeather)!["harbour"]);
        Assert.False(settings.HasKey("weather.savestate"));
        Assert.Equal(2, files.Load<Dictionary<string, int>>("weather.savestate")!["harbour"]);

        var damaged = new PlayerPrefsStorage();
        Engine.Settings.SettingsStore.Current.SetString("weather.savestate", "{\"harbour\":");
        Assert.Null(new WorldSave(new InMemoryStorage(), damaged).Read<Dictionary<string, int>>(WorldStateKind.DistrictWeather));
        Assert.True(damaged.HasKey("weather.savestate"));
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.Contains("stays there"));
    }

    // Without it the next write of the sidewalk's places would replace the damaged file and what it held.
    [Fact]
    public void ADamagedDataFileIsReportedAndKeptAsideAndTheNextWriteLeavesItThere()
    {
        using var run = new AppTestRun();
        var file = Path.Combine(run.DataFolder, "sidewalk_residents", "save_data.save");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{\"AdultKai\":{\"Scene\":");
        var save = WorldSave.OnDisk();
        Assert.Null(save.Read<Dictionary<string, SidewalkResidentPlaces.Place>>(WorldStateKind.SidewalkPlaces));
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("sidewalk_residents cannot be read") && m.Contains("kept as"));
        save.Write(WorldStateKind.SidewalkPlaces, new Dictionary<string, SidewalkResidentPlaces.Place>());
        Assert.Equal("{\"AdultKai\":{\"Scene\":", File.ReadAllText(file + WorldSave.UnreadableSuffix));
    }

    [Fact]
    public void AWriterThatFailsOnLeavingIsLoggedAndTheOthersStillWrite()
    {
        using var run = new AppTestRun();
        var save = new WorldSave(new InMemoryStorage(), new InMemoryStorage());
        var heard = new List<WorldLeaveReason>();
        save.Leaving += _ => throw new IOException("disk full");
        save.Leaving += l => heard.Add(l.Reason);
        save.Leave(new WorldLeaving(WorldLeaveReason.Pause, "Kitchen"));
        Assert.Equal([WorldLeaveReason.Pause], heard);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("disk full"));
    }

    // The window host closes with a pause and then the quit: the pause has written everything and nothing ran since.
    [Theory]
    [InlineData("pause", "Pause")]
    [InlineData("pause quit", "Pause")]
    [InlineData("quit", "Quit")]
    [InlineData("pause resume quit", "Pause Quit")]
    public void APauseAndAQuitEachLeaveTheWorldOnceAndAQuitRightAfterAPauseWritesNothingMore(string steps, string left)
    {
        using var run = new AppTestRun();
        var save = WorldSave.Install(new WorldSave(new InMemoryStorage(), new InMemoryStorage()));
        var heard = new List<string>();
        save.Leaving += l => heard.Add(l.Reason.ToString());
        run.Step();
        foreach (var step in steps.Split(' '))
        {
            if (step == "quit") run.Loop.Quit();
            else run.Loop.SetPaused(step == "pause");
        }
        Assert.Equal(left, string.Join(" ", heard));
    }

    private static readonly string SavedBefore = Path.Combine(AppContext.BaseDirectory, "Persistence", "WorldState", "Fixtures", "SavedBeforeWorldSave");

    // A data folder as today's build leaves it: the weather and the night in the settings file, a waiting character
    // in the kitchen.
    [Fact]
    public void AWorldSavedBeforeTheWorldSaveKeepsItsWeatherItsNightAndItsWaitingCharacterAcrossTwoStarts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(SavedBefore, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(SavedBefore, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        for (int start = 1; start <= 2; start++)
        {
            using var game = new GameRun(dataFolder: folder);
            var weather = DI.Get<IWeatherStorageService>();
            Assert.Equal(WeatherState.Snow, weather.GetWeather("harbour"));
            Assert.Equal(WeatherState.Rain, weather.GetWeather("downtown"));
            Assert.True(File.Exists(Path.Combine(folder, "weather.savestate", "save_data.save")), "start " + start + ": the weather has no file of its own");
            Assert.False(DI.Get<ICelestialService>().IsDay, "start " + start + ": the night became day");
            Assert.True(File.Exists(Path.Combine(folder, "time_of_day", "save_data.save")), "start " + start + ": the time of day has no file of its own");
            game.EnterLocation("Kitchen");
            var kai = Entity.FindAll<Character>().Single(c => c.Entity.Name == "AdultKai" && c.Entity.Scene == SceneManager.ActiveScene && c.Entity.ActiveInHierarchy);
            Assert.Null(kai.Entity.GetComponentInParent<SideWalkCharacterFloor>(includeInactive: true));
            Assert.True(MathF.Abs(kai.Transform.Position.X - 1.5f) < 0.3f, "start " + start + ": Kai is at " + kai.Transform.Position);
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            game.Run.Loop.SetPaused(true);
            game.Run.Loop.Quit();
            game.KeepData();
        }
        Directory.Delete(folder, recursive: true);
    }
}
