using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;
using Kimo.Build.Runtime;
using Xunit;

namespace Game.Tests.App;

/// <summary>
/// The locations of the build's scene list are read on a worker while the window opens and registered on the
/// main thread when the start-up waits for them: until then only the code-built scenes are there.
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
    public void LocationsRegisterWhenWaitedForABrokenOneIsAnErrorAndLeftOutAndOneWithoutAFileIsSkipped()
    {
        Locations(("Den", Den), ("Nook", "{ \"name\": "), ("Attic", null));

        GameScenes.RegisterAll();
        Assert.True(SceneManager.CanLoad(GameScenes.Intro));
        Assert.False(SceneManager.CanLoad("Den"));
        GameScenes.FinishLocations();

        Assert.True(SceneManager.CanLoad("Den"));
        Assert.False(SceneManager.CanLoad("Nook"));
        Assert.False(SceneManager.CanLoad("Attic"));
        var error = Assert.Single(logged, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Locations: Nook.json: ", error.Message);
        Assert.EndsWith("; the location is left out", error.Message);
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
    public void AFailureOutsideTheFilesIsThrownToTheThreadThatWaits()
    {
        ZoredavAduraz.ProductInfoSource = () => [];
        GameScenes.RegisterAll();
        var e = Assert.Throws<InvalidOperationException>(GameScenes.FinishLocations);
        Assert.Equal("Found no product infos!", e.Message);
    }
}
