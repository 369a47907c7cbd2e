using Engine.IO;

namespace Kimo.GrowTool;

/// <summary>
/// Build flags and strings the package carries as resources, read through the resources plug-in, and the
/// package's expansion files. The desktop bridge answers the resources from the build's configuration.
/// </summary>
public static class AndroidConfiguration
{
    public const string Environment_MEDIA_MOUNTED = "mounted";
    private static string? obb_package;
    private static int obb_version;

    static AndroidConfiguration() => Engine.RunReset.Register(() => { obb_package = null; obb_version = 0; });

    private static INativeBridge Bridge => Native.Bridge;

    /// <summary>The boolean resource of that name; the default is not passed on, as the plug-in never took one.</summary>
    public static bool GetBoolean(string name, bool defaultValue = false) => Bridge.CallStatic(NativeClasses.Resources, "getBoolean", name) is true;

    public static string GetString(string name, string defaultValue = "") => Bridge.CallStatic(NativeClasses.Resources, "getString", name) as string ?? "";

    public static bool UsesExpansionFile => GetBoolean("uses_apk_expansion");
    public static bool IsAmazonBuild => GetBoolean("build_for_amazon");
    public static bool IsKindleFreeTimeUnlimited => IsAmazonBuild && GetBoolean("kindle_free_time_unlimited");
    public static bool IsSystemBuild => GetBoolean("is_system_app");
    public static bool ShouldShowForParents => !IsKindleFreeTimeUnlimited && !IsSystemBuild;
    public static bool ShouldTrackInstall => ShouldShowForParents;

    /// <summary>Bytes of memory available to the app.</summary>
    public static long FreeMemory => Bridge.CallStatic(NativeClasses.DeviceInfo, "availableMemory") is long bytes ? bytes : 0;

    /// <summary>The folder of the package's expansion files, or null where no external storage is mounted.</summary>
    public static string? GetExpansionFilePath()
    {
        FillPackageData();
        if (Bridge.CallStatic("android.os.Environment", "getExternalStorageState") as string != Environment_MEDIA_MOUNTED) return null;
        var root = Bridge.CallStatic("android.os.Environment", "getExternalStorageDirectory") as string;
        return string.Format("{0}/{1}/{2}", root, "Android/obb", obb_package);
    }

    public static string? GetMainOBBPath(string? folder)
    {
        FillPackageData();
        if (folder is null) return null;
        var candidate = string.Format("{0}/main.{1}.{2}.obb", folder, obb_version, obb_package);
        Engine.Diagnostics.Log.Info("Looking for OBB: " + candidate);
        return File.Exists(candidate) ? candidate : null;
    }

    public static string? GetPatchOBBPath(string? folder)
    {
        FillPackageData();
        if (folder is null) return null;
        var candidate = string.Format("{0}/patch.{1}.{2}.obb", folder, obb_version, obb_package);
        return File.Exists(candidate) ? candidate : null;
    }

    private static void FillPackageData()
    {
        if (obb_version != 0) return;
        obb_package = Bridge.CallStatic(NativeClasses.DeviceInfo, "getPackageName") as string ?? "";
        obb_version = Bridge.CallStatic(NativeClasses.DeviceInfo, "getAppVersionCode") is int code ? code : 0;
    }
}
