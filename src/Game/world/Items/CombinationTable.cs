using Engine;
using Engine.Core;

/// <summary>
/// The recipe table of the running program, a content object placed where foods are made; the first one that
/// starts fills the table, later ones change nothing.
/// </summary>
public sealed class CombinationTable : Component
{
    private static List<CombineMap>? table;

    static CombinationTable() => RunReset.Register(() => table = null);

    /// <summary>Authored: the recipes, first match wins.</summary>
    public List<CombineMap> Combinations = new();
    /// <summary>Authored: what a failed recipe makes; not used when items are let go on each other.</summary>
    public KimoPrefabReference FailedCombinationPrefabReference = new();

    /// <summary>The recipes in use; empty until a table has started.</summary>
    public static IReadOnlyList<CombineMap> Recipes => table ?? (IReadOnlyList<CombineMap>)[];

    protected override void Start() => table ??= new List<CombineMap>(Combinations);

    /// <summary>Whether some recipe has the item's id among its ingredients.</summary>
    public static bool IsComboObject(Item item) => table is not null && table.Any(r => r.IsComboObject(item));

    /// <summary>The result of the first recipe matching the two items' ids, or null.</summary>
    public static KimoPrefabReference? GetResult(Item item1, Item item2)
    {
        if (table is null) return null;
        var ids = new[] { item1.Combineable?.CombineID ?? Combineable.CombineIDEnum.None, item2.Combineable?.CombineID ?? Combineable.CombineIDEnum.None };
        foreach (var recipe in table)
            if (recipe.GetResult(ids) is { } result) return result;
        return null;
    }
}
