namespace Kimo;

/// <summary>Build-wide flags.</summary>
public static class Environment
{
    static Environment() => Engine.RunReset.Register(() => IsQaRun = false);

    /// <summary>True in development builds, which add the debug and QA services; false in release builds.</summary>
    public static bool IsDevelopment { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>
    /// True in a QA run (the program option "--qa"): the QA menu and the on-screen QA tools are there. Never in
    /// a child's ordinary start, so no gesture there can crash the game or wipe a save.
    /// </summary>
    public static bool IsQaRun { get; set; }
}
