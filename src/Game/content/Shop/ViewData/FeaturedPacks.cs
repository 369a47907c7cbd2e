using Engine.Diagnostics;

namespace VenuShop.UserInterface.ViewData;

/// <summary>The packs the remote configuration features as new ("NEW_PACKS"): a list of ids or one id.</summary>
public static class FeaturedPacks
{
    public const string Key = "NEW_PACKS";

    /// <summary>The ids; a value of any other type is logged and features nothing, so the shop still opens.</summary>
    public static List<string> Read(IRemoteConfigService? config)
    {
        if (config is null || !config.TryGetValue(Key, out var value) || value is null) return new();
        switch (value)
        {
            case string one: return new() { one };
            case IEnumerable<string> many: return many.Where(id => id is not null).ToList();
            case System.Text.Json.JsonElement { ValueKind: System.Text.Json.JsonValueKind.Array } array
                when array.EnumerateArray().All(e => e.ValueKind == System.Text.Json.JsonValueKind.String):
                return array.EnumerateArray().Select(e => e.GetString()!).ToList();
            case System.Text.Json.JsonElement { ValueKind: System.Text.Json.JsonValueKind.String } text: return new() { text.GetString()! };
        }
        // An unknown shape features nothing rather than stopping the whole shop from opening.
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "value of NEW_PACKS config is neither List nor String (is is {0}). Not supported for now", Describe(value)) + "; no pack is featured.");
        return new();
    }

    private static string Describe(object value) => value is System.Text.Json.JsonElement e ? "JSON " + e.ValueKind : value.GetType().Name;
}
