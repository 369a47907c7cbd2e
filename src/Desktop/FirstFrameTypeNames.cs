using System.Reflection;

namespace Desktop;

/// <summary>
/// Loads the types of the first frame's list by their assembly-qualified names (without versions, as
/// <see cref="FirstFrameTypeRecorder"/> writes them), each assembly looked up once and each type by its parts:
/// <see cref="Assembly.GetType(string, bool)"/> for a name, <see cref="Type.MakeGenericType"/> for an instantiation,
/// <see cref="Type.MakeArrayType()"/> for an array. <see cref="Type.GetType(string, bool)"/> parsed each whole name
/// and its assembly's name anew, about 5 MB of garbage for the list before the first frame. None of these runs a static
/// constructor. A name in a form this does not read (an escape, a pointer, a multi-dimensional array, a version) is
/// left to <see cref="Type.GetType(string, bool)"/>, so either way a name loads the type it names.
/// </summary>
public sealed class FirstFrameTypeNames
{
    private readonly Dictionary<string, Assembly?> assemblies = new(StringComparer.Ordinal);
    // Generic arguments repeat across the list (System.__Canon, the game's types): each is resolved once.
    private readonly Dictionary<string, Type?> arguments = new(StringComparer.Ordinal);
    // So do generic definitions (List`1, IEnumerable`1), each looked up once in its assembly.
    private readonly Dictionary<Assembly, Dictionary<string, Type?>> definitions = new();

    /// <summary>The type an assembly-qualified name names, loaded; null when it names none (a renamed type, a bad line).</summary>
    public Type? Resolve(ReadOnlySpan<char> name)
    {
        int at = 0;
        try
        {
            var type = Qualified(name, ref at, inBrackets: false, out bool read);
            if (read && at == name.Length) return type;
        }
        catch (Exception e) when (IsNoSuchType(e))
        {
            return null;
        }
        return Whole(name.ToString());
    }

    /// <summary>The type by the framework's own reading of the whole name; null when it names none.</summary>
    public static Type? Whole(string name)
    {
        try
        {
            return Type.GetType(name, throwOnError: false);
        }
        catch (Exception e) when (IsNoSuchType(e))
        {
            return null;
        }
    }

    private static bool IsNoSuchType(Exception e) =>
        e is ArgumentException or FileLoadException or BadImageFormatException or TypeLoadException or TargetInvocationException;

    // "Name[[Arg, Asm],...][]..., Asm" from at; read is false for a form this does not read.
    private Type? Qualified(ReadOnlySpan<char> text, ref int at, bool inBrackets, out bool read)
    {
        read = false;
        int start = at;
        while (at < text.Length && text[at] is not (',' or '[' or ']'))
        {
            if (text[at] is '\\' or '*' or '&') return null;
            at++;
        }
        var typeName = text[start..at];
        if (typeName.IsEmpty) return null;
        List<Type?>? generic = null;
        if (at + 1 < text.Length && text[at] == '[' && text[at + 1] == '[')
        {
            generic = new List<Type?>(2);
            at++;
            while (true)
            {
                if (at >= text.Length || text[at] != '[') return null;
                at++;
                var argument = Argument(text, ref at, out bool argumentRead);
                if (!argumentRead || at >= text.Length || text[at] != ']') return null;
                at++;
                generic.Add(argument);
                if (at < text.Length && text[at] == ',') { at++; continue; }
                if (at < text.Length && text[at] == ']') { at++; break; }
                return null;
            }
        }
        int ranks = 0;
        while (at + 1 < text.Length && text[at] == '[' && text[at + 1] == ']')
        {
            ranks++;
            at += 2;
        }
        if (at + 1 >= text.Length || text[at] != ',' || text[at + 1] != ' ') return null;
        at += 2;
        int assemblyStart = at;
        while (at < text.Length && text[at] is not (',' or '[' or ']')) at++;
        if (at < text.Length && (text[at] != ']' || !inBrackets)) return null;
        var assemblyName = text[assemblyStart..at].Trim();
        if (assemblyName.IsEmpty) return null;
        read = true;
        var assembly = AssemblyNamed(assemblyName);
        var type = generic is null ? assembly?.GetType(typeName.ToString(), throwOnError: false) : Definition(assembly, typeName);
        if (type is not null && generic is not null)
        {
            if (generic.Contains(null)) return null;
            type = type.MakeGenericType(generic.ToArray()!);
        }
        for (int i = 0; i < ranks && type is not null; i++) type = type.MakeArrayType();
        return type;
    }

    // A generic argument's qualified name, up to its closing bracket, resolved once for the list.
    private Type? Argument(ReadOnlySpan<char> text, ref int at, out bool read)
    {
        int start = at;
        int depth = 0;
        int end = start;
        while (end < text.Length && (depth > 0 || text[end] != ']'))
        {
            if (text[end] == '[') depth++;
            else if (text[end] == ']') depth--;
            end++;
        }
        var lookup = arguments.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text[start..end], out var known))
        {
            at = end;
            read = true;
            return known;
        }
        var type = Qualified(text, ref at, inBrackets: true, out read);
        if (read && at == end) arguments[text[start..end].ToString()] = type;
        else read = false;
        return type;
    }

    private Type? Definition(Assembly? assembly, ReadOnlySpan<char> name)
    {
        if (assembly is null) return null;
        if (!definitions.TryGetValue(assembly, out var named)) definitions[assembly] = named = new Dictionary<string, Type?>(StringComparer.Ordinal);
        if (named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var known)) return known;
        var text = name.ToString();
        return named[text] = assembly.GetType(text, throwOnError: false);
    }

    private Assembly? AssemblyNamed(ReadOnlySpan<char> name)
    {
        var lookup = assemblies.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(name, out var known)) return known;
        var text = name.ToString();
        Assembly? assembly;
        try
        {
            assembly = Assembly.Load(text);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
        {
            assembly = null;
        }
        assemblies[text] = assembly;
        return assembly;
    }
}
