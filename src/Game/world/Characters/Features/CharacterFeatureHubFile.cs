using Engine.Diagnostics;

/// <summary>
/// The feature hub as authored in content: every feature in editor order, and the two hair features other parts
/// name. The world draws characters from it; the character creator's hub serves it to the rest of the game.
/// </summary>
public sealed class CharacterFeatureHubFile
{
    public const string RESOURCE_PATH = "Data/Character/CharacterFeatureHub";

    /// <summary>The baby's fallback outfit.</summary>
    public const int BabyDiaperId = 568017904;
    /// <summary>The fallback outfit of every other age.</summary>
    public const int FallbackClothesId = 648565691;

    public int StubbleHairFeatureID { get; set; }
    public int BaldHairFeatureID { get; set; }
    public List<CharacterFeatureAsset> Items { get; set; } = [];

    /// <summary>The shipped hub; a missing or broken file is logged and gives an empty hub, so characters draw bare rather than crash.</summary>
    public static CharacterFeatureHubFile Load()
    {
        var file = Engine.Resources.Resources.LoadData<CharacterFeatureHubFile>(RESOURCE_PATH);
        if (file is not null) return file;
        Log.Error("Failed to load scriptable object at path " + RESOURCE_PATH);
        return new CharacterFeatureHubFile();
    }

    /// <summary>The first feature of that name (case-sensitive), or none.</summary>
    public CharacterFeatureAsset? Named(string? name) =>
        string.IsNullOrEmpty(name) ? null : Items.FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.Ordinal));

    /// <summary>The first feature of that id, or none; 0 and -1 are no feature.</summary>
    public CharacterFeatureAsset? WithId(int id) => id is 0 or -1 ? null : Items.FirstOrDefault(f => f.ID == id);

    /// <summary>The body part of a category drawn for a body (head, torso, limbs), or none.</summary>
    public CharacterFeatureAsset? BodyPart(string bodyType, CharacterFeatureCategoryEnum category) =>
        Items.FirstOrDefault(f => f.Category == category && string.Equals(f.BodyType, bodyType, StringComparison.Ordinal));
}
