namespace StandInServer;

/// <summary>dotnet run --project src/StandInServer -- --port 5180 [--record requests.jsonl]</summary>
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
        if (StandInOptions.RecordFrom(args) is { } record)
        {
            // What came, to be looked at after a run: the method, the path and the body of each request.
            var lines = server.Script.Received.Select(r => System.Text.Json.JsonSerializer.Serialize(new { method = r.Method, path = r.PathAndQuery, body = r.Body }));
            File.WriteAllLines(record, lines);
            Console.WriteLine($"{server.Script.Received.Count} requests written to {record}");
        }
    }
}
