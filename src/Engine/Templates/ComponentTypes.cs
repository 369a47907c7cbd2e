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
    private static Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private static Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private static int _scannedAssemblies = -1;

    static ComponentTypes() => RunReset.Register(() => { lock (Gate) Registered.Clear(); });

    /// <summary>Registers a name for a component type (for example a short name that would be ambiguous).</summary>
    public static void Register(string name, Type type)
    {
        if (!IsComponentType(type)) throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        lock (Gate) Registered[name] = type;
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
        if (_byFullName.TryGetValue(name, out t)) return t;
        if (!_byShortName.TryGetValue(name, out var list)) return null;
        if (list.Count == 1) return list[0];
        error = $"component type name '{name}' is ambiguous: {string.Join(", ", list.Select(x => x.FullName))}; write the full name";
        return null;
    }

    private static void Scan()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var engine = typeof(Component).Assembly;
        var byFull = new Dictionary<string, Type>(StringComparer.Ordinal);
        var byShort = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var asm in assemblies)
        {
            if (asm.IsDynamic) continue;
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            foreach (var type in TypesOf(asm))
            {
                if (!IsComponentType(type)) continue;
                var full = type.FullName ?? type.Name;
                byFull.TryAdd(full, type);
                byFull.TryAdd(full.Replace('+', '.'), type);
                if (!byShort.TryGetValue(type.Name, out var list)) byShort[type.Name] = list = new List<Type>();
                list.Add(type);
            }
        }
        _byFullName = byFull;
        _byShortName = byShort;
        _scannedAssemblies = assemblies.Length;
    }

    private static IEnumerable<Type> TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.OfType<Type>(); }
    }

    private static bool IsComponentType(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters && t != typeof(Transform);
}
