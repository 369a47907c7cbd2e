using System.Text.Json;
using Engine.Settings;

/// <summary>
/// Short diagnostic strings under keys, kept in the settings store under "diagnostics" (at most 20 distinct strings a
/// key, the oldest dropped). Read on first use in a run, written by <see cref="Save"/> only when it was used.
/// </summary>
public static class DiagnosticsStore
{
    public const string SettingsKey = "diagnostics";
    public const int MaxStringsPerKey = 20;

    private static Dictionary<string, List<string>>? savedDiagnosticStrings;

    static DiagnosticsStore() => Engine.RunReset.Register(() => savedDiagnosticStrings = null);

    private static Dictionary<string, List<string>> Store
    {
        get
        {
            if (savedDiagnosticStrings is not null) return savedDiagnosticStrings;
            var text = SettingsStore.Current.GetString(SettingsKey);
            try
            {
                savedDiagnosticStrings = text.Length == 0 ? null : JsonSerializer.Deserialize<Dictionary<string, List<string>>>(text);
            }
            catch (JsonException)
            {
                // Corrupt text gives an empty store; it stays in the settings store until the next save.
                savedDiagnosticStrings = null;
            }
            return savedDiagnosticStrings ??= new Dictionary<string, List<string>>(StringComparer.Ordinal);
        }
    }

    public static void SaveDiagnosticsString(string key, string diagnosticString)
    {
        if (!Store.TryGetValue(key, out var list)) Store[key] = list = new List<string>();
        if (list.Contains(diagnosticString)) return;
        list.Add(diagnosticString);
        if (list.Count > MaxStringsPerKey) list.RemoveAt(0);
    }

    public static bool TryGetDiagnosticsString(string key, out List<string>? list) => Store.TryGetValue(key, out list);

    public static void Save()
    {
        if (savedDiagnosticStrings is null) return;
        SettingsStore.Current.SetString(SettingsKey, JsonSerializer.Serialize(savedDiagnosticStrings));
    }

    public static void RemoveLegacyDiagnosticPaths(IEnumerable<string> prefixes)
    {
        bool wasPresent = savedDiagnosticStrings is not null;
        var store = Store;
        var doomed = prefixes.SelectMany(p => store.Keys.Where(k => k.StartsWith(p, StringComparison.Ordinal))).ToList();
        foreach (var key in doomed) store.Remove(key);
        Save();
        if (!wasPresent) savedDiagnosticStrings = null;
    }
}
