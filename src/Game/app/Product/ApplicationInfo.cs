using System.Reflection;
using Engine;
using Kimo.Platform.Runtime;

/// <summary>The running application's version and build identity.</summary>
public static class ApplicationInfo
{
    private static string? _version;
    private static string? _commit;

    static ApplicationInfo() => RunReset.Register(() => _version = null);

    /// <summary>The product's version text; the program's own version when no product information can be read.</summary>
    public static string Version => _version ??= ReadVersion();

    /// <summary>The commit the program was built from, or "local" when the build does not say.</summary>
    public static string CommitId => _commit ??= ReadCommit();

    private static string ReadVersion()
    {
        try
        {
            var version = PlatformUtil.ActiveProductInfo.Version;
            if (version.Length > 0) return version;
        }
        catch (InvalidOperationException) { }
        return typeof(ApplicationInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    private static string ReadCommit()
    {
        var informational = typeof(ApplicationInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        int plus = informational?.IndexOf('+') ?? -1;
        return plus >= 0 && plus + 1 < informational!.Length ? informational[(plus + 1)..] : "local";
    }
}
