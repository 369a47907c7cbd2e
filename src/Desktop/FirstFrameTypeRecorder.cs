using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Writes the list <see cref="FirstFrameTypes"/> loads ahead: with <c>DOLLHOUSE_RECORD_FIRST_FRAME_TYPES=FILE</c>, the
/// types the runtime loaded on the main thread during the first frame's tick (its own type-load events), by their
/// assembly-qualified names, merged into FILE's names and sorted. Run once for each location the list covers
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
    private readonly int mainThread;
    private readonly List<(DateTime At, ulong Handle)> loads = new();
    private DateTime from = DateTime.MaxValue, to = DateTime.MaxValue;

    private FirstFrameTypeRecorder(string file, int mainThread)
    {
        this.file = file;
        this.mainThread = mainThread;
    }

    /// <summary>A recorder for this (the main) thread when the variable names a file and the system can tell threads apart; else null.</summary>
    public static FirstFrameTypeRecorder? FromEnvironment()
    {
        var file = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(file) || !OperatingSystem.IsLinux()) return null;
        return new FirstFrameTypeRecorder(file, SystemThreadId());
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int SystemThreadId();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeEvents) EnableEvents(source, EventLevel.Verbose, (EventKeywords)TypeDiagnosticKeyword);
    }

    // The runtime's events come on a thread of their own, some time after they happened: each is kept with its moment.
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != TypeLoadStopEvent || e.OSThreadId != mainThread || e.Payload is null || e.PayloadNames is null) return;
        int at = e.PayloadNames.IndexOf("TypeID");
        if (at < 0 || e.Payload[at] is not ulong handle) return;
        lock (loads) loads.Add((e.TimeStamp.ToUniversalTime(), handle));
    }

#pragma warning disable RS0030 // the moments the runtime's events carry are the machine's time, not the game's
    /// <summary>The first frame's tick begins (on the main thread).</summary>
    public void TickBegins() => from = DateTime.UtcNow;

    /// <summary>The first frame's tick has ended (on the main thread).</summary>
    public void TickEnded() => to = DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>Merges the tick's types into the file; called at the run's end, when the tick's events have long come.</summary>
    public void Write()
    {
        Dispose();
        var names = new SortedSet<string>(StringComparer.Ordinal);
        if (File.Exists(file))
            foreach (var line in File.ReadAllLines(file))
                if (line.Trim() is { Length: > 0 } name && name[0] != '#') names.Add(name);
        lock (loads)
            foreach (var (at, handle) in loads)
                if (at >= from && at <= to && NameOf(handle) is { } name) names.Add(name);
        File.WriteAllLines(file, ["# Types the first frame of a location opened directly loads on the main thread, loaded ahead (see FirstFrameTypes).", .. names]);
        Console.Error.WriteLine($"first frame's types: {names.Count} names in '{file}'");
    }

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
