using Engine;
using Engine.Core;

/// <summary>
/// The recipe book of the running program, a content object placed where foods are made: the first table that starts
/// fills the recipes and the failed-recipe template for the whole run, later ones change nothing.
/// </summary>
public sealed class CombinationTable : Component
{
    private static List<CombineMap> allCombinations = new();
    private static KimoPrefabReference? failedPrefab;
    private static bool initialised;

    static CombinationTable() => RunReset.Register(() =>
    {
        allCombinations = new List<CombineMap>();
        failedPrefab = null;
        initialised = false;
    });

    /// <summary>Authored: the recipes, first match wins.</summary>
    public List<CombineMap> Combinations = new();
    /// <summary>Authored: what a failed recipe makes (the cooking pot's mush); not used when items are let go on each other.</summary>
    public KimoPrefabReference FailedRecipePrefab = new();

    /// <summary>The recipes in force for the run; empty until a table has started.</summary>
    public static IReadOnlyList<CombineMap> AllCombinations => allCombinations;

    /// <summary>The failed-recipe template in force; none until a table has started.</summary>
    public static KimoPrefabReference? FailedPrefab => failedPrefab;

    /// <summary>What a lookup found: whether a recipe matched, and the template it makes (the failed one, or none).</summary>
    public readonly record struct CombineResult(bool Success, KimoPrefabReference? ResultingPrefab);

    protected override void Start()
    {
        if (initialised) return;
        allCombinations.AddRange(Combinations);
        failedPrefab = FailedRecipePrefab;
        initialised = true;
    }

    /// <summary>Whether some recipe has the item's id among its ingredients.</summary>
    public static bool IsComboObject(Item item) => allCombinations.Any(r => r.IsComboObject(item));

    /// <summary>The result of the first recipe matching the two items' ids, or null: a failed pair makes nothing.</summary>
    public static KimoPrefabReference? GetResult(Item item1, Item item2) =>
        GetResult([IdOf(item1), IdOf(item2)], skipFailedPrefab: true).ResultingPrefab;

    /// <summary>
    /// The first recipe matching the ids; with none, no success and the failed-recipe template unless it is skipped.
    /// An empty list matches nothing and makes nothing.
    /// </summary>
    public static CombineResult GetResult(IReadOnlyList<Combineable.CombineIDEnum> combineIDs, bool skipFailedPrefab)
    {
        if (combineIDs.Count == 0) return new CombineResult(false, null);
        foreach (var recipe in allCombinations)
            if (recipe.GetResult(combineIDs) is { } result) return new CombineResult(true, result);
        return new CombineResult(false, skipFailedPrefab ? null : failedPrefab);
    }

    private static Combineable.CombineIDEnum IdOf(Item item) => item.Combineable?.CombineID ?? Combineable.CombineIDEnum.None;
}
