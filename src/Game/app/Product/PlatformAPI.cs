using System.Text.Json;
using Engine;
using Engine.Diagnostics;
using Engine.IO;

namespace Kimo.Platform.Runtime;

/// <summary>Answers the build's platform data, read once from the "PlatformData" resource.</summary>
public sealed class PlatformAPI
{
    public const string ResourceName = "PlatformData";

    private static readonly object Lock = new();
    private static PlatformAPI? _instance;

    /// <summary>Where tools keep the platform data file.</summary>
    public readonly string path = System.IO.Path.Combine(DataFolders.ContentPath, "Platform", "Resources", "PlatformData.json");

    private PlatformData? data;

    static PlatformAPI() => RunReset.Register(() => { lock (Lock) _instance = null; });

    public static PlatformAPI Instance
    {
        get { lock (Lock) return _instance ??= new PlatformAPI(); }
    }

    /// <summary>The cached platform data, read on first use.</summary>
    public PlatformData GetRuntimePlatformData() => data ??= ReadData();

    /// <summary>Replaces the cached data (tools and tests).</summary>
    public void SetRuntimePlatformData(PlatformData platformData) => data = platformData;

    private static PlatformData ReadData()
    {
        var text = Engine.Resources.Resources.LoadText(ResourceName)
            ?? throw new InvalidOperationException("The platform data resource \"" + ResourceName + "\" is missing.");
        Log.Info("Text asset: " + text);
        var result = PlatformDataReader.Read(text)
            ?? throw new InvalidOperationException("The platform data resource holds null.");
        // One desktop build runs on every desktop system: a data file that names no vendor takes the one of the system it runs on.
        if (result.Vendor == Vendor.Unknown) result.Vendor = DesktopVendor.ForRunningSystem();
        return result;
    }
}
