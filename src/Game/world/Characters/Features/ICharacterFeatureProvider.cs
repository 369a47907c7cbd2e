/// <summary>The character features of the feature hub.</summary>
public interface ICharacterFeatureProvider
{
    IReadOnlyList<CharacterFeatureAsset> GetAllCharacterFeatures();

    /// <summary>The features the character creator offers.</summary>
    IReadOnlyList<CharacterFeatureAsset> GetCharacterFeaturesAvailableInCC() => GetAllCharacterFeatures().Where(f => f.Metadata.IsAvailableInCharacterCreator).ToList();

    /// <summary>The features the wardrobe offers.</summary>
    IReadOnlyList<CharacterFeatureAsset> GetCharacterFeaturesAvailableInWardrobe() => GetAllCharacterFeatures().Where(f => f.Metadata.IsAvailableInWardrobe).ToList();

    /// <summary>The clothing feature of the shared default clothes (the baby's for a baby); null when none describes them.</summary>
    CharacterFeatureClothesAsset? GetFallBackClothing(bool isBaby)
    {
        var shared = SharedPrefabReferences.GetSharedInstance();
        var path = (isBaby ? shared?.DefaultBabyClothesPrefabReference : shared?.DefaultClothesPrefabReference)?.GetPath();
        return string.IsNullOrEmpty(path) ? null : GetCharacterClothesFeature(path);
    }

    /// <summary>The feature of that id; an unknown id is reported and fails.</summary>
    CharacterFeatureAsset GetCharacterFeature(int id);

    /// <summary>The clothing feature made from that template path; null when none is.</summary>
    CharacterFeatureClothesAsset? GetCharacterClothesFeature(string prefabPath)
    {
        if (string.IsNullOrEmpty(prefabPath)) return null;
        foreach (var feature in GetAllCharacterFeatures())
            if (feature is CharacterFeatureClothesAsset clothes && clothes.PrefabReference == prefabPath) return clothes;
        return null;
    }
}
