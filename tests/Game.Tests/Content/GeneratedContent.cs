namespace Game.Tests.Content;

/// <summary>
/// The files of content/ that the game's code makes from the rest of content: the template table, the default
/// saves of the locations and the character pool cache. The test that checks one (marked with this trait) rewrites
/// it instead when <see cref="RewriteSwitch"/> is 1, so one command remakes them all (docs/locations.md):
/// <c>DOLLHOUSE_WRITE_SHIPPED_STATES=1 dotnet test tests/Game.Tests --filter Generated=Content</c>.
/// </summary>
public static class GeneratedContent
{
    public const string RewriteSwitch = "DOLLHOUSE_WRITE_SHIPPED_STATES";
    public const string Trait = "Generated";
    public const string Content = "Content";

    public static bool Rewriting => Environment.GetEnvironmentVariable(RewriteSwitch) == "1";

    /// <summary>
    /// Writes the made bytes unless the file already holds the same content (by <paramref name="same"/>), so a
    /// rerun leaves every file it would not change untouched, byte for byte.
    /// </summary>
    public static void WriteIfChanged(string path, byte[] made, Func<byte[], byte[], bool> same)
    {
        if (File.Exists(path) && same(File.ReadAllBytes(path), made)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, made);
    }

    public static void WriteIfChanged(string path, string made) =>
        WriteIfChanged(path, System.Text.Encoding.UTF8.GetBytes(made), (a, b) => a.AsSpan().SequenceEqual(b));

    public static string Stale(string file) => file + " is not what the content makes; run " + RewriteSwitch + "=1 dotnet test tests/Game.Tests --filter " + Trait + "=" + Content;
}
