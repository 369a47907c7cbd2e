using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Kimo.Platform.Runtime;

namespace Kimo.Build.Runtime;

/// <summary>The settings of one product configuration of a vendor: names, version, scenes and remote-configuration defaults.</summary>
public class ProductInfo
{
    /// <summary>At least two dot-separated numbers without leading zeros, at the start of the text.</summary>
    public static readonly Regex versionPattern = new(@"^(?:0|[1-9][0-9]*)(?:\.(0|[1-9][0-9]*))+", RegexOptions.CultureInvariant);

    public string ConfigurationId { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public string AnalyticsName { get; set; } = "";
    public string Identifier { get; set; } = "";
    public string Version { get; set; } = "";
    public string StoreUrl { get; set; } = "";
    public List<string> Scenes { get; set; } = new();
    public string DefineSymbols { get; set; } = "";
    public bool TrackingEnabled { get; set; } = true;
    internal PlatformData.Mode MixpanelMode { get; set; }
    public bool ParentsEnabled { get; set; } = true;
    public string ParentsUrl { get; set; } = "";
    public bool PromoEnabled { get; set; } = true;
    internal PlatformData.Mode CrossPromoAPI { get; set; }
    public KimoKVP[] CustomValues { get; set; } = [];
    public KimoRemoteConfig[] RemoteConfig { get; set; } = [];

    // The modes as written, read by the multiplexer once its file is read (see ModeNames); the modes themselves are
    // internal, so the serializer's generated metadata leaves them out (an ignored public one it compiles all the same).
    [JsonInclude, JsonPropertyName(nameof(MixpanelMode))] internal JsonElement MixpanelModeWritten { get; set; }
    [JsonInclude, JsonPropertyName(nameof(CrossPromoAPI))] internal JsonElement CrossPromoAPIWritten { get; set; }

    /// <summary>True when the text starts with a version number such as 1.2 or 10.0.3.</summary>
    public static bool CheckVersion(string text) => versionPattern.IsMatch(text);

    /// <summary>True when the product lists at least one remote-configuration key.</summary>
    public bool RemoteConfigEnabled => RemoteConfig.Length > 0;

    public bool HasScene(string sceneName) => Scenes.Contains(sceneName);

    /// <summary>The value of the first custom value with that key, or null.</summary>
    public string? GetCustomValue(string key)
    {
        foreach (var kvp in CustomValues)
            if (kvp.Key == key) return kvp.Value;
        return null;
    }
}

/// <summary>A custom key/value pair of a product.</summary>
public sealed class KimoKVP
{
    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
}

/// <summary>Type of a remote-configuration default.</summary>
public enum KimoConfigType { String = 0, Boolean = 1, Number = 2 }

/// <summary>One remote-configuration key with its local default, as text.</summary>
public sealed class KimoRemoteConfig
{
    public string Key { get; set; } = "";
    internal KimoConfigType Type { get; set; }
    public string DefaultValue { get; set; } = "";

    [JsonInclude, JsonPropertyName(nameof(Type))] internal JsonElement TypeWritten { get; set; }
}
