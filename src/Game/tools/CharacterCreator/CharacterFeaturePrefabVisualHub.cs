/// <summary>The data asset of the character features' template visuals; empty until it ships.</summary>
public sealed class CharacterFeaturePrefabVisualHub
{
    public const string ResourcePath = "Data/CharacterFeaturePrefabVisualHub";
}
