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
    private static Dictionary<string, List<Candidate>> _byFullName = new(StringComparer.Ordinal);
    private static Dictionary<string, List<Candidate>> _byShortName = new(StringComparer.Ordinal);
    private static int _scannedAssemblies = -1;

    static ComponentTypes() => RunReset.Register(() => { lock (Gate) Registered.Clear(); });

    /// <summary>Registers a name for a component type (for example a short name that would be ambiguous).</summary>
    public static void Register(string name, Type type)
    {
        if (!IsComponentType(type)) throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        lock (Gate) Registered[name] = type;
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
        if (_byFullName.TryGetValue(name, out var named))
            foreach (var c in named)
                if (c.Component is { } full) return full;
        if (!_byShortName.TryGetValue(name, out var list)) return null;
        var components = list.Select(c => c.Component).OfType<Type>().ToList();
        if (components.Count <= 1) return components.FirstOrDefault();
        error = $"component type name '{name}' is ambiguous: {string.Join(", ", components.Select(x => x.FullName))}; write the full name";
        return null;
    }

    // Every type's name is indexed from the assembly's metadata; a type is loaded only when a template names it.
    private static void Scan()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var engine = typeof(Component).Assembly;
        var byFull = new Dictionary<string, List<Candidate>>(StringComparer.Ordinal);
        var byShort = new Dictionary<string, List<Candidate>>(StringComparer.Ordinal);
        void Add(Candidate c, string full, string name)
        {
            AddTo(byFull, full, c);
            if (full.Contains('+')) AddTo(byFull, full.Replace('+', '.'), c);
            AddTo(byShort, name, c);
        }
        foreach (var asm in assemblies)
        {
            if (asm.IsDynamic) continue;
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            if (MetadataScan.TypeNames(asm) is { } names)
                foreach (var (full, name, token) in names) Add(new Candidate(asm, token), full, name);
            else
                foreach (var type in TypesOf(asm))
                    if (IsComponentType(type)) Add(new Candidate(type), type.FullName ?? type.Name, type.Name);
        }
        _byFullName = byFull;
        _byShortName = byShort;
        _scannedAssemblies = assemblies.Length;
    }

    private static void AddTo(Dictionary<string, List<Candidate>> index, string key, Candidate c)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<Candidate>(1);
        list.Add(c);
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
