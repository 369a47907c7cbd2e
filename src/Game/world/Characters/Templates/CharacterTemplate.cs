using System.Text.Json.Serialization;

/// <summary>
/// One character kind as authored: its template path and pool name, its shown name, age and body, the features it
/// wears by name (hair, face parts, outfit) and its skin and hair colours by swatch name. Its body parts are those
/// of its body type in the feature hub.
/// </summary>
public sealed class CharacterTemplate
{
    public string Name { get; set; } = "";
    public string PrefabPath { get; set; } = "";
    /// <summary>The localisation key of its shown name; the character creator's templates have none.</summary>
    public string? NameKey { get; set; }
    [JsonConverter(typeof(JsonStringEnumConverter<Character.AgeSetting>))]
    public Character.AgeSetting Age { get; set; }
    public string BodyType { get; set; } = "";
    [JsonConverter(typeof(JsonStringEnumConverter<SidewalkCategoryID>))]
    public SidewalkCategoryID SidewalkCategory { get; set; }
    public bool IsUserCreated { get; set; }
    /// <summary>Feature names, each put in the set by its own category.</summary>
    public List<string> Features { get; set; } = [];
    public string? SkinColor { get; set; }
    public string? HairColor { get; set; }
    public bool CanRecieveClothes { get; set; } = true;
    public bool LowersHeadWhenSick { get; set; } = true;
    [JsonConverter(typeof(JsonStringEnumConverter<Clothing.ClothesTagEnum>))]
    public Clothing.ClothesTagEnum DontRenderTag { get; set; }
}
