/*
 * Turns a configuration text into a map from feature id to UTC ticks, which TryGetAssetTimeTick
 * then reads without parsing anything. UpdateOverrides does the work, once from the constructor
 * and again on each ConfigRefreshed until Dispose. ReadData and its small helpers walk the JSON
 * strictly and throw on any other shape, and UpdateOverrides catches that and logs it.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

/// <summary>
/// Release dates of creator features from remote configuration ("CC_ITEM_UNLOCK_DATE_OVERRIDES": a JSON object of
/// feature names and "yyyy-MM-ddTHH:mm:ssZ" UTC dates; on the desktop from the stand-in's remote_config.json). Read
/// at construction and on every refresh; a refresh builds a new map and swaps it in whole, so a reader never sees
/// one half made. A missing or empty value keeps the dates there were.
/// </summary>
public sealed class RemoteConfigCCItemUnlockDateOverrideProvider : ICCItemUnlockDateOverrideProvider, IDisposable
{
    public const string remoteParameterKey = "CC_ITEM_UNLOCK_DATE_OVERRIDES";
    public const string dateFormat = "yyyy-MM-ddTHH:mm:ssZ";

    private readonly IRemoteConfigService configurationProvider;
    /// <summary>
    /// Asked again at every update, so names are matched against the features known at that moment.
    /// </summary>
    private readonly Func<IReadOnlyList<CharacterFeatureAsset>> features;
    private IReadOnlyDictionary<int, long> overrides = new Dictionary<int, long>();

    public RemoteConfigCCItemUnlockDateOverrideProvider(IRemoteConfigService configurationProvider)
        : this(configurationProvider, () => CharacterFeatureHub.GetSharedInstance().GetAllCharacterFeatures()) { }

    public RemoteConfigCCItemUnlockDateOverrideProvider(IRemoteConfigService configurationProvider, Func<IReadOnlyList<CharacterFeatureAsset>> features)
    {
        this.configurationProvider = configurationProvider;
        this.features = features;
        UpdateOverrides();
        // Needs Dispose as its counterpart, or the service keeps this object referenced and
        // updating.
        configurationProvider.ConfigRefreshed += UpdateOverrides;
    }

    public bool TryGetAssetTimeTick(int assetID, out long dateTimeTick) => overrides.TryGetValue(assetID, out dateTimeTick);

    public void Dispose() => configurationProvider.ConfigRefreshed -= UpdateOverrides;

    public void UpdateOverrides()
    {
        // A value that is not a string is treated like a missing one and leaves the current map in
        // place.
        if (!configurationProvider.TryGetValue(remoteParameterKey, out object? raw) || raw is not string { Length: > 0 } text) return;
        var next = new Dictionary<int, long>();
        List<KeyValuePair<string, string>> pairs;
        try { pairs = ReadData(text); }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error("Failed to parse json with error '" + e.Message + "'.");
            // Unlike a missing value, malformed text drops all earlier overrides, so the features'
            // own dates hold again.
            overrides = next;
            return;
        }
        var all = features();
        foreach (var (name, value) in pairs)
        {
            // Names match exactly, including case. An unknown name is passed over without a log
            // entry.
            if (all.FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.Ordinal)) is not { } feature) continue;
            // Both styles together keep the time in UTC whatever the machine's zone:
            // "1970-01-01T00:00:00Z" gives 621355968000000000 ticks. A bad date loses only its own
            // entry.
            if (!DateTime.TryParseExact(value, dateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date))
            {
                Log.Error("Failed to parse date on " + name + " '" + value + "'.");
                continue;
            }
            // The first date for a feature stays; a later one is logged and dropped.
            if (!next.TryAdd(feature.ID, date.Ticks)) Log.Error(string.Format(CultureInfo.InvariantCulture, "Multiple date overrides for {0}.", feature.ID));
        }
        overrides = next;
    }

    // An object of names and string values, in document order.
    private static List<KeyValuePair<string, string>> ReadData(string text)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text));
        // The reader is a struct, so the helpers take it by ref; a copy would advance without
        // moving this one.
        Expect(ref reader, JsonTokenType.StartObject);
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndObject) return pairs;
            if (reader.TokenType != JsonTokenType.PropertyName) throw Mismatch(JsonTokenType.PropertyName, reader.TokenType);
            string name = reader.GetString()!;
            // Numbers, nulls and nested values throw here, which rejects the whole text and not
            // just the one entry.
            Expect(ref reader, JsonTokenType.String);
            pairs.Add(new(name, reader.GetString()!));
        }
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType expected)
    {
        Next(ref reader);
        if (reader.TokenType != expected) throw Mismatch(expected, reader.TokenType);
    }

    private static void Next(ref Utf8JsonReader reader)
    {
        // Running out of tokens becomes an exception of the kind UpdateOverrides catches.
        if (!reader.Read()) throw new InvalidOperationException("Unexpected end of the JSON text");
    }

    private static InvalidOperationException Mismatch(JsonTokenType expected, JsonTokenType found) =>
        new(string.Format(CultureInfo.InvariantCulture, "Expected a {0} token, but got {1}", expected, found));
}
