using System.Text.Json;
using Engine.Rendering;

/// <summary>One location the globe map's carousel offers: the scene it opens, its shown name and its district's colour.</summary>
public sealed record LocationCarouselEntry(string Scene, string District, string TitleKey, Color Tint)
{
    /// <summary>
    /// The locations of the unlocked buildings of the districts in order, each once (several buildings may lead to
    /// one), coloured by their district's sign, or by the palette in district order where the sign is plain white.
    /// </summary>
    public static List<LocationCarouselEntry> From(DistrictHub hub, IEnumerable<District> districts, IReadOnlyList<Color> palette)
    {
        var entries = new List<LocationCarouselEntry>();
        int n = 0;
        foreach (var district in districts)
        {
            var fallback = palette.Count > 0 ? palette[n % palette.Count] : new Color(1f, 0.85f, 0.6f);
            n++;
            var tint = Color.TryParseHex(district.SignBackgroundTint, out var c) && c != Color.White ? c : fallback;
            foreach (var building in district.DefaultBuildings)
            {
                if (building is null || !hub.IsBuildingUnlocked(building)) continue;
                foreach (var scene in building.Locations)
                    if (!string.IsNullOrEmpty(scene) && !entries.Exists(e => e.Scene == scene))
                        entries.Add(new LocationCarouselEntry(scene, district.Name, TitleKeyOf(scene), tint));
            }
        }
        return entries;
    }

    // Only the title is wanted: the key kept as the run registered the location, else from the file, which is not
    // read whole (and checked) until the location opens.
    private static string TitleKeyOf(string scene)
    {
        if (LocationTitleKeys.TryGet(scene, out var kept)) return kept;
        if (!LocationFileReader.Exists(scene)) return "";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(LocationFileReader.PathOf(scene)), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return doc.RootElement.TryGetProperty("titleKey", out var key) && key.ValueKind == JsonValueKind.String ? key.GetString() ?? "" : "";
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Engine.Diagnostics.Log.Warning($"The carousel shows '{scene}' by its scene name: its location file cannot be read ({e.Message}).");
            return "";
        }
    }

    /// <summary>The name in the current language, the scene's name when the location has no title.</summary>
    public string Title => TitleKey.Length > 0 ? Kimo.Locale.Locale.GetLocalizedString(TitleKey, Scene) : Scene;
}
