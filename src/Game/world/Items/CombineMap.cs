/// <summary>One recipe: the ingredient templates and the template of the result.</summary>
[Serializable]
public sealed class CombineMap
{
    public List<KimoPrefabReference> ComboObjectPrefabReferences = new();
    public KimoPrefabReference ResultPrefabReference = new();

    /// <summary>
    /// The result when the recipe has at least as many ingredients as <paramref name="combineIDs"/> and every
    /// ingredient's id is among them (so a recipe of A and A also matches A with B); else null.
    /// </summary>
    public KimoPrefabReference? GetResult(IReadOnlyList<Combineable.CombineIDEnum> combineIDs)
    {
        if (ComboObjectPrefabReferences.Count < combineIDs.Count) return null;
        foreach (var ingredient in ComboObjectPrefabReferences)
            if (!combineIDs.Contains(CombineIDOf(ingredient))) return null;
        return ResultPrefabReference;
    }

    /// <summary>Whether the item's id is among the ingredients' ids.</summary>
    public bool IsComboObject(Item item)
    {
        var id = item.Combineable?.CombineID ?? Combineable.CombineIDEnum.None;
        return ComboObjectPrefabReferences.Any(r => CombineIDOf(r) == id);
    }

    // Read from the ingredient's template each time it is asked, as the template may change with the content.
    public static Combineable.CombineIDEnum CombineIDOf(KimoPrefabReference reference)
    {
        if (reference.GetPrefab() is not { } template) return Combineable.CombineIDEnum.None;
        foreach (var c in template.Root.Components)
            if (typeof(Item).IsAssignableFrom(c.Type) && c.TryGetConstant(nameof(Item.Combineable), nameof(Combineable.CombineID), out var value))
                return value switch
                {
                    Combineable.CombineIDEnum id => id,
                    string s when Enum.TryParse<Combineable.CombineIDEnum>(s, out var parsed) => parsed,
                    _ => Combineable.CombineIDEnum.None,
                };
        return Combineable.CombineIDEnum.None;
    }
}
