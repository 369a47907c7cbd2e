using System.Globalization;
using System.Text.Json.Serialization;
using Engine.Rendering;

/// <summary>
/// A named colour of a palette (a skin tone, a hair colour), as "#rrggbb": <see cref="Color"/> at blend position 0
/// and <see cref="ColorB"/> at 1 (the same colour when it has none).
/// </summary>
public sealed class AvatarColorSwatch
{
    public int ID { get; set; }
    public string Name { get; set; } = "";
    [JsonConverter(typeof(JsonStringEnumConverter<AvatarColorCategory>))]
    public AvatarColorCategory Category { get; set; }
    public string Color { get; set; } = "";
    public string? ColorB { get; set; }

    /// <summary>The colour at blend position 0 with float channels; opaque black when it is not "#rrggbb".</summary>
    public Engine.Rendering.Color ColorA => ToColor32() is { } c ? new Engine.Rendering.Color(c.R / 255f, c.G / 255f, c.B / 255f) : Engine.Rendering.Color.Black;

    /// <summary>The colour at blend position 1.</summary>
    public Engine.Rendering.Color ColorAtB => Engine.Rendering.Color.TryParseHex(ColorB, out var b) && ColorB!.Length == 7 ? b : ColorA;

    /// <summary>The colour, or none when it is not written "#rrggbb".</summary>
    public Color32? ToColor32()
    {
        if (Color.Length != 7 || Color[0] != '#' || !uint.TryParse(Color.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
            return null;
        return new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}

/// <summary>Every colour swatch of the character palettes, in editor order.</summary>
public sealed class AvatarColorSwatchHubFile
{
    public const string RESOURCE_PATH = "Data/Character/AvatarColorSwatchHub";

    public List<AvatarColorSwatch> Items { get; set; } = [];

    /// <summary>The shipped swatches; a missing file is logged and gives none.</summary>
    public static AvatarColorSwatchHubFile Load()
    {
        var file = Engine.Resources.Resources.LoadData<AvatarColorSwatchHubFile>(RESOURCE_PATH);
        if (file is not null) return file;
        Engine.Diagnostics.Log.Error("Failed to load scriptable object at path " + RESOURCE_PATH);
        return new AvatarColorSwatchHubFile();
    }

    public AvatarColorSwatch? FindByID(int id) => Items.FirstOrDefault(s => s.ID == id);

    public AvatarColorSwatch? Named(string? name) =>
        string.IsNullOrEmpty(name) ? null : Items.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    /// <summary>The swatches of one category, in editor order.</summary>
    public IReadOnlyList<AvatarColorSwatch> GetAvailableAvatarColorSwatches(AvatarColorCategory category) => Items.Where(s => s.Category == category).ToList();
}
