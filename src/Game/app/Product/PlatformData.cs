using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kimo.Platform.Runtime;

/// <summary>The build's platform data, read from the "PlatformData" resource.</summary>
public sealed class PlatformData
{
    /// <summary>Debug or release mode of an outside service.</summary>
    public enum Mode { Unknown = 0, Debug = 1, Release = 2 }

    public Vendor Vendor { get; set; }
    public bool SettingsEnabled { get; set; }
    public bool ParentsEnabled { get; set; }
    public bool PromoEnabled { get; set; }
    public bool IsTrackingEnabled { get; set; }
    public bool IsRemoteConfigEnabled { get; set; }
    public string StoreURL { get; set; } = "";
    public string ParentsURL { get; set; } = "";
    public string AnalyticsName { get; set; } = "";
    public string ConfigurationId { get; set; } = "";
    public Mode AnalyticsMode { get; set; }
    public Mode CrossPromoApiMode { get; set; }
    public KimoSetting[] Settings { get; set; } = [];
    public bool IsTestRunnerBuild { get; set; }

    /// <summary>The record as JSON.</summary>
    public override string ToString() => JsonSerializer.Serialize(this, ProductJson.Options);
}

/// <summary>Kind of a setting the native settings screen shows.</summary>
public enum KimoSettingType { Toggle = 0, String = 1, ToggleAlert = 2, Unknown = 3 }

/// <summary>One setting of the native settings screen.</summary>
public sealed class KimoSetting
{
    public string Key { get; set; } = "";
    public KimoSettingType Type { get; set; }
    public string DefaultValue { get; set; } = "";
}

/// <summary>How product and platform data are bound: enums by name, unknown members rejected.</summary>
internal static class ProductJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Generated metadata first (a faster start); reflection for anything it does not cover.
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(
            ProductJsonContext.Default, new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };
}
