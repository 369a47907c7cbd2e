using Kimo.Platform.Runtime;

/// <summary>Identity of the app for the shop and the attribution service.</summary>
public interface IKimoAppContext
{
    string AppId { get; }
    int ShopVersion { get; }
    bool IsDebug { get; }
    string AppsflyerDevKey { get; }
    string AppsflyerAppIdiOS { get; }
    string AppsflyerDebugAppIdiOS { get; }
    string AppsflyerAppIdAndroid { get; }
}

/// <summary>
/// The app context. The attribution key and store identifiers are build secrets taken from the environment
/// ("DOLLHOUSE_ATTRIBUTION_DEV_KEY", "DOLLHOUSE_ATTRIBUTION_APP_ID_IOS", "DOLLHOUSE_ATTRIBUTION_DEBUG_APP_ID_IOS"),
/// empty when not given; the key is never printed.
/// </summary>
public sealed class QRXAppContext : IKimoAppContext
{
    public const int SHOP_VERSION = 143;
    public const string DevKeyVariable = "DOLLHOUSE_ATTRIBUTION_DEV_KEY";
    public const string AppIdIosVariable = "DOLLHOUSE_ATTRIBUTION_APP_ID_IOS";
    public const string DebugAppIdIosVariable = "DOLLHOUSE_ATTRIBUTION_DEBUG_APP_ID_IOS";

    public string AppId { get; private init; } = "";
    public int ShopVersion { get; private init; }
    public bool IsDebug { get; private init; }
    public string AppsflyerDevKey { get; private init; } = "";
    public string AppsflyerAppIdiOS { get; private init; } = "";
    public string AppsflyerDebugAppIdiOS { get; private init; } = "";
    public string AppsflyerAppIdAndroid { get; private init; } = "";

    public static QRXAppContext Create() => new()
    {
        AppId = PlatformUtil.ActiveProductInfo.ConfigurationId,
        ShopVersion = SHOP_VERSION,
        IsDebug = Kimo.Environment.IsDevelopment,
        AppsflyerDevKey = System.Environment.GetEnvironmentVariable(DevKeyVariable) ?? "",
        AppsflyerAppIdiOS = System.Environment.GetEnvironmentVariable(AppIdIosVariable) ?? "",
        AppsflyerDebugAppIdiOS = System.Environment.GetEnvironmentVariable(DebugAppIdIosVariable) ?? "",
        AppsflyerAppIdAndroid = "",
    };

    public override string ToString() =>
        $"QRXAppContext {{ AppId = {AppId}, ShopVersion = {ShopVersion}, IsDebug = {IsDebug}, AppsflyerDevKey = <{(AppsflyerDevKey.Length == 0 ? "none" : "set")}> }}";
}
