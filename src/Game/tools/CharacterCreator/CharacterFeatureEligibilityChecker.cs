/// <summary>Decides which character features the character creator offers: those meant for it, free or of a known pack.</summary>
public sealed class CharacterFeatureEligibilityChecker
{
    private readonly HashSet<string> packIds;

    public CharacterFeatureEligibilityChecker(IEnumerable<string> packIds) => this.packIds = new HashSet<string>(packIds, StringComparer.Ordinal);

    public bool ConsiderForCreatorToolAnyBodyType(CharacterFeatureAsset feature) =>
        feature.Metadata.IsAvailableInCharacterCreator && (feature.Metadata.IsFree || packIds.Contains(feature.Metadata.PackId!));
}
