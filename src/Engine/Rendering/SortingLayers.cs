namespace Engine.Rendering;

/// <summary>
/// Names of sorting layers: "Default" is 0; others are registered by the game (reset each run). A name that is a
/// whole number stands for that layer.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    private static readonly Dictionary<string, int> Named = new(StringComparer.Ordinal);

    static SortingLayers() => RunReset.Register(Named.Clear);

    public static void Register(string name, int layer) => Named[name] = layer;

    /// <summary>The layer of the name; null for a name nobody registered.</summary>
    public static int? NameToId(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == Default) return 0;
        if (Named.TryGetValue(name, out var layer)) return layer;
        return int.TryParse(name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
