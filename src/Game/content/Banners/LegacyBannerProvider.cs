using Engine.Diagnostics;

/// <summary>
/// The banner library and the banners remote configuration picks: a remote record names a library banner and
/// its pack. The library is read once, on first use; a missing one holds no banners (the loader logs why).
/// </summary>
public sealed class LegacyBannerProvider : ILegacyBanners, IBannerLibrary
{
    public const string ResourcePath = "Data/Banners/BannerLibrary";

    private readonly Func<IRemoteConfigService?> config;
    private readonly Func<BannerLibrary?> load;
    private BannerLibrary? library;

    public LegacyBannerProvider(Func<IRemoteConfigService?> config, Func<BannerLibrary?>? load = null)
    {
        this.config = config;
        this.load = load ?? (() => Engine.Resources.Resources.LoadData<BannerLibrary>(ResourcePath));
    }

    private BannerLibrary Library => library ??= load() ?? new BannerLibrary();

    public IReadOnlyList<string> GetAllBannerNames() => Library.banners.Select(b => b.name).ToList();

    public bool HasBanner(string name) => Library.banners.Any(b => b.name == name);

    public string? GetBannerArt(string name) => Library.banners.FirstOrDefault(b => b.name == name)?.art;

    public (string Name, string PackId)? GetRemoteBannerData(string key) =>
        BannerRemoteConfigReader.GetRemoteBannerData(config(), key) is { } data ? (data.Name, data.PackId ?? "") : null;
}

/// <summary>Reads the banner record a remote configuration key holds.</summary>
public static class BannerRemoteConfigReader
{
    /// <summary>The record under the key; null when the key has no value, and null with an error when it is no record.</summary>
    public static RemoteBannerData? GetRemoteBannerData(IRemoteConfigService? config, string key)
    {
        if (config is null || !config.TryGetValue(key, out var raw) || raw is null || raw is string { Length: 0 }) return null;
        if (raw is string text && RemoteBannerData.Parse(text) is { } data) return data;
        Log.Error(string.Format("Exception was thrown and caught when trying to load banner config data with key: {0}. Falling back to default banner. {1}",
            key, "The value is no banner record: " + raw));
        return null;
    }
}
