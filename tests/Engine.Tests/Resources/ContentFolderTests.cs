using Engine.Diagnostics;

namespace Engine.Tests.ResourceLoading;

/// <summary>A run on a content folder of the test's own, deleted after it, with the errors it logged.</summary>
public abstract class ContentFolderTests : IDisposable
{
    protected readonly string content = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
    protected readonly List<string> errors = new();

    protected ContentFolderTests()
    {
        StartRun();
        Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
    }

    /// <summary>Starts a new run on the same folder.</summary>
    protected void StartRun() => Runtime.Start(new RuntimeOptions { ContentFolder = content, PersistentDataFolder = Path.Combine(content, "data") });

    public void Dispose() => Directory.Delete(content, recursive: true);

    protected void Write(string relative, string text)
    {
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
