using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Writes the list <see cref="FirstFrameTypes"/> loads ahead: with <c>DOLLHOUSE_RECORD_FIRST_FRAME_TYPES=FILE</c>, the
/// types the runtime loaded (its own type-load events) on the start-up's worker while it built the first scene and on
/// the main thread during the first frame's tick, by their assembly-qualified names, each with the scenes opened directly
/// that loaded it, merged into FILE's and sorted. Run once for each location the list covers
/// (<c>--scene NAME --frames 1</c>, the published game) and copy FILE to <c>src/Desktop/FirstFrameTypes.txt</c>. Types
/// the compiler names (closures, iterators, lambdas' classes) are left out: their names change with any edit nearby.
/// Linux only (the events name a thread by its system id); elsewhere it records nothing.
/// </summary>
public sealed partial class FirstFrameTypeRecorder : EventListener
{
    /// <summary>The environment variable naming the file to record into.</summary>
    public const string Variable = "DOLLHOUSE_RECORD_FIRST_FRAME_TYPES";

    private const string RuntimeEvents = "Microsoft-Windows-DotNETRuntime";
    private const long TypeDiagnosticKeyword = 0x8000000000;
    private const int TypeLoadStopEvent = 74;
    // A type handle with this bit set is not a method table (a pointer, a generic parameter): no type to name.
    private const ulong NotAMethodTable = 2;

    private readonly string file;
    private readonly string scene;
    private readonly List<(int Thread, DateTime At, ulong Handle)> loads = new();
    // The stretches recorded: a thread's system id and the moments it began and ended.
    private readonly List<(int Thread, DateTime From, DateTime To)> stretches = new();

    private FirstFrameTypeRecorder(string file, string scene)
    {
        this.file = file;
        this.scene = scene;
    }

    /// <summary>A recorder for the scene opened directly when the variable names a file and the system can tell threads apart; else null.</summary>
    public static FirstFrameTypeRecorder? FromEnvironment(string scene)
    {
        var file = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(file) || !OperatingSystem.IsLinux()) return null;
        return new FirstFrameTypeRecorder(file, scene);
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int SystemThreadId();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeEvents) EnableEvents(source, EventLevel.Verbose, (EventKeywords)TypeDiagnosticKeyword);
    }

    // The runtime's events come on a thread of their own, some time after they happened: each is kept with its thread
    // and moment.
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != TypeLoadStopEvent || e.Payload is null || e.PayloadNames is null) return;
        int at = e.PayloadNames.IndexOf("TypeID");
        if (at < 0 || e.Payload[at] is not ulong handle) return;
        lock (loads) loads.Add(((int)e.OSThreadId, e.TimeStamp.ToUniversalTime(), handle));
    }

#pragma warning disable RS0030 // the moments the runtime's events carry are the machine's time, not the game's
    /// <summary>Begins a stretch of this thread whose type loads are recorded (the first scene's build, the first frame's tick).</summary>
    public int Begin()
    {
        lock (stretches)
        {
            stretches.Add((SystemThreadId(), DateTime.UtcNow, DateTime.MaxValue));
            return stretches.Count - 1;
        }
    }

    /// <summary>Ends the stretch <see cref="Begin"/> answered.</summary>
    public void End(int stretch)
    {
        lock (stretches) stretches[stretch] = stretches[stretch] with { To = DateTime.UtcNow };
    }
#pragma warning restore RS0030

    /// <summary>Merges the stretches' types into the file; called at the run's end, when their events have long come.</summary>
    public void Write()
    {
        Dispose();
        var scenesOf = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        SortedSet<string> ScenesOf(string name) =>
            scenesOf.TryGetValue(name, out var set) ? set : scenesOf[name] = new SortedSet<string>(StringComparer.Ordinal);
        if (File.Exists(file))
            foreach (var line in File.ReadAllLines(file))
                if (FirstFrameTypes.Entry(line) is { } entry)
                    ScenesOf(entry.Name).UnionWith(entry.Scenes);
        // This scene's names are recorded anew: a type it no longer loads loses it.
        foreach (var set in scenesOf.Values) set.Remove(scene);
        lock (loads)
            lock (stretches)
                foreach (var (thread, at, handle) in loads)
                    if (stretches.Exists(r => r.Thread == thread && at >= r.From && at <= r.To) && NameOf(handle) is { } name) ScenesOf(name).Add(scene);
        var recorded = new SortedSet<string>(scenesOf.Values.SelectMany(v => v), StringComparer.Ordinal);
        File.WriteAllLines(file, [Header, FirstFrameTypes.ScenesNote + "\t" + string.Join(' ', recorded),
            .. scenesOf.Where(e => e.Value.Count > 0).Select(e => string.Join(' ', e.Value) + "\t" + e.Key)]);
        Console.Error.WriteLine($"first frame's types: {scenesOf.Count(e => e.Value.Contains(scene))} names for {scene} in '{file}'");
    }

    private const string Header = "# The types the first scene's build and first frame load, by the scenes opened directly that loaded them (see FirstFrameTypes).";

    /// <summary>The name the type of a runtime type handle loads by again, without its assemblies' versions; null for one it cannot or should not (a compiler-made type).</summary>
    public static string? NameOf(ulong handle)
    {
        if (handle == 0 || (handle & NotAMethodTable) != 0) return null;
        var type = Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr((nint)handle));
        var name = type?.AssemblyQualifiedName;
        if (type is null || name is null || type.ContainsGenericParameters || name.Contains('<')) return null;
        return AssemblyDetails().Replace(name, "");
    }

    // An assembly's version, culture and key: a name without them loads the assembly the program has.
    [System.Text.RegularExpressions.GeneratedRegex(@", Version=[^,\]]+, Culture=[^,\]]+, PublicKeyToken=[^,\]]+")]
    private static partial System.Text.RegularExpressions.Regex AssemblyDetails();
}
