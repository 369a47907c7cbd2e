using System.Reflection;
using Engine.Core;

namespace Engine.Templates;

/// <summary>
/// Finds component types by the names templates use: the full name ("Game.World.Cup", nested types with
/// '+' or '.'), then the short name when only one loaded type has it, or a name registered in code.
/// The scan of loaded assemblies is kept for the process; registered names reset with every run.
/// </summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Type> Registered = new(StringComparer.Ordinal);
    // Every indexed type by its short name, each name's types side by side in the array.
    private static Dictionary<string, (int Start, int Count)> _byShortName = new(StringComparer.Ordinal);
    private static Candidate[] _candidates = [];
    private static int _scannedAssemblies = -1;

    static ComponentTypes() => RunReset.Register(() => { lock (Gate) Registered.Clear(); });

    /// <summary>Registers a name for a component type (for example a short name that would be ambiguous).</summary>
    public static void Register(string name, Type type)
    {
        if (!IsComponentType(type)) throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        lock (Gate) Registered[name] = type;
    }

    /// <summary>Whether this run has registered any names of its own.</summary>
    internal static bool AnyRegistered
    {
        get { lock (Gate) return Registered.Count > 0; }
    }

    /// <summary>
    /// Scans the loaded assemblies now unless done, so that the first template read does not wait for the scan
    /// (start-up calls it on a worker; a reader asking meanwhile waits for the scan under way).
    /// </summary>
    public static void ScanAhead()
    {
        lock (Gate)
            if (_scannedAssemblies < 0) Scan();
    }

    /// <summary>The component type of that name, or null with the reason (unknown, or which types share it).</summary>
    public static Type? Find(string name, out string? error)
    {
        lock (Gate)
        {
            var found = Lookup(name, out error);
            if (found is null && error is null && AppDomain.CurrentDomain.GetAssemblies().Length != _scannedAssemblies)
            {
                Scan();
                found = Lookup(name, out error);
            }
            if (found is null && error is null) error = $"unknown component type '{name}'";
            return found;
        }
    }

    private static Type? Lookup(string name, out string? error)
    {
        error = null;
        if (_scannedAssemblies < 0) Scan();
        if (Registered.TryGetValue(name, out var t)) return t;
        // A full name ("Game.World.Cup", nested types with '+' or '.') is looked for among the types of its last part.
        // A type outside any namespace is named by its full name too, which wins over others of its short name.
        int cut = name.LastIndexOfAny(['.', '+']);
        foreach (var c in Named(name[(cut + 1)..]))
            if (c.Component is { } full && (full.FullName == name || full.FullName?.Replace('+', '.') == name)) return full;
        if (cut >= 0) return null;
        var components = Named(name).Select(c => c.Component).OfType<Type>().ToList();
        if (components.Count <= 1) return components.FirstOrDefault();
        error = $"component type name '{name}' is ambiguous: {string.Join(", ", components.Select(x => x.FullName))}; write the full name";
        return null;
    }

    private static ArraySegment<Candidate> Named(string shortName) =>
        _byShortName.TryGetValue(shortName, out var at) ? new ArraySegment<Candidate>(_candidates, at.Start, at.Count) : ArraySegment<Candidate>.Empty;

    // Every type's short name is indexed from the assembly's metadata; a type is loaded only when a template names it.
    private static void Scan()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var engine = typeof(Component).Assembly;
        var byShort = new Dictionary<string, List<Candidate>>(StringComparer.Ordinal);
        void Add(Candidate c, string name)
        {
            if (!byShort.TryGetValue(name, out var list)) byShort[name] = list = new List<Candidate>(1);
            list.Add(c);
        }
        foreach (var asm in assemblies)
        {
            if (asm.IsDynamic) continue;
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            // Only types that may be components: abstract ones, and those based on the framework's own (closures,
            // records, values, enumerations) never are; indexing all 7,700 of the game's held about 0.6 MB.
            if (MetadataScan.ConcreteLibraryClassNames(asm) is { } names)
                foreach (var (name, token) in names) Add(new Candidate(asm, token), name);
            else
                foreach (var type in TypesOf(asm))
                    if (IsComponentType(type)) Add(new Candidate(type), type.Name);
        }
        var candidates = new List<Candidate>();
        var index = new Dictionary<string, (int, int)>(byShort.Count, StringComparer.Ordinal);
        foreach (var (name, list) in byShort)
        {
            index[name] = (candidates.Count, list.Count);
            candidates.AddRange(list);
        }
        _byShortName = index;
        _candidates = [.. candidates];
        _scannedAssemblies = assemblies.Length;
    }

    private static IEnumerable<Type> TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.OfType<Type>(); }
    }

    private static bool IsComponentType(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters && t != typeof(Transform);

    // A type known by its name, loaded the first time a lookup asks whether it is a component type.
    private sealed class Candidate
    {
        private readonly Assembly? _assembly;
        private readonly int _token;
        private Type? _component;
        private bool _resolved;

        public Candidate(Assembly assembly, int token) => (_assembly, _token) = (assembly, token);

        public Candidate(Type component) => (_component, _resolved) = (component, true);

        /// <summary>The type when it is a concrete component type, else null (a type that does not load is none).</summary>
        public Type? Component
        {
            get
            {
                if (_resolved) return _component;
                _resolved = true;
                try
                {
                    var type = _assembly!.ManifestModule.ResolveType(_token);
                    if (IsComponentType(type)) _component = type;
                }
                catch (Exception ex) when (ex is TypeLoadException or FileNotFoundException or BadImageFormatException) { }
                return _component;
            }
        }
    }
}
