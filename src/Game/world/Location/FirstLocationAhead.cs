using System.Runtime.ExceptionServices;
using Engine;
using Engine.Diagnostics;

/// <summary>
/// The file of a location opened directly, read on a worker of its own while the game starts up: its read (the
/// file, every template it places, their checks) waited behind the start-up's hooks before, though it needs none of
/// them. The build takes the file once; a read that failed is thrown to the build's thread as it would have been
/// thrown there. The worker then reads what every location's build and first frame read (the character pool's
/// templates, tables read once a run). It reads only; it builds nothing and draws no random number.
/// </summary>
public static class FirstLocationAhead
{
    private static Thread? worker;
    private static string? name;
    private static LocationFile? file;
    private static ExceptionDispatchInfo? failure;

    static FirstLocationAhead()
    {
        // A run that ended before its build took the file must not leave the read writing into the next run.
        RunReset.RegisterWait(() => worker?.Join());
        RunReset.Register(() =>
        {
            worker = null;
            fileRead = null;
            name = null;
            file = null;
            failure = null;
        });
    }

    /// <summary>
    /// Starts reading the named location's file on a worker, then the other templates, then binds the tables (each
    /// taken by its first load, see <see cref="Engine.Resources.Resources.ReadAhead"/>); the caller goes on at once.
    /// The file is ready first: the build waits for it alone. The templates the worker reads give way to any other
    /// thread that waits for one (the start-up's own). <paramref name="then"/> runs last on the worker: what the
    /// first frame reads that its caller knows of. Once a run.
    /// </summary>
    public static void Begin(string location, IEnumerable<string> templatesAlso, IEnumerable<(string Path, Type Type)> tables, Action? then = null)
    {
        if (worker is not null) return;
        name = location;
        var also = templatesAlso.ToArray();
        // Named now, on the calling thread: a load that comes before the worker binds one still takes it.
        var binds = tables.Select(t => Engine.Resources.Resources.ReadAhead(t.Path, t.Type)).ToArray();
        // Its templates are read here, and looked through for their drawings and characters on the loading screen's
        // worker: each read once until the first frame.
        Engine.Resources.ContentReferences.KeepReadsUntilOffersEnd();
        var read = new ManualResetEventSlim();
        fileRead = read;
        worker = new Thread(() =>
        {
            Engine.Templates.Templates.ReadAheadOnThisThread();
            var began = StartSteps.Begin();
            try { file = LocationFileReader.LoadHandingOver(location); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { read.Set(); }
            StartSteps.End(began, "first location's file read");
            foreach (var path in also) Engine.Templates.Templates.Load(path);
            StartSteps.Mark("first location's other templates read");
            foreach (var bind in binds) bind();
            StartSteps.Mark("first location's tables bound");
            // What fails here fails again, and is reported, where the first frame reads it.
            try { then?.Invoke(); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            StartSteps.Mark("first location's shipped state read");
        }, StackBytes) { IsBackground = true, Name = "First location" };
        worker.Start();
    }

    // Set once the file's read has ended, whatever it came to.
    private static ManualResetEventSlim? fileRead;

    // Templates nest deeply; a worker's default stack is smaller than the main thread's.
    private const int StackBytes = 16 * 1024 * 1024;

    /// <summary>Whether a read was begun for this location and its file not yet taken.</summary>
    public static bool Holds(string location) => worker is not null && name == location && (file is not null || failure is not null || !fileRead!.IsSet);

    /// <summary>
    /// The named location's file: the one read ahead, once, waiting for its read; else read now. A read ahead that
    /// failed throws here what the read would have thrown.
    /// </summary>
    public static LocationFile Take(string location)
    {
        if (!Holds(location)) return LocationFileReader.Load(location);
        fileRead!.Wait();
        var read = file;
        var failed = failure;
        file = null;
        failure = null;
        name = null;
        failed?.Throw();
        return read!;
    }

    /// <summary>Why the file read ahead cannot be used (the read's message), or null; waits for the read. It stays to be taken.</summary>
    public static string? Problem(string location)
    {
        if (!Holds(location)) return null;
        fileRead!.Wait();
        return failure?.SourceException is LocationFileException e ? e.Message : null;
    }
}
