using System.Globalization;
using System.Text;
using Kimo.World.SerializableCC;

/// <summary>Debug dumps of the per-scene state dictionaries.</summary>
public static class DictionaryExtensions
{
    /// <summary>One line per entry, in enumeration order: the key, ": " and the scene number of the record's identity.</summary>
    public static string DebugPrint<TKey>(this Dictionary<TKey, SerializableInternalCC> dictionary) where TKey : notnull
    {
        var text = new StringBuilder();
        foreach (var (key, record) in dictionary)
            text.Append(key).Append(": ").Append(record.serializableSaveState.IDComponent?.SceneID.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }
}
