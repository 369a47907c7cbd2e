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

    /// <summary>Loads the kept list's types for <paramref name="scene"/> (see <see cref="LoadAhead(ReadOnlySpan{byte}, string, Func{bool})"/>).</summary>
    public static unsafe int LoadShippedAhead(string scene, Func<bool> enough)
    {
        using var stream = typeof(FirstFrameTypes).Assembly.GetManifestResourceStream(ResourceName);
        // A resource kept in the program is its mapped image's bytes: read in place, not copied.
        if (stream is UnmanagedMemoryStream memory)
            return LoadAhead(new ReadOnlySpan<byte>(memory.PositionPointer, checked((int)(memory.Length - memory.Position))), scene, enough);
        if (stream is null) return 0;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return LoadAhead(copy.GetBuffer().AsSpan(0, (int)copy.Length), scene, enough);
    }

    /// <summary>Loads the types the lines name for <paramref name="scene"/> (see <see cref="LoadAhead(ReadOnlySpan{byte}, string, Func{bool})"/>).</summary>
    public static int LoadAhead(IEnumerable<string> lines, string scene, Func<bool> enough) =>
        LoadAhead(System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines)), scene, enough);

    /// <summary>
    /// Loads the types the list's lines (UTF-8) name for <paramref name="scene"/>, in order, until <paramref name="enough"/>
    /// answers true (asked before each one): the first frame is never held for this. A line is the scenes that loaded
    /// the type, by name and apart by spaces, a tab, and the type's assembly-qualified name. A scene the list's
    /// <see cref="ScenesNote"/> line does not name loads nothing (another scene's types would only take memory: the
    /// farm field's peak rose 5 to 7 MB with the types every recorded scene loaded). Blank lines, other lines beginning
    /// with '#', lines without a tab and names that do not resolve are passed over. Only a name to load is made text
    /// (<see cref="FirstFrameTypeNames"/>). Answers how many types were loaded.
    /// </summary>
    public static int LoadAhead(ReadOnlySpan<byte> list, string scene, Func<bool> enough)
    {
        var sceneBytes = System.Text.Encoding.UTF8.GetBytes(scene);
        var note = "#scenes\t"u8;
        var names = new FirstFrameTypeNames();
        char[] chars = new char[1024];
        int loaded = 0;
        foreach (var range in list.Split((byte)'\n'))
        {
            var line = list[range];
            if (line.EndsWith((byte)'\r')) line = line[..^1];
            if (line.StartsWith(note))
            {
                if (!Names(line[note.Length..], sceneBytes)) break;
                continue;
            }
            if (line.IsEmpty || line[0] == (byte)'#') continue;
            int tab = line.IndexOf((byte)'\t');
            if (tab <= 0 || !Names(line[..tab], sceneBytes)) continue;
            if (enough()) break;
            var name = line[(tab + 1)..];
            int count = System.Text.Encoding.UTF8.GetMaxCharCount(name.Length);
            if (count > chars.Length) chars = new char[count];
            var text = chars.AsSpan(0, System.Text.Encoding.UTF8.GetChars(name, chars)).Trim();
            if (!text.IsEmpty && names.Resolve(text) is not null) loaded++;
        }
        return loaded;
    }

    // Whether a space-separated list of scenes names the scene.
    private static bool Names(ReadOnlySpan<byte> scenes, ReadOnlySpan<byte> scene)
    {
        foreach (var range in scenes.Split((byte)' '))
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

    /// <summary>The type an assembly-qualified name names, loaded, read as the ahead loading reads it; null when it names none (a renamed type, a bad line).</summary>
    public static Type? Resolve(string name) => new FirstFrameTypeNames().Resolve(name);
}
