using System.Runtime.ExceptionServices;

/// <summary>
/// The location files of the build's scene list read on a thread of their own; it only reads, as the scene
/// registry belongs to the main thread. A file that cannot be used is kept as its problem, anything else that
/// fails is thrown again to the thread that waits.
/// </summary>
public sealed class LocationReading
{
    /// <summary>One location's file, or why it cannot be used.</summary>
    public readonly record struct Read(string Title, LocationFile? File, string? Problem);

    private readonly Thread worker;
    private List<Read> read = [];
    private ExceptionDispatchInfo? failure;

    private readonly int readers;

    private LocationReading(int readers)
    {
        this.readers = readers;
        // A plain thread: the start has no use for the thread pool yet, and making it costs the main thread.
        worker = new Thread(Run) { IsBackground = true, Name = "Location files" };
    }

    /// <summary>Starts reading; the caller goes on at once.</summary>
    public static LocationReading Start() => Start(Readers);

    /// <summary>Starts reading on so many threads (at least one).</summary>
    internal static LocationReading Start(int readers)
    {
        var reading = new LocationReading(Math.Max(1, readers));
        reading.worker.Start();
        return reading;
    }

    /// <summary>True once the read has ended, whatever it came to: waiting for it then costs nothing.</summary>
    public bool IsDone => !worker.IsAlive;

    /// <summary>Waits for the read: each location that has a file, the playroom left to its own scene.</summary>
    public IReadOnlyList<Read> Wait()
    {
        worker.Join();
        failure?.Throw();
        return read;
    }

    /// <summary>Waits for the read to end, whatever it came to; the reader itself never waits for itself.</summary>
    public void Settle()
    {
        if (Thread.CurrentThread != worker) worker.Join();
    }

    private void Run()
    {
        try
        {
            read = ReadAll(readers);
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    // A few more plain threads share the files: one thread alone held a directly opened location's start for them.
    internal const int GameReaders = 3;

    // The test host ("Dollhouse.LocationFilesOnOneThread") starts hundreds of runs a process, each reading every file
    // again: there the readers mostly took turns at the templates' lock, and their spinning for it was about a
    // twentieth of a whole-game share's processor time. The game reads on three as before.
    internal static readonly int Readers =
        AppContext.TryGetSwitch("Dollhouse.LocationFilesOnOneThread", out bool one) && one ? 1 : GameReaders;

    private static List<Read> ReadAll(int readers)
    {
        var titles = new List<string>();
        foreach (var path in ZoredavAduraz.GetAllAppLocationsPaths())
        {
            string title = Path.GetFileNameWithoutExtension(path);
            if (title != PlayroomScene.Name && LocationFileReader.Exists(title)) titles.Add(title);
        }
        var reads = new Read[titles.Count];
        var files = new LocationFile?[titles.Count];
        var failures = new ExceptionDispatchInfo?[readers];
        var stillToCheck = new TemplatesStillToCheck();
        // Every file is read before any is checked, so that each location's check lets go of the templates no
        // location left to check names.
        using var everyFileRead = new Barrier(readers);
        void ReadEvery(int first)
        {
            try
            {
                for (int i = first; i < titles.Count; i += readers)
                    if (Parse(titles[i], out reads[i]) is { } file) stillToCheck.Named(files[i] = file);
            }
            catch (Exception e)
            {
                failures[first] = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                everyFileRead.SignalAndWait();
            }
            if (failures[first] is not null) return;
            Engine.Templates.Templates.ReadAheadOnThisThread();
            // The character pool every scene builds, with the characters' own templates it names, which the start's
            // scenes found read by the check before: read as a scene reads them, so they stay once the check ends.
            // One missing is the scene's to report, as before.
            if (first == 0)
                foreach (var pool in EveryScenesTemplates)
                    if (Engine.Resources.Resources.Resolve(pool, ".json") is not null) Engine.Templates.Templates.Load(pool);
            Engine.Templates.Templates.HoldForChecksOnThisThread();
            try
            {
                for (int i = first; i < titles.Count; i += readers)
                    if (files[i] is { } file) reads[i] = CheckOne(titles[i], file, stillToCheck);
            }
            catch (Exception e)
            {
                failures[first] = ExceptionDispatchInfo.Capture(e);
            }
        }
        var helpers = Enumerable.Range(1, readers - 1).Select(k => new Thread(() => ReadEvery(k)) { IsBackground = true, Name = "Location files " + k }).ToList();
        foreach (var helper in helpers) helper.Start();
        ReadEvery(0);
        foreach (var helper in helpers) helper.Join();
        foreach (var f in failures) f?.Throw();
        // Whatever is still held (a reader that failed outside the files): the check has ended.
        Engine.Templates.Templates.LetGoOfChecked();
        // In the order of the scene list, whichever thread read each.
        return [.. reads];
    }

    private static readonly string[] EveryScenesTemplates = [GameScenes.PoolInstantiatorTemplate, GameScenes.CharacterPoolTemplate];

    // The file as written; null with its problem as the read when it cannot be read.
    private static LocationFile? Parse(string title, out Read read)
    {
        try
        {
            var file = LocationFileReader.Parse(title);
            LocationTitleKeys.Remember(title, file);
            read = default;
            return file;
        }
        catch (LocationFileException e)
        {
            read = new Read(title, null, e.Message);
            return null;
        }
    }

    private static Read CheckOne(string title, LocationFile file, TemplatesStillToCheck stillToCheck)
    {
        bool passed = false;
        try
        {
            LocationFileReader.Checked(file, title);
            passed = true;
            return new Read(title, file, null);
        }
        catch (LocationFileException e)
        {
            return new Read(title, null, e.Message);
        }
        finally
        {
            var still = stillToCheck.Checked(file, passed);
            // Kept for its location's build, which makes its things' templates again: the check keeps none.
            if (passed) file.LetGoOfTemplates();
            // What only the check has read goes once unused, but for what a location still to be checked names: a
            // scene keeps what it finds, a template read under way stays while its read holds it.
            Engine.Templates.Templates.LetGoOfChecked(still);
        }
    }
}
