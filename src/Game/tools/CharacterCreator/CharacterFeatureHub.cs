using System.Globalization;
using Engine;
using Kimo.World;

/// <summary>The shared hub of character features; empty until the character creator's feature assets ship.</summary>
public sealed class CharacterFeatureHub : ICharacterFeatureProvider
{
    private static CharacterFeatureHub? shared;
    private readonly Dictionary<int, CharacterFeatureAsset> features = new();
    private readonly List<CharacterFeatureHairAsset> hairs = new();

    static CharacterFeatureHub() => RunReset.Register(() => shared = null);

    /// <summary>The one hub, made on first use.</summary>
    public static CharacterFeatureHub GetSharedInstance() => shared ??= new CharacterFeatureHub();

    /// <summary>Adds a feature asset; hair assets are also found by name.</summary>
    public void Add(CharacterFeatureAsset feature)
    {
        features[feature.ID] = feature;
        if (feature is CharacterFeatureHairAsset hair) hairs.Add(hair);
    }

    /// <summary>Every feature the hub holds, in the order they were added.</summary>
    public IReadOnlyList<CharacterFeatureAsset> GetAllCharacterFeatures() => features.Values.ToList();

    /// <summary>The feature of that id; an id the hub does not hold is reported and fails.</summary>
    public CharacterFeatureAsset GetCharacterFeature(int id)
    {
        if (features.TryGetValue(id, out var feature)) return feature;
        var error = new KeyNotFoundException("The character feature hub holds no feature with id " + id + ".");
        if (DI.TryGet<IErrorReportingService>(out var reporting)) reporting?.ReportException(error);
        throw error;
    }

    /// <summary>The first hair asset named after the style and the index in three digits (Long012), or none.</summary>
    public CharacterFeatureHairAsset? GetCharacterFeatureHair(HairManager.Style style, int index)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "{0}{1:000}", style, index);
        foreach (var hair in hairs)
            if (string.Equals(hair.Name, name, StringComparison.Ordinal)) return hair;
        return null;
    }
}
