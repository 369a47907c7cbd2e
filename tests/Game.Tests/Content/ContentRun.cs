using Engine;
using Engine.Diagnostics;
using Engine.Timing;

namespace Game.Tests.Content;

/// <summary>A headless run on a manual clock whose content folder is a temporary one the test fills (broken fixtures).</summary>
public sealed class ContentRun : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));

    public ContentRun()
    {
        Directory.CreateDirectory(ContentFolder);
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Runtime.Start(new RuntimeOptions { Clock = new ManualClock(), RandomSeed = 1, ContentFolder = ContentFolder, PersistentDataFolder = Path.Combine(root, "data") });
    }

    public string ContentFolder => Path.Combine(root, "content");

    /// <summary>Writes a file below the content folder.</summary>
    public void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string path, byte[] bytes)
    {
        var full = Path.Combine(ContentFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
