using System.Text.Json.Serialization;
using PlaySpaceServices.WeatherService;

/// <summary>
/// One district of the world: its buildings in slot order, its sign-post look and how it looks on the globe map.
/// <see cref="ObjectName"/> is the asset's own name (the map object's name, the source district of a load);
/// <see cref="Name"/> is the key that settings and lookups use.
/// </summary>
public sealed class District
{
    public string ObjectName = "";
    public string Name = "";
    public string NameLocalizedKey = "";
    public string SignBackgroundTint = "#FFFFFFFF", SignStrokeTint = "#FFFFFFFF", SignPostTint = "#FFFFFFFF", SignTextColor = "#FFFFFFFF";
    public string PackID = "";
    public List<Building?> DefaultBuildings = new(9);
    public List<MapPlaceholderTile?> PlaceholderTiles = new(9);
    /// <summary>How the district's map object looks: ground art, building slots, colours.</summary>
    public GlobeDistrictLook? DistrictPrefabReference;
    public string? NavigationBarMeshReference;
    public bool ShouldNeverAnimate;
    /// <summary>The authored tags, separated by blanks.</summary>
    public string tags = "";
    [JsonConverter(typeof(JsonStringEnumConverter<WeatherState>))] public WeatherState defaultWeatherState = WeatherState.Sun;

    private string[] derivedTags = Array.Empty<string>();

    [JsonIgnore] public string[] Tags { get => derivedTags; set => derivedTags = value ?? Array.Empty<string>(); }

    [JsonIgnore] public WeatherState DefaultWeatherState => defaultWeatherState;

    /// <summary>Derives <see cref="Tags"/> from the authored form: split at blanks only, empty pieces dropped.</summary>
    public void OnAfterDeserialize() =>
        derivedTags = string.IsNullOrEmpty(tags) ? Array.Empty<string>() : tags.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public bool HasTag(string tag) => Array.IndexOf(derivedTags, tag) >= 0;

    public override string ToString() => ObjectName;
}
