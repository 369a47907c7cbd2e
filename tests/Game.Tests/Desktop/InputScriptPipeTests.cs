using System.Diagnostics;
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// An input script that is a named pipe: read like a file when something writes it in time, refused with a clear
/// message (the run then ends with exit code 2) when nothing does, instead of holding the start before the window.
/// </summary>
[Collection("Engine")]
public sealed class InputScriptPipeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));

    public InputScriptPipeTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    // Null where the system makes no named pipes.
    private string? MakePipe(string name)
    {
        if (OperatingSystem.IsWindows()) return null;
        var path = Path.Combine(folder, name);
        using var made = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false });
        made!.WaitForExit();
        return made.ExitCode == 0 ? path : null;
    }

    // Opening the pipe for writing lets a reader still waiting in its open go on and end.
    private static void Write(string pipe, string text)
    {
        using var writer = new StreamWriter(new FileStream(pipe, FileMode.Open, FileAccess.Write));
        writer.Write(text);
    }

    [Fact]
    public async Task APipeNobodyWritesIsRefusedWithinTheTimeOutAndOneWrittenInTimeIsRead()
    {
        if (MakePipe("silent.fifo") is not { } pipe || MakePipe("written.fifo") is not { } written) return;

        var script = StartChecks.ReadInputScript(pipe, out var problem, TimeSpan.FromMilliseconds(300));
        Assert.Null(script);
        Assert.Equal($"The input script '{pipe}' cannot be used: nothing could be read from it within 0.3 s "
            + "(a named pipe nobody writes to?); give a regular file.", problem);
        // The reader left behind is let go.
        Write(pipe, "");

        // A pipe of its own: the reader let go above may still be reading the first one.
        var writer = Task.Run(() => Write(written, """{"events":[{"frame":3,"type":"down","x":10,"y":20},{"frame":5,"type":"up"}]}"""));
        script = StartChecks.ReadInputScript(written, out problem, TimeSpan.FromSeconds(20));
        await writer;
        Assert.Null(problem);
        Assert.Equal([3, 5], script!.Select(e => e.Frame));
    }
}
