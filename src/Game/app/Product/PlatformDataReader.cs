/*
 * Turns the platform data text into a PlatformData by walking the parsed JSON by hand. Read
 * switches on each root property's name and passes the value to a converter for the member's type;
 * Settings does the same one level down for each array item. A JSON path such as
 * "$.Settings[0].Type" is built on the way and handed down, so a failure names its place. Nothing
 * is kept between calls, and the first value that does not fit ends the read with an exception.
 */
using System.Text.Json;

namespace Kimo.Platform.Runtime;

/// <summary>
/// Reads the platform data file through the JSON document, as <see cref="ProductJson.Options"/> would bind it
/// (names as written, enums by name in any case or by number, unknown members rejected, comments and trailing
/// commas allowed). The file is read before the first frame, and the serializer's enum converters alone cost
/// more of the start than everything else this reader does.
/// </summary>
internal static class PlatformDataReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The data in the text; null when the text holds null. Malformed text throws <see cref="JsonException"/>.</summary>
    public static PlatformData? Read(string json)
    {
        // The elements below are views into this document and die with it, so only values copied
        // out of them may go into the result.
        using var document = JsonDocument.Parse(json, Options);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        Expect(root, JsonValueKind.Object, "$");
        var data = new PlatformData();
        // A member the text leaves out keeps its initial value from PlatformData; one written
        // twice is assigned twice, so the last wins.
        foreach (var p in root.EnumerateObject())
        {
            var v = p.Value;
            string at = "$." + p.Name;
            // A property added to PlatformData needs its own case here, or a file that sets it is
            // rejected by the default branch.
            switch (p.Name)
            {
                case nameof(PlatformData.Vendor): data.Vendor = Enum<Vendor>(v, at); break;
                case nameof(PlatformData.SettingsEnabled): data.SettingsEnabled = Bool(v, at); break;
                case nameof(PlatformData.ParentsEnabled): data.ParentsEnabled = Bool(v, at); break;
                case nameof(PlatformData.PromoEnabled): data.PromoEnabled = Bool(v, at); break;
                case nameof(PlatformData.IsTrackingEnabled): data.IsTrackingEnabled = Bool(v, at); break;
                case nameof(PlatformData.IsRemoteConfigEnabled): data.IsRemoteConfigEnabled = Bool(v, at); break;
                case nameof(PlatformData.StoreURL): data.StoreURL = String(v, at); break;
                case nameof(PlatformData.ParentsURL): data.ParentsURL = String(v, at); break;
                case nameof(PlatformData.AnalyticsName): data.AnalyticsName = String(v, at); break;
                case nameof(PlatformData.ConfigurationId): data.ConfigurationId = String(v, at); break;
                case nameof(PlatformData.AnalyticsMode): data.AnalyticsMode = Enum<PlatformData.Mode>(v, at); break;
                case nameof(PlatformData.CrossPromoApiMode): data.CrossPromoApiMode = Enum<PlatformData.Mode>(v, at); break;
                case nameof(PlatformData.Settings): data.Settings = Settings(v, at); break;
                case nameof(PlatformData.IsTestRunnerBuild): data.IsTestRunnerBuild = Bool(v, at); break;
                default: throw Unmapped(p.Name, nameof(PlatformData), at);
            }
        }
        return data;
    }

    private static KimoSetting[] Settings(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.Null) return null!; // bound as the serializer binds a null array
        Expect(v, JsonValueKind.Array, at);
        var settings = new KimoSetting[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string here = $"{at}[{i}]";
            // A null item still takes its slot, so the index must advance here too; otherwise the
            // next item would overwrite it and later paths would name the wrong index.
            if (item.ValueKind == JsonValueKind.Null) { settings[i++] = null!; continue; }
            Expect(item, JsonValueKind.Object, here);
            var setting = new KimoSetting();
            foreach (var p in item.EnumerateObject())
            {
                string path = here + "." + p.Name;
                switch (p.Name)
                {
                    case nameof(KimoSetting.Key): setting.Key = String(p.Value, path); break;
                    case nameof(KimoSetting.Type): setting.Type = Enum<KimoSettingType>(p.Value, path); break;
                    case nameof(KimoSetting.DefaultValue): setting.DefaultValue = String(p.Value, path); break;
                    default: throw Unmapped(p.Name, nameof(KimoSetting), path);
                }
            }
            settings[i++] = setting;
        }
        return settings;
    }

    /// <summary>
    /// Null is refused, unlike for strings and the settings array, because a bool cannot hold it; a
    /// quoted "true" fails as well.
    /// </summary>
    private static bool Bool(JsonElement v, string at) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new JsonException($"The JSON value at {at} could not be read as a boolean.", at, null, null),
    };

    private static string String(JsonElement v, string at) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString()!,
        JsonValueKind.Null => null!, // as the serializer binds it
        _ => throw new JsonException($"The JSON value at {at} could not be read as a string.", at, null, null),
    };

    /// <summary>
    /// A whole number in int range is converted without checking that the enum defines it: 2 gives
    /// Mode.Release, and 7 gives (Mode)7. A number such as 1.5 fails TryGetInt32, then the string
    /// test, and ends in the throw.
    /// </summary>
    private static T Enum<T>(JsonElement v, string at) where T : struct, Enum
    {
        // The untyped forms: generic code over each enum would be compiled at start.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return (T)System.Enum.ToObject(typeof(T), n);
        // TryParse alone would also take "2" as a number, so text starting with a digit or minus
        // sign is stopped first. IsDefined then refuses a list such as "Debug, Release", which
        // parses to 1 | 2 = 3, no Mode; "release" passes.
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } name && !char.IsAsciiDigit(name[0]) && name[0] != '-'
            && System.Enum.TryParse(typeof(T), name, ignoreCase: true, out var parsed) && System.Enum.IsDefined(typeof(T), parsed!))
            return (T)parsed!;
        throw new JsonException($"The JSON value at {at} could not be read as {typeof(T).Name}.", at, null, null);
    }

    private static void Expect(JsonElement v, JsonValueKind kind, string at)
    {
        if (v.ValueKind != kind) throw new JsonException($"The JSON value at {at} is not an {kind.ToString().ToLowerInvariant()}.", at, null, null);
    }

    /// <summary>
    /// Hands the exception back instead of throwing it, so the throw stands in the switch's default
    /// branch and the compiler sees that the branch ends there.
    /// </summary>
    private static JsonException Unmapped(string name, string type, string at) =>
        new($"The JSON property '{name}' could not be mapped to any .NET member contained in type '{type}'.", at, null, null);
}
