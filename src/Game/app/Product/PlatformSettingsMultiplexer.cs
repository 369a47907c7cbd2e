using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Diagnostics;
using Kimo.Platform.Runtime;

namespace Kimo.Build.Runtime;

/// <summary>The per-vendor settings objects, loaded once from the "PlatformSettingsMultiplexer" resource.</summary>
public sealed class PlatformSettingsMultiplexer
{
    public const string ResourceName = "PlatformSettingsMultiplexer";

    private static PlatformSettingsMultiplexer? _Instance;
    private static bool _IsQuitting;
    private static bool _loadTried;

    /// <summary>Settings objects indexed by vendor number; null where a vendor has none.</summary>
    public PlatformSettingsPrefab?[] prefabs = new PlatformSettingsPrefab?[Enum.GetValues<Vendor>().Length];

    static PlatformSettingsMultiplexer() => RunReset.Register(() => { _Instance = null; _IsQuitting = false; _loadTried = false; });

    /// <summary>The loaded multiplexer; null when the resource is missing or unreadable.</summary>
    public static PlatformSettingsMultiplexer? Instance
    {
        get
        {
            if (_Instance is null && !_IsQuitting && !_loadTried)
            {
                _loadTried = true;
                _Instance = Load();
            }
            return _Instance;
        }
    }

    /// <summary>Builds a multiplexer from its JSON form (see content/PlatformSettingsMultiplexer.json).</summary>
    public static PlatformSettingsMultiplexer FromJson(string json)
    {
        var file = JsonSerializer.Deserialize<MultiplexerFile>(json, ProductJson.Options) ?? throw new JsonException("The file holds null.");
        ReadModes(file);
        var result = new PlatformSettingsMultiplexer();
        foreach (var entry in file.Prefabs)
            foreach (var vendor in entry.Vendors!)
                result.SetPrefab(vendor, new PlatformSettingsPrefab(vendor, entry.ProductInfos));
        return result;
    }

    // The vendors and modes as written, read as the serializer read them as enums; what it refuses fails the file.
    private static void ReadModes(MultiplexerFile file)
    {
        var options = ProductJson.Options;
        foreach (var entry in file.Prefabs)
        {
            if (entry.Platforms.ValueKind == JsonValueKind.Array)
            {
                entry.Vendors = new();
                foreach (var platform in entry.Platforms.EnumerateArray()) entry.Vendors.Add(Mode(platform, default(Vendor), options));
            }
            else entry.Vendors = entry.Platforms.ValueKind == JsonValueKind.Undefined ? new() : entry.Platforms.Deserialize<List<Vendor>>(options);
            // A list or an entry written as null is left as the file's read left it.
            foreach (var info in entry.ProductInfos ?? [])
            {
                if (info is null) continue;
                info.MixpanelMode = Mode(info.MixpanelModeWritten, info.MixpanelMode, options);
                info.CrossPromoAPI = Mode(info.CrossPromoAPIWritten, info.CrossPromoAPI, options);
                foreach (var config in info.RemoteConfig ?? [])
                    if (config is not null) config.Type = Mode(config.TypeWritten, config.Type, options);
            }
        }
    }

    private static T Mode<T>(JsonElement written, T absent, JsonSerializerOptions options) where T : struct, Enum =>
        ModeNames.TryRead(written, absent, options, out var value, out var error) ? value : throw new JsonException(error);

    private static PlatformSettingsMultiplexer? Load()
    {
        var text = Engine.Resources.Resources.LoadText(ResourceName);
        if (text is null) return null;
        try { return FromJson(text); }
        catch (JsonException ex)
        {
            Log.Error("Platform settings \"" + ResourceName + "\" are unreadable: " + ex.Message);
            return null;
        }
    }

    /// <summary>The settings object of the active vendor.</summary>
    public PlatformSettingsPrefab? GetPrefab() => GetPrefab(PlatformUtil.ActiveVendor);

    /// <summary>The settings object of the vendor; none for <see cref="Vendor.Unknown"/>.</summary>
    public PlatformSettingsPrefab? GetPrefab(Vendor vendor)
    {
        int i = (int)vendor;
        return vendor == Vendor.Unknown || i < 0 || i >= prefabs.Length ? null : prefabs[i];
    }

    public void SetPrefab(Vendor vendor, PlatformSettingsPrefab? prefab)
    {
        int i = (int)vendor;
        if (i >= prefabs.Length) Array.Resize(ref prefabs, i + 1);
        prefabs[i] = prefab;
    }

    public T? GetPrefabComponent<T>() where T : ProductInfo => GetPrefab()?.GetComponent<T>();
    public T? GetPrefabComponent<T>(Vendor vendor) where T : ProductInfo => GetPrefab(vendor)?.GetComponent<T>();
    public List<T> GetPrefabComponents<T>() where T : ProductInfo => GetPrefab()?.GetComponents<T>() ?? new();
    public List<T> GetPrefabComponents<T>(Vendor vendor) where T : ProductInfo => GetPrefab(vendor)?.GetComponents<T>() ?? new();

    /// <summary>The product information of the data's vendor whose configuration id matches; throws when none does.</summary>
    public ProductInfo GetProductInfoFromPlatformData(PlatformData data)
    {
        var candidates = GetPrefabComponents<ProductInfo>(data.Vendor);
        foreach (var info in candidates)
            if (info.ConfigurationId == data.ConfigurationId) return info;
        throw new InvalidOperationException("Could not find product info with with config id " + data.ConfigurationId + ". Prefabs search: " + candidates.Count);
    }

    /// <summary>Kept for callers of the phone build; the desktop data never changes at run time.</summary>
    public void ForceRefresh() { }

    internal sealed class MultiplexerFile
    {
        public List<PrefabEntry> Prefabs { get; set; } = new();
    }

    internal sealed class PrefabEntry
    {
        /// <summary>The vendors as written: read into <see cref="Vendors"/> once the file is read, as the serializer read them.</summary>
        public JsonElement Platforms { get; set; }
        public List<ProductInfo> ProductInfos { get; set; } = new();

        [JsonIgnore] internal List<Vendor>? Vendors { get; set; }
    }
}
