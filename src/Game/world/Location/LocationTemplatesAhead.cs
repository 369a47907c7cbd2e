using Engine;

/// <summary>
/// The templates of a kept location file's things, made again on a worker as the location's build begins, ahead of
/// the build's parts that place them: the file's check let go of them (see <see cref="LocationFile.LetGoOfTemplates"/>),
/// and read in the build's frames they would lengthen a room change. It reads only; each thing's template is made
/// once, by whichever thread asks first.
/// </summary>
public static class LocationTemplatesAhead
{
    private static readonly List<Thread> Workers = [];

    static LocationTemplatesAhead()
    {
        // A run that ended while a read was going must not leave it reading into the next run.
        RunReset.RegisterWait(() =>
        {
            lock (Workers) foreach (var w in Workers) w.Join();
        });
        RunReset.Register(() =>
        {
            lock (Workers) Workers.Clear();
        });
    }

    /// <summary>Begins making the file's templates on a worker when it let go of them; the caller goes on at once.</summary>
    public static void Begin(LocationFile file)
    {
        if (!file.TemplatesLetGo || file.Objects.All(o => o.IsMade)) return;
        var worker = new Thread(() =>
        {
            Engine.Templates.Templates.ReadAheadOnThisThread();
            // What fails here fails again, and is reported, where the build asks for it.
            try { foreach (var o in file.Objects) _ = o.Made; }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }, StackBytes) { IsBackground = true, Name = "Location templates" };
        lock (Workers)
        {
            Workers.RemoveAll(w => !w.IsAlive);
            Workers.Add(worker);
        }
        worker.Start();
    }

    // Templates nest deeply; a worker's default stack is smaller than the main thread's.
    private const int StackBytes = 16 * 1024 * 1024;
}
