/*
 * Stands in for the remote side, the device and the product settings, so that configuration tests
 * need no real client. A test fills Values, hands the fake to the service under test, raises an
 * outcome with Succeed, Fail or Refresh, and then reads the counters. The fakes raise no event by
 * themselves, so an activation happens exactly when the test asks for it.
 */
using GameSystem.Device;
using Kimo.Build.Runtime;
using Worldstate.RemoteConfigs;

namespace Game.Tests.App;

/// <summary>A remote side whose values, activation calls and reads the test controls.</summary>
internal sealed class FakeRemoteSource : IRemoteConfigSourceFacade
{
    public Dictionary<string, object?> Values = new();
    public int Reads;
    public int Initializations;

    public event Action? OnRemoteConfigActivationSuccess;
    public event Action? OnRemoteConfigActivationFailed;

    public void Initialize() => Initializations++;

    public Dictionary<string, object?> GetRemoteConfigs()
    {
        Reads++;
        // Hands out a copy, so a later change to Values reaches a service only through another
        // call here, which Reads counts.
        return new Dictionary<string, object?>(Values);
    }

    public void Succeed() => OnRemoteConfigActivationSuccess?.Invoke();
    public void Fail() => OnRemoteConfigActivationFailed?.Invoke();
}

internal sealed class FakeDevice(string platform) : IDeviceContext
{
    public string DeviceId => "device";
    public string Platform { get; } = platform;
    public string Language => "en";
    public bool IsTablet => false;
    public bool IsIOS => Platform == PlatformNames.Apple;
    public bool IsGooglePlayPC => false;
}

/// <summary>A configuration source whose values the test sets, counting reads; <see cref="Refresh"/> notifies listeners.</summary>
internal sealed class FakeRemoteConfig : RemoteConfigServiceBase
{
    /// <summary>
    /// Fills the inherited Configuration at once, because Values, Keys and TryGetValue use it
    /// without a null check.
    /// </summary>
    public FakeRemoteConfig() => Configuration = new();

    public int Reads;

    public Dictionary<string, object?> Values => Configuration!;

    public override bool TryGetValue(string key, out object? value)
    {
        Reads++;
        return Configuration!.TryGetValue(key, out value);
    }

    public override List<string> Keys => Configuration!.Keys.ToList();

    public void Refresh() => OnConfigRefreshed();
}

/// <summary>
/// Entries keep their order and their duplicates, so a test can pass the same key twice and see
/// which one the reader keeps.
/// </summary>
internal static class Products
{
    /// <summary>A product whose remote-configuration defaults are the given (key, type, text) entries.</summary>
    public static ProductInfo WithDefaults(params (string Key, KimoConfigType Type, string Value)[] entries) => new()
    {
        DisplayName = LocalDefaultConfigService.TARGET_PRODUCT_DISPLAY_NAME,
        RemoteConfig = entries.Select(e => new KimoRemoteConfig { Key = e.Key, Type = e.Type, DefaultValue = e.Value }).ToArray(),
    };
}
