using Engine.Diagnostics;
using Engine.IO;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The hub, the map's animation settings and every drawing of the map as they ship.</summary>
[Collection("Engine")]
public class ShippedMapContentTests
{
    [Fact]
    public void TheShippedHubHasFourDistrictsThreeAtTheStartEachWithTwoOrThreeBuildingsIntoAuthoredLocations()
    {
        using var run = new AppTestRun();
        var hub = Engine.Resources.Resources.LoadData<DistrictHub>(DistrictHub.RESOURCE_PATH)!;
        Assert.True(hub.Districts.Count >= 4);
        Assert.True(hub.StartDistricts.Count >= 3);
        Assert.Equal(hub.Districts.Count, hub.Districts.Select(d => d.Name).Distinct().Count());
        var opened = new HashSet<string>();
        foreach (var d in hub.Districts)
        {
            var buildings = d.DefaultBuildings.Where(b => b is not null).ToList();
            // The home designer's district starts with empty plots, which the child builds on.
            if (d.HasTag(GlobeMapUI.EditableTag)) Assert.Empty(buildings);
            else Assert.InRange(buildings.Count, 2, 3);
            foreach (var b in buildings)
            {
                // A building of several floors lists each: its tap opens the first, the carousel offers them all.
                Assert.NotEmpty(b!.Locations);
                foreach (var location in b.Locations)
                {
                    Assert.True(LocationFileReader.Exists(location), b.ObjectName + " opens " + location + ", which has no location file");
                    opened.Add(location);
                }
            }
            Assert.True(d.DistrictPrefabReference!.Slots.Count >= d.DefaultBuildings.Count);
            Assert.Equal(d.DefaultBuildings.Count, d.PlaceholderTiles.Count);
            Assert.False(string.IsNullOrEmpty(d.NavigationBarMeshReference), d.ObjectName + " has no navigation icon for the signpost");
            foreach (var key in new[] { "en", "sv", "fr", "ar" })
                Assert.NotEqual(d.NameLocalizedKey, Kimo.Locale.Locale.GetLocalizedString(d.NameLocalizedKey, null, key));
        }
        // Different buildings open different locations; the signpost tells the districts apart by their icons. The smoke
        // runs tap the middle building of the first district (the barn) and of the second (the ice cream parlour).
        Assert.True(opened.Count >= 6, string.Join(", ", opened));
        Assert.Equal(hub.Districts.Count, hub.Districts.Select(d => d.NavigationBarMeshReference).Distinct().Count());
        Assert.Equal(new[] { "Barn" }, hub.Districts[0].DefaultBuildings[1]!.Locations);
        Assert.Equal(new[] { "IceCreamParlour" }, hub.Districts[1].DefaultBuildings[1]!.Locations);
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    [Fact]
    public void EveryMapDrawingImportsAndTheAnimationSettingsLoad()
    {
        using var run = new AppTestRun();
        var settings = Engine.Resources.Resources.LoadData<MapAnimationSettingsAsset>(MapAnimationSettingsAsset.ResourcePath);
        Assert.NotNull(settings);
        Assert.Equal(1f, settings!.BaseScaleUpSettings.ScaleX.Evaluate(settings.BaseScaleUpSettings.ScaleX.Duration), 3);
        Assert.Equal(0f, settings.BaseScaleUpSettings.CameraRumbleX.Evaluate(settings.BaseScaleUpSettings.CameraRumbleX.Duration), 3);
        var folder = Path.Combine(DataFolders.ContentPath, "art", "globe");
        var files = Directory.GetFiles(folder, "*.svg");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var obj = new SVGMeshResource.Reference("art/globe/" + Path.GetFileNameWithoutExtension(file)).LoadSvgObject();
            Assert.True(obj?.GetSVGData()?.mesh is not null, file + " did not import");
        }
        Assert.Empty(run.Messages(LogLevel.Error));
    }
}
