namespace KimoUIImplementations.CharacterCreator;

/// <summary>Orders ear accessories as pairs: each right one followed by the left one of its pair, the unpaired left ones last.</summary>
public static class EarAccessoryFeatureSorter
{
    public static CharacterFeatureAsset[] Sort(CharacterFeatureAsset[] features)
    {
        var rights = features.Where(f => f.Category == CharacterFeatureCategoryEnum.EarRightAccessory).ToList();
        var lefts = features.Where(f => f.Category == CharacterFeatureCategoryEnum.EarLeftAccessory).ToList();
        var sorted = new List<CharacterFeatureAsset>();
        foreach (var right in rights)
        {
            sorted.Add(right);
            int pair = lefts.FindIndex(l => PairName(l) == PairName(right));
            if (pair < 0) continue;
            sorted.Add(lefts[pair]);
            lefts.RemoveAt(pair);
        }
        sorted.AddRange(lefts);
        return sorted.ToArray();
    }

    private static string? PairName(CharacterFeatureAsset feature) => (feature as CharacterFeatureEarAccessoryAsset)?.PairName;
}
