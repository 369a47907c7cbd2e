namespace StandInServer;

/// <summary>dotnet run --project src/StandInServer -- --port 5180</summary>
static class Program
{
    static async Task Main(string[] args)
    {
        var port = StandInOptions.PortFrom(args);
        await using var server = await StandInHost.StartAsync(port);
        Console.WriteLine($"Stand-in server listening on {server.BaseAddress} (Ctrl+C stops it)");
        var stop = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
        // A server started in the background ignores Ctrl+C; kill (SIGTERM) stops it as cleanly.
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM,
            signal => { signal.Cancel = true; stop.TrySetResult(); });
        await stop.Task;
    }
}
