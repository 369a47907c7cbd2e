using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;
using Kimo.Build.Runtime;
using Xunit;

namespace Game.Tests.App;

/// <summary>
/// The locations of the build's scene list are read on a worker while the window opens and registered on the
/// main thread once read, or when a scene check, the scene list or a load first needs them, which waits.
/// </summary>
[Collection("Engine")]
public sealed class LocationRegistrationTests : IDisposable
{
    private const string Den = """{ "name": "Den", "titleKey": "location_den", "objects": [ { "template": "templates/den/Ball", "place": [0, -3] } ] }""";
    private const string Ball = """{ "guid": "5a0c1d2e-3f40-4a5b-8c6d-7e8f90a1b2c3", "root": { "name": "Ball", "components": [ { "type": "ThingArt", "fields": { "Art": "art/den/ball" } } ] } }""";

    private readonly string content = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> logged = [];

    public LocationRegistrationTests()
    {
        Directory.CreateDirectory(Path.Combine(content, LocationFileReader.Folder));
        Directory.CreateDirectory(Path.Combine(content, "art", "den"));
        File.WriteAllText(Path.Combine(content, "art", "den", "ball.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"/>");
        Directory.CreateDirectory(Path.Combine(content, "templates", "den"));
        File.WriteAllText(Path.Combine(content, "templates", "den", "Ball.json"), Ball);
        Runtime.Start(new RuntimeOptions { Clock = new ManualClock(), ContentFolder = content, PersistentDataFolder = Path.Combine(content, "data") });
        Log.Subscribe(logged.Add);
        ZoredavAduraz.BuildSceneSource = () => [];
    }

    public void Dispose()
    {
        try { Directory.Delete(content, recursive: true); } catch (IOException) { }
    }

    private void Locations(params (string Name, string? Text)[] files)
    {
        foreach (var (name, text) in files)
            if (text is not null) File.WriteAllText(Path.Combine(content, LocationFileReader.Folder, name + LocationFileReader.Extension), text);
        ZoredavAduraz.ProductInfoSource = () => [new ProductInfo
        {
            ConfigurationId = "kimo_world_desktop",
            Scenes = [.. files.Select(f => "Assets/Scenes/Locations/" + f.Name + ".scene")],
        }];
    }

    [Fact]
    public void LocationsRegisterWhenFirstAskedForABrokenOneIsAnErrorAndLeftOutAndOneWithoutAFileIsSkipped()
    {
        Locations(("Den", Den), ("Nook", "{ \"name\": "), ("Attic", null));

        GameScenes.RegisterAll();
        Assert.True(SceneManager.CanLoad(GameScenes.Intro));
        Assert.False(SceneManager.Code.Has("Den"));

        // The first check of a name no code builds waits for the read instead of answering "no such scene".
        Assert.True(SceneManager.CanLoad("Den"));
        Assert.False(SceneManager.CanLoad("Nook"));
        Assert.False(SceneManager.CanLoad("Attic"));
        var error = Assert.Single(logged, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Locations: Nook.json: ", error.Message);
        Assert.EndsWith("; the location is left out", error.Message);
    }

    [Fact]
    public void ALoadOrTheSceneListBeforeAnyCheckWaitsForTheLocations()
    {
        Locations(("Den", Den), ("Nook", "{ \"name\": "));
        GameScenes.RegisterAll();
        Assert.Contains("Den", SceneManager.KnownSceneNames);
        Assert.DoesNotContain("Nook", SceneManager.KnownSceneNames);

        RestartWithLocationsRead(("Den", Den));
        // Loaded with nothing asked before: handed to the location's builder (the fixture lacks its HUD's templates),
        // never "not found" and empty.
        SceneManager.LoadScene("Den");
        Assert.DoesNotContain(logged, e => e.Message.Contains("was not found in any scene source"));
        Assert.True(SceneManager.Code.Has("Den"));
    }

    private void RestartWithLocationsRead(params (string Name, string? Text)[] files)
    {
        Runtime.Start(new RuntimeOptions { Clock = new ManualClock(), ContentFolder = content, PersistentDataFolder = Path.Combine(content, "data") });
        ZoredavAduraz.BuildSceneSource = () => [];
        Locations(files);
        logged.Clear();
        Log.Subscribe(logged.Add);
        GameScenes.RegisterAll();
    }

    [Fact]
    public void ASceneRegisteredBeforeTheReadEndsKeepsItsBuilder()
    {
        Locations(("Den", Den));
        bool ours = false;
        GameScenes.RegisterAll();
        SceneManager.Code.Register("Den", _ => ours = true);
        GameScenes.FinishLocations();

        SceneManager.LoadScene("Den");
        Assert.True(ours);
    }

    [Fact]
    public void ALocationOpenedDirectlyIsRegisteredAloneFromItsFileReadAheadAndABrokenOneIsWithdrawnAsMissing()
    {
        Locations(("Den", Den), ("Nook", "{ \"name\": "), ("Attic", null));
        GameScenes.RegisterAll();
        foreach (var notALocation in new[] { GameScenes.Intro, "Attic", "Cellar", "../Den" })
            Assert.False(GameScenes.BeginFirstLocation(notALocation));

        Assert.True(GameScenes.BeginFirstLocation("Den"));
        Assert.True(SceneManager.Code.Has("Den"));
        Assert.False(GameScenes.WithdrawFirstLocationIfBroken("Den"));
        // The others wait for their own read: the check of the one opened reads none of them.
        Assert.True(SceneManager.CanLoad("Den"));
        Assert.False(GameScenes.LocationReadBegun);
        var read = FirstLocationAhead.Take("Den");
        Assert.Equal("Den", read.Name);
        Assert.NotNull(read.Objects[0].Made);
        Assert.False(FirstLocationAhead.Holds("Den"));
        // Reading them all later leaves the one registered as it is, and the read stays begun once it has ended.
        GameScenes.FinishLocations();
        Assert.True(GameScenes.LocationReadBegun);
        Assert.True(SceneManager.Code.Has("Den"));
        Assert.DoesNotContain(logged, e => e.Level == LogLevel.Error && e.Message.Contains("Den"));

        // A file the scene list does not name is no location, as before.
        File.WriteAllText(Path.Combine(content, LocationFileReader.Folder, "Loft" + LocationFileReader.Extension), Den.Replace("\"Den\"", "\"Loft\""));
        RestartWithLocationsRead(("Den", Den));
        Assert.True(GameScenes.BeginFirstLocation("Loft"));
        Assert.True(GameScenes.WithdrawFirstLocationIfBroken("Loft"));
        Assert.StartsWith("There is no scene called 'Loft'.", global::Desktop.StartChecks.SceneProblem("Loft"));

        RestartWithLocationsRead(("Den", Den), ("Nook", "{ \"name\": "));
        Assert.True(GameScenes.BeginFirstLocation("Nook"));
        Assert.True(GameScenes.WithdrawFirstLocationIfBroken("Nook"));
        Assert.False(SceneManager.Code.Has("Nook"));
        // The scene check then says what it said before the read ahead: the location left out, the scene missing.
        Assert.StartsWith("There is no scene called 'Nook'.", global::Desktop.StartChecks.SceneProblem("Nook"));
        // (The fixture has no character pool, whose templates are read ahead too.)
        var error = Assert.Single(logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("Locations: "));
        Assert.StartsWith("Locations: Nook.json: ", error.Message);
        Assert.EndsWith("; the location is left out", error.Message);
    }

    [Fact]
    public void AFailureOutsideTheFilesIsThrownToTheThreadThatWaits()
    {
        ZoredavAduraz.ProductInfoSource = () => [];
        GameScenes.RegisterAll();
        var e = Assert.Throws<InvalidOperationException>(GameScenes.FinishLocations);
        Assert.Equal("Found no product infos!", e.Message);
    }
}
