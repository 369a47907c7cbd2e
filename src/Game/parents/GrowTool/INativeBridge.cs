namespace Kimo.GrowTool;

/// <summary>
/// The road to the platform's plug-ins: static methods of a plug-in class, or methods of a plug-in singleton,
/// called by name with their arguments in order. A phone build answers them from its Java classes; the desktop
/// answers them itself (<see cref="DesktopNativeBridge"/>), and tests record them.
/// </summary>
public interface INativeBridge
{
    /// <summary>A static method of the class named; its answer, or null for none.</summary>
    object? CallStatic(string className, string method, params object?[] args);

    /// <summary>A method of the singleton of the class named; its answer, or null for none.</summary>
    object? Call(string singletonClass, string method, params object?[] args);
}

/// <summary>The plug-in classes the grow tool talks to.</summary>
public static class NativeClasses
{
    public const string NativeBridge = "com.kimodabu.NativeBridge";
    public const string AnalyticsManager = "com.kimodabu.plugin.AnalyticsManager";
    public const string AdjustHelper = "com.kimodabu.plugin.AdjustHelper";
    public const string DeviceInfo = "com.kimodabu.plugin.AndroidDeviceInfo";
    public const string Logging = "com.kimodabu.Logging";
    public const string Resources = "com.kimodabu.plugin.AndroidResources";
}
