namespace Kimo;

/// <summary>Build-wide flags.</summary>
public static class Environment
{
    /// <summary>True in development builds, which add the debug and QA services; false in release builds.</summary>
    public static bool IsDevelopment { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif
}
