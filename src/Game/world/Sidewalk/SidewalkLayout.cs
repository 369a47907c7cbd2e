using System.Text.Json.Serialization;

/// <summary>
/// The strip's layout and art, read from content: the floor tiles, the landing area, the ends, the button, the
/// category tabs, the silhouettes, the puff and the characters that wait on the strip on a first visit.
/// </summary>
public sealed class SidewalkLayout
{
    public const string ResourcePath = "Data/Sidewalk/sidewalk";

    public sealed class Tab
    {
        [JsonConverter(typeof(JsonStringEnumConverter<SidewalkCategoryID>))]
        public SidewalkCategoryID Category { get; set; }
        public string Art { get; set; } = "";
        public string Name { get; set; } = "";
    }

    public sealed class Resident
    {
        /// <summary>A named character's template; when given, it is drawn from its parts and the art is not used.</summary>
        public string Template { get; set; } = "";
        public string Name { get; set; } = "";
        public string Art { get; set; } = "";
        [JsonConverter(typeof(JsonStringEnumConverter<Character.AgeSetting>))]
        public Character.AgeSetting Age { get; set; } = Character.AgeSetting.Kid;
        public float Scale { get; set; } = 1f;
        /// <summary>The avatar of a character made in the creator; none for the others.</summary>
        [JsonIgnore] public IDcomponent? Avatar { get; set; }
    }

    public string Tile { get; set; } = "";
    public float TileWidth { get; set; } = 8f;
    public int TileCount { get; set; } = 4;
    public float TileY { get; set; }
    /// <summary>How far the strip stands above the controller's place, so the characters' feet stay on screen.</summary>
    public float StripLift { get; set; }
    /// <summary>Left, bottom, width and height of the landing area, relative to the walking line.</summary>
    public float[] LandingArea { get; set; } = [-9f, -1.5f, 18f, 4f];
    /// <summary>How far right and left of the camera the strip's visible ends stand.</summary>
    public float ExitX { get; set; } = 9.3f;
    public string ButtonArt { get; set; } = "";
    public string ButtonTitleKey { get; set; } = "";
    /// <summary>The button's place from the bottom right corner of the view, in world units: it keeps to the corner however wide the room is framed.</summary>
    public float[] ButtonPlace { get; set; } = [-0.9f, 0.35f];
    /// <summary>The middle of the tab row above the walking line.</summary>
    public float[] TabRow { get; set; } = [0f, 2.2f];
    public float TabSpacing { get; set; } = 1.4f;
    public float TabScale { get; set; } = 1f;
    public List<Tab> Tabs { get; set; } = [];
    public Tab? CreatedTab { get; set; }
    /// <summary>The drawing of the button at the row's end that opens the character creator; none without it.</summary>
    public string CreatorEntryArt { get; set; } = "";
    public Dictionary<SidewalkObj.SilhouetteType, string> Silhouettes { get; set; } = [];
    public string Puff { get; set; } = "";
    public List<Resident> Residents { get; set; } = [];

    /// <summary>Every art path the layout names, with where it is named.</summary>
    public IEnumerable<(string Path, string Where)> ArtPaths()
    {
        yield return (Tile, "tile");
        yield return (ButtonArt, "buttonArt");
        yield return (Puff, "puff");
        foreach (var t in Tabs) yield return (t.Art, "tabs." + t.Category);
        if (CreatedTab is { } c) yield return (c.Art, "createdTab");
        if (CreatorEntryArt.Length > 0) yield return (CreatorEntryArt, "creatorEntryArt");
        foreach (var (type, path) in Silhouettes) yield return (path, "silhouettes." + type);
        foreach (var r in Residents.Where(r => r.Template.Length == 0)) yield return (r.Art, "residents." + r.Name);
    }

    /// <summary>The problems a reader would meet; empty when the layout is usable.</summary>
    public IEnumerable<string> Problems()
    {
        if (TileCount < 3) yield return "tileCount: the tiles wrap only with three or more";
        if (TileWidth <= 0f) yield return "tileWidth: must be above 0";
        if (LandingArea.Length != 4) yield return "landingArea: needs left, bottom, width and height";
        if (ButtonPlace.Length != 2) yield return "buttonPlace: needs x and y";
        if (TabRow.Length != 2) yield return "tabRow: needs x and y";
        foreach (var type in new[] { SidewalkObj.SilhouetteType.Adult, SidewalkObj.SilhouetteType.Old, SidewalkObj.SilhouetteType.Kid, SidewalkObj.SilhouetteType.Baby, SidewalkObj.SilhouetteType.Fantasy })
            if (!Silhouettes.ContainsKey(type)) yield return "silhouettes: no drawing for " + type;
        foreach (var group in Tabs.GroupBy(t => t.Category).Where(g => g.Count() > 1)) yield return "tabs: " + group.Key + " has more than one tab";
    }

    private static readonly Engine.RunShared<SidewalkLayout> Shipped = new(() => Engine.Resources.Resources.LoadData<SidewalkLayout>(ResourcePath));

    /// <summary>
    /// The shipped layout, read once a run; none (logged by the reader) when it is missing or broken. Each caller gets
    /// its own list of residents, so that a location adding its waiting characters adds them to its sidewalk only.
    /// </summary>
    public static SidewalkLayout? Load()
    {
        if (Shipped.Value is not { } shared) return null;
        var copy = (SidewalkLayout)shared.MemberwiseClone();
        copy.Residents = [.. shared.Residents];
        return copy;
    }
}
