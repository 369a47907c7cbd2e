using Engine;

/// <summary>
/// The one way game code closes the app. The handler is replaceable so tests can intercept the quit;
/// the default tells the running loop to quit and sets the process exit code for the host.
/// </summary>
public static class ApplicationQuit
{
    private static readonly Action<int> DefaultHandler = code =>
    {
        System.Environment.ExitCode = code;
        Runtime.Loop.Quit();
    };

    static ApplicationQuit() => RunReset.Register(() => { Handler = DefaultHandler; LastExitCode = null; });

    /// <summary>What a quit request does; reset to the default at each run start.</summary>
    public static Action<int> Handler { get; set; } = DefaultHandler;

    /// <summary>Exit code of the last request in this run, or null when none was made.</summary>
    public static int? LastExitCode { get; private set; }

    /// <summary>Asks the application to quit with the exit code.</summary>
    public static void Request(int exitCode)
    {
        LastExitCode = exitCode;
        Handler(exitCode);
    }
}
