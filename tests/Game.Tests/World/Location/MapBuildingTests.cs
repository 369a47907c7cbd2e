using System.Text.Json;
using Engine.Diagnostics;
using Engine.IO;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Location;

/// <summary>The map's buildings and the locations they open, as they ship.</summary>
[Collection("Engine")]
public class MapBuildingTests
{
    // Two buildings opening one location share its room and its save: what a child leaves in the barn would turn up in
    // the treehouse. Every building opens a location of its own, which has a file and is in the build's scene lists
    // (a location missing from them is never registered and its building stays shut).
    [Fact]
    public void EveryBuildingOfTheMapOpensALocationOfItsOwn()
    {
        using var run = new AppTestRun();
        var hub = Engine.Resources.Resources.LoadData<DistrictHub>(DistrictHub.RESOURCE_PATH)!;
        var built = SceneList("PlatformSettingsMultiplexer.json", d => d.GetProperty("Prefabs")[0].GetProperty("ProductInfos")[0].GetProperty("Scenes")
            .EnumerateArray().Select(s => Path.GetFileNameWithoutExtension(s.GetString()!)));
        var metadata = SceneList(Path.Combine("Data", "Scenes", "scene_metadata_hub.json"), d => d.GetProperty("metadata")
            .EnumerateArray().Select(s => s.GetProperty("Title").GetString()!));
        var openedBy = new Dictionary<string, string>();
        foreach (var building in hub.Districts.SelectMany(d => d.DefaultBuildings).OfType<Building>())
        {
            // A building of several floors opens each of them (its tap the first, the carousel every one).
            Assert.NotEmpty(building.Locations);
            foreach (var location in building.Locations)
            {
                Assert.True(openedBy.TryAdd(location, building.ObjectName), building.ObjectName + " opens " + location + ", which " + openedBy.GetValueOrDefault(location) + " opens too");
                Assert.True(LocationFileReader.Exists(location), building.ObjectName + " opens " + location + ", which has no location file");
                Assert.Contains(location, built);
                Assert.Contains(location, metadata);
            }
        }
        Assert.True(openedBy.Count >= 10, string.Join(", ", openedBy.Keys));
        Assert.True(LocationFiles.Names().Count() >= 12);
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    private static HashSet<string> SceneList(string file, Func<JsonElement, IEnumerable<string>> read)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataFolders.ContentPath, file)));
        return read(doc.RootElement).ToHashSet();
    }
}
