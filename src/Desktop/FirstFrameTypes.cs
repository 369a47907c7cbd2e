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
    /// Loads the types the list's lines name for <paramref name="scene"/>, in order, until <paramref name="enough"/>
    /// answers true (asked before each one): the first frame is never held for this. A line is the scenes that loaded
    /// the type, by name and apart by spaces, a tab, and the type's assembly-qualified name; a scene the list was not
    /// recorded for loads the types every recorded scene loaded (the HUD's, the engine's: another scene's own would
    /// only take memory). Blank lines, lines beginning with '#', lines without a tab and names that do not resolve are
    /// passed over. Answers how many types were loaded.
    /// </summary>
    public static int LoadAhead(IEnumerable<string> lines, string scene, Func<bool> enough)
    {
        var entries = new List<(string[] Scenes, string Name)>();
        var recorded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            if (Entry(line) is not { } entry) continue;
            entries.Add(entry);
            recorded.UnionWith(entry.Scenes);
        }
        bool own = recorded.Contains(scene);
        int loaded = 0;
        foreach (var (scenes, name) in entries)
        {
            if (enough()) break;
            bool wanted = own ? Array.IndexOf(scenes, scene) >= 0 : scenes.Length == recorded.Count;
            if (wanted && Resolve(name) is not null) loaded++;
        }
        return loaded;
    }

    /// <summary>A line's scenes and type name; null for a blank line, a note or a line without both.</summary>
    public static (string[] Scenes, string Name)? Entry(string line)
    {
        if (line.Length == 0 || line[0] == '#') return null;
        int tab = line.IndexOf('\t');
        if (tab <= 0) return null;
        var name = line[(tab + 1)..].Trim();
        var scenes = line[..tab].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return name.Length == 0 || scenes.Length == 0 ? null : (scenes, name);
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
