namespace StandInServer;

/// <summary>The command line of the stand-in server.</summary>
public static class StandInOptions
{
    public const int DefaultPort = 5180;

    /// <summary>"--port N"; 0 takes a free port. A bad value falls back to the default with a message.</summary>
    public static int PortFrom(string[] args)
    {
        var at = Array.IndexOf(args, "--port");
        if (at < 0 || at + 1 >= args.Length)
            return DefaultPort;
        if (int.TryParse(args[at + 1], out var port) && port is >= 0 and <= 65535)
            return port;
        Console.Error.WriteLine($"--port '{args[at + 1]}' is not a port number; using {DefaultPort}");
        return DefaultPort;
    }

    /// <summary>"--record FILE": where the requests received are written, one JSON line each, when the server stops; null when not given.</summary>
    public static string? RecordFrom(string[] args)
    {
        var at = Array.IndexOf(args, "--record");
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
