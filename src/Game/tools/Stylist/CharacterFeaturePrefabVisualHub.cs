using Engine.Diagnostics;

/// <summary>
/// The prepared picture layouts of features, by the template GUID of a feature's scene object: for each, the layout of
/// its picture in a list, under the finger and on a character. Loaded once from content at start-up (the composition root registers it); the game only reads it.
/// </summary>
public sealed class CharacterFeaturePrefabVisualHub
{
    public const string ResourcePath = "Data/CharacterFeaturePrefabVisualHub";

    /// <summary>Which picture of a feature a layout is for.</summary>
    public enum TypeKey
    {
        Default = 0,
        Dragged = 1,
        OnCharacter = 2,
    }

    /// <summary>A feature's layouts, by picture.</summary>
    public sealed class VisualData
    {
        public Dictionary<TypeKey, UiValues> uiValuesDict = new();
    }

    public Dictionary<string, VisualData> uiValuesDict = new(StringComparer.Ordinal);

    /// <summary>The layout of the feature's picture of that kind; false when the feature or the kind has none.</summary>
    public bool TryGetVisual(string guid, TypeKey key, out UiValues? values)
    {
        values = null;
        return uiValuesDict.TryGetValue(guid, out var visual) && visual.uiValuesDict.TryGetValue(key, out values);
    }

    /// <summary>Adds a layout; a kind the feature has already keeps its first one, and the duplicate is logged.</summary>
    public void Add(string guid, TypeKey key, UiValues values)
    {
        if (!uiValuesDict.TryGetValue(guid, out var visual)) uiValuesDict[guid] = visual = new VisualData();
        if (!visual.uiValuesDict.TryAdd(key, values)) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Duplicate {0}", key));
    }

    public void Clear() => uiValuesDict = new Dictionary<string, VisualData>(StringComparer.Ordinal);
}
