/// <summary>The character features of the feature hub.</summary>
public interface ICharacterFeatureProvider
{
    IReadOnlyList<CharacterFeatureAsset> GetAllCharacterFeatures();

    /// <summary>The feature of that id; an unknown id is reported and fails.</summary>
    CharacterFeatureAsset GetCharacterFeature(int id);
}
