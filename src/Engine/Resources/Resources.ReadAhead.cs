using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Resources;

public static partial class Resources
{
    // Data assets bound ahead on a worker, each waiting for the first load of its file and type to take it.
    // Keyed by a class: the framework's table code over a tuple key cannot be compiled ahead, and the host names its
    // reads on the main thread before the window opens. A plain table under its lock: the concurrent table's code for
    // it was compiled at run time, its first clear (the run's start) and additions holding the main thread 5 to 8 ms.
    private static readonly Dictionary<ReadAheadKey, Lazy<object?>> ReadsAhead = new();

    private sealed record ReadAheadKey(Type Type, string File);

    /// <summary>
    /// Names a data asset to bind ahead and answers the bind, for a worker to run: the file is bound once, by the
    /// worker or by the first <see cref="LoadData(Type, string)"/> of that path and type when it comes first (the
    /// other waits for it, nothing is bound twice), and that first load takes what was bound; later loads read the
    /// file afresh as ever. Nothing is reported here: a bind that fails leaves the load to read and report it itself.
    /// A new run forgets what was not taken. A path that names no file answers a read that does nothing.
    /// </summary>
    public static Action ReadAhead(string path, Type type)
    {
        if (Resolve(path, ".json") is not { } full) return () => { };
        var key = new ReadAheadKey(type, full);
        Lazy<object?>? read;
        lock (ReadsAhead)
            if (!ReadsAhead.TryGetValue(key, out read)) ReadsAhead[key] = read = new Lazy<object?>(() => BindQuietly(key.Type, key.File));
        return () => _ = read.Value;
    }

    // What a worker bound of that file for that type, taken once; null when nothing was named or the bind failed.
    private static object? TakeReadAhead(Type type, string full)
    {
        Lazy<object?>? read;
        lock (ReadsAhead)
            if (ReadsAhead.Count == 0 || !ReadsAhead.Remove(new ReadAheadKey(type, full), out read)) return null;
        return read.Value;
    }

    private static object? BindQuietly(Type type, string full)
    {
        try { return BindOnThisThread(type, File.ReadAllBytes(full)); }
        catch (Exception) { return null; }
    }

    // Each worker binds through copies of the options of its own (the generated metadata's first, as a load does),
    // dropped with the thread: through the shared ones the workers waited on each other (see UnsharedJsonOptions).
    [ThreadStatic] private static List<JsonSerializerOptions>? threadOptions;

    private static object? BindOnThisThread(Type type, byte[] bytes)
    {
        if (RejectUnknownFields) return Bind(type, bytes);
        var contexts = GeneratedContexts();
        // Made again when an assembly loaded since has added its metadata.
        if (threadOptions is null || threadOptions.Count != contexts.Length + 1)
            threadOptions = [.. contexts.Select(c => UnsharedJsonOptions.CopyOf(c.Options)), UnsharedJsonOptions.CopyOf(Json)];
        foreach (var own in threadOptions)
            if (own.TryGetTypeInfo(type, out var info)) return JsonSerializer.Deserialize(bytes, info);
        return null;
    }
}
