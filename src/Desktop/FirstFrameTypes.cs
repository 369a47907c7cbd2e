using System.Reflection;

namespace Desktop;

/// <summary>
/// Loads, while the main thread waits for the start-up of a scene opened directly, the types the first scene's build
/// (on the start-up's worker, after its services) and the first frame's tick loaded: the tick's Start calls, updates
/// and drawing loaded about 730 of them at their first use, about 12 ms of the tick. The list (<c>FirstFrameTypes.txt</c>, one assembly-qualified name a line, kept in the program) is written by
/// <see cref="FirstFrameTypeRecorder"/>. Loading a type runs none of its code (no static constructor), so the game does
/// the same as without it; a name that no longer resolves is only a type the first frame loads itself.
/// </summary>
public static class FirstFrameTypes
{
    /// <summary>The name of the kept list among the program's resources.</summary>
    public const string ResourceName = "Desktop.FirstFrameTypes.txt";

    /// <summary>The kept list's lines (none when the program carries no list).</summary>
    public static IEnumerable<string> Shipped()
    {
        using var stream = typeof(FirstFrameTypes).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null) yield break;
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line) yield return line;
    }

    /// <summary>
    /// Loads the type each line names, in order, until <paramref name="enough"/> answers true (asked before each one):
    /// the first frame is never held for this. Blank lines, lines beginning with '#' and names that do not resolve are
    /// passed over. Answers how many types were loaded.
    /// </summary>
    public static int LoadAhead(IEnumerable<string> names, Func<bool> enough)
    {
        int loaded = 0;
        foreach (var line in names)
        {
            if (enough()) break;
            var name = line.Trim();
            if (name.Length == 0 || name[0] == '#') continue;
            if (Resolve(name) is not null) loaded++;
        }
        return loaded;
    }

    /// <summary>The type an assembly-qualified name names, loaded; null when it names none (a renamed type, a bad line).</summary>
    public static Type? Resolve(string name)
    {
        try
        {
            return Type.GetType(name, throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or FileLoadException or BadImageFormatException or TypeLoadException or TargetInvocationException)
        {
            return null;
        }
    }
}
