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

    /// <summary>The note line naming the scenes the list was recorded for, apart by spaces, after a tab.</summary>
    public const string ScenesNote = "#scenes";

    /// <summary>
    /// Loads the types the list's lines name for <paramref name="scene"/>, in order, until <paramref name="enough"/>
    /// answers true (asked before each one): the first frame is never held for this. A line is the scenes that loaded
    /// the type, by name and apart by spaces, a tab, and the type's assembly-qualified name. A scene the list's
    /// <see cref="ScenesNote"/> line does not name loads nothing (another scene's types would only take memory: the
    /// farm field's peak rose 5 to 7 MB with the types every recorded scene loaded). Blank lines, other lines beginning
    /// with '#', lines without a tab and names that do not resolve are passed over. Answers how many types were loaded.
    /// </summary>
    public static int LoadAhead(IEnumerable<string> lines, string scene, Func<bool> enough)
    {
        int loaded = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith(ScenesNote + "\t", StringComparison.Ordinal))
            {
                if (!Names(line.AsSpan(ScenesNote.Length + 1), scene)) break;
                continue;
            }
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0 || !Names(line.AsSpan(0, tab), scene)) continue;
            if (enough()) break;
            var name = line.AsSpan(tab + 1).Trim();
            if (!name.IsEmpty && Resolve(name.ToString()) is not null) loaded++;
        }
        return loaded;
    }

    // Whether a space-separated list of scenes names the scene.
    private static bool Names(ReadOnlySpan<char> scenes, string scene)
    {
        foreach (var range in scenes.Split(' '))
            if (scenes[range].SequenceEqual(scene)) return true;
        return false;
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
