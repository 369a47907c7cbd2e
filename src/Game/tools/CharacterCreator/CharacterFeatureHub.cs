using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Kimo.World;

/// <summary>The shared hub of character features, read from the content's feature hub on first use.</summary>
public sealed class CharacterFeatureHub : ICharacterFeatureProvider
{
    // Removed duplicate features and the feature that stands for each.
    private static readonly Dictionary<int, int> RemovedDuplicates = new()
    {
        [-2019742079] = 1000431244, [-1155092106] = 1699382427, [-895396476] = -780336778, [-105003012] = 1147726547,
        [38101187] = 485233241, [803140889] = -1011099093, [1952592537] = 858372163,
    };

    private static CharacterFeatureHub? shared;
    private readonly Dictionary<int, CharacterFeatureAsset> features = new();
    private readonly List<CharacterFeatureHairAsset> hairs = new();

    static CharacterFeatureHub() => RunReset.Register(() => shared = null);

    /// <summary>The one hub, made on first use from the file the world's character looks read (one read a run, taken by whichever thread asks first).</summary>
    public static CharacterFeatureHub GetSharedInstance() => shared ??= From(CharacterLooks.Hub);

    /// <summary>A hub of a file's features; a repeated id keeps the first and is logged.</summary>
    public static CharacterFeatureHub From(CharacterFeatureHubFile file)
    {
        var hub = new CharacterFeatureHub();
        foreach (var feature in file.Items)
        {
            if (hub.features.TryGetValue(feature.ID, out var kept))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Two assets with the same ID {0}: {1} and {2}", feature.ID, feature, kept));
                continue;
            }
            hub.Add(feature);
        }
        return hub;
    }

    /// <summary>Adds a feature asset; hair assets are also found by name.</summary>
    public void Add(CharacterFeatureAsset feature)
    {
        features[feature.ID] = feature;
        if (feature is CharacterFeatureHairAsset hair) hairs.Add(hair);
    }

    /// <summary>Every feature the hub holds, in the order they were added.</summary>
    public IReadOnlyList<CharacterFeatureAsset> GetAllCharacterFeatures() => features.Values.ToList();

    /// <summary>Ids that a new feature never takes; the last seven are the removed duplicates.</summary>
    public static readonly IReadOnlyList<int> blacklistedCharacterFeatureIds =
    [
        735849555, -1322840576, 1539377733, -965023652, -430319104, 1215340326, -183189227, -984141259, -1191588010, 1104680255, 1702354021,
        -1838354391, -2019742079, 1952592537, 803140889, 38101187, -105003012, -895396476, -1155092106,
    ];

    private List<CharacterFeatureAsset>? ccItems;
    private List<CharacterFeatureAsset>? wardrobeItems;

    /// <summary>Sorts out the features the creator and the wardrobe offer; start-up calls it once.</summary>
    public void Init()
    {
        ccItems = features.Values.Where(f => f.Metadata.IsAvailableInCharacterCreator).ToList();
        wardrobeItems = features.Values.Where(f => f.Metadata.IsAvailableInWardrobe).ToList();
    }

    /// <summary>The features meant for the creator; sorted out on first use when <see cref="Init"/> has not run, so no caller sees an empty creator.</summary>
    public IReadOnlyList<CharacterFeatureAsset> GetCharacterFeaturesAvailableInCC() =>
        ccItems ??= features.Values.Where(f => f.Metadata.IsAvailableInCharacterCreator).ToList();

    public IReadOnlyList<CharacterFeatureAsset> GetCharacterFeaturesAvailableInWardrobe() =>
        wardrobeItems ??= features.Values.Where(f => f.Metadata.IsAvailableInWardrobe).ToList();

    /// <summary>The baby's or everyone else's fallback outfit feature.</summary>
    public CharacterFeatureClothesAsset? GetFallBackClothing(bool isBaby) =>
        TryGetCharacterFeature(isBaby ? CharacterFeatureHubFile.BabyDiaperId : CharacterFeatureHubFile.FallbackClothesId, out var f) ? f as CharacterFeatureClothesAsset : null;

    /// <summary>The outfit feature of a template path; one no feature describes is logged and gives the fallback outfit.</summary>
    public CharacterFeatureClothesAsset? GetCharacterClothesFeature(string prefabPath)
    {
        // No path asks for no outfit.
        if (string.IsNullOrEmpty(prefabPath)) return null;
        if (GetCharacterFeatureClothes(prefabPath) is { } clothes) return clothes;
        Log.Error("Could not find characterFeatureAsset for prefabPath " + prefabPath + ". Converting to default outfit.");
        return GetFallBackClothing(prefabPath.Contains("baby", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The first feature whose lower-cased name contains the name and ends with "mask".</summary>
    public CharacterFeatureAsset? GetCharacterFeatureMask(string name) => NamedWithEnding(name, "mask");

    /// <summary>The first feature whose lower-cased name contains the name and ends with "hat".</summary>
    public CharacterFeatureAsset? GetCharacterFeatureHat(string name) => NamedWithEnding(name, "hat");

    private CharacterFeatureAsset? NamedWithEnding(string name, string ending) =>
        features.Values.FirstOrDefault(f => f.Name.ToLowerInvariant() is var n && n.Contains(name.ToLowerInvariant(), StringComparison.Ordinal) && n.EndsWith(ending, StringComparison.Ordinal));

    /// <summary>A random id that no feature has and that is not blacklisted.</summary>
    public int MakeRandomUniqueID() => RandomIDUtils.MakeRandomUniqueID(features.Keys.Concat(blacklistedCharacterFeatureIds).ToList());

    /// <summary>
    /// The feature of that id, or of the feature that replaced a removed duplicate; an id the hub does not hold is
    /// reported and fails. Callers that mean "no feature" pass 0 or -1 and must not ask.
    /// </summary>
    public CharacterFeatureAsset GetCharacterFeature(int id)
    {
        if (features.TryGetValue(id, out var feature)) return feature;
        if (RemovedDuplicates.TryGetValue(id, out int instead) && features.TryGetValue(instead, out feature)) return feature;
        var error = new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture,
            "Could not find character feature with id {0} or a backup. Has it been removed from CharacterFeatureHub?", id));
        if (DI.TryGet<IErrorReportingService>(out var reporting)) reporting?.ReportException(error);
        throw error;
    }

    /// <summary>The feature of that id, or of the feature that replaced a removed duplicate; false (nothing reported) when neither ships.</summary>
    public bool TryGetCharacterFeature(int id, out CharacterFeatureAsset feature)
    {
        if (features.TryGetValue(id, out feature!)) return true;
        return RemovedDuplicates.TryGetValue(id, out int instead) && features.TryGetValue(instead, out feature!);
    }

    /// <summary>The first clothes feature made from the template path (exact), or none.</summary>
    public CharacterFeatureClothesAsset? GetCharacterFeatureClothes(string path) =>
        features.Values.OfType<CharacterFeatureClothesAsset>().FirstOrDefault(c => string.Equals(c.PrefabReference, path, StringComparison.Ordinal));

    /// <summary>The first hat or mask feature made from the template path (exact), or none.</summary>
    public CharacterFeatureItemAsset? GetCharacterFeatureItem(string path) =>
        features.Values.OfType<CharacterFeatureItemAsset>().FirstOrDefault(c => string.Equals(c.PrefabReference, path, StringComparison.Ordinal));

    /// <summary>The first hair asset named after the style and the index in three digits (Long012), or none.</summary>
    public CharacterFeatureHairAsset? GetCharacterFeatureHair(HairManager.Style style, int index)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "{0}{1:000}", style, index);
        foreach (var hair in hairs)
            if (string.Equals(hair.Name, name, StringComparison.Ordinal)) return hair;
        return null;
    }
}
