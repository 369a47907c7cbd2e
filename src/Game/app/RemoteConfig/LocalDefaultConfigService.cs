using System.Globalization;
using Engine.Diagnostics;
using Kimo.Build.Runtime;
using Kimo.Platform.Runtime;

/// <summary>The local defaults shipped with the build: the remote-configuration list of the product information.</summary>
public sealed class LocalDefaultConfigService : RemoteConfigServiceBase
{
    /// <summary>Display name of the product whose defaults apply.</summary>
    public const string TARGET_PRODUCT_DISPLAY_NAME = "Kimo World";

    /// <summary>Reads the defaults of the running platform's target product.</summary>
    public LocalDefaultConfigService() : this(GetTargetProductInfo()) { }

    /// <summary>Reads the defaults of the given product.</summary>
    public LocalDefaultConfigService(ProductInfo productInfo)
    {
        Configuration = LoadKeyValuePairsFromProductInfo(productInfo);
        HasInitializationFinished = true;
        OnConfigRefreshed();
    }

    public override bool TryGetValue(string key, out object? value) => Configuration!.TryGetValue(key, out value);

    public override List<string> Keys => Configuration!.Keys.ToList();

    /// <summary>Among the product informations beside the active one, the first whose display name is the target's.</summary>
    public static ProductInfo GetTargetProductInfo()
    {
        var active = PlatformUtil.ActiveProductInfo;
        var siblings = PlatformSettingsMultiplexer.Instance?.GetPrefabComponents<ProductInfo>(PlatformUtil.ActiveVendor) ?? new() { active };
        return siblings.FirstOrDefault(p => p.DisplayName == TARGET_PRODUCT_DISPLAY_NAME)
            ?? throw new InvalidOperationException("No product information named \"" + TARGET_PRODUCT_DISPLAY_NAME + "\" beside configuration " + active.ConfigurationId + ".");
    }

    private static Dictionary<string, object?> LoadKeyValuePairsFromProductInfo(ProductInfo productInfo)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var entry in productInfo.RemoteConfig)
        {
            object value = entry.Type switch
            {
                KimoConfigType.String => entry.DefaultValue,
                KimoConfigType.Number => float.Parse(entry.DefaultValue, NumberStyles.Float, CultureInfo.InvariantCulture),
                KimoConfigType.Boolean => ParseBoolean(entry.DefaultValue),
                _ => throw new ArgumentOutOfRangeException(nameof(productInfo), entry.Type, "Unknown remote-configuration type of " + entry.Key + "."),
            };
            if (!result.TryAdd(entry.Key, value))
                Log.Warning("ProductInfoConfigurationProvider: Duplicate key found in ProductInfo RemoteConfig: " + entry.Key);
        }
        return result;
    }

    /// <summary>"true"/"false" in any case, else an integer that is true exactly when it is 1, else false.</summary>
    internal static bool ParseBoolean(string text)
    {
        if (bool.TryParse(text, out var flag)) return flag;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return number == 1;
        return false;
    }
}
