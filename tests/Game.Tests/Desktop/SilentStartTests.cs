using System.Runtime.InteropServices;
using Desktop;
using Engine.Diagnostics;
using Engine.Timing;
using Game.Tests.App;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Desktop;

/// <summary>
/// Asked for a sound device where none answers, the game says in one line that it runs silent; the sound
/// libraries' own complaints (ALSA's lines on stderr, raylib's warning) stay off the console.
/// </summary>
[Collection("Engine")]
public sealed class SilentStartTests
{
    [DllImport("libc")]
    private static extern int dup(int fd);

    [DllImport("libc")]
    private static extern int dup2(int from, int to);

    // What the process writes to its stderr while the action runs, the C libraries' writes among it.
    private static string CaptureStandardError(Action action)
    {
        var path = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N") + ".stderr");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
        {
            int saved = dup(2);
            dup2((int)file.SafeFileHandle.DangerousGetHandle(), 2);
            try { action(); }
            finally
            {
                dup2(saved, 2);
            }
        }
        var text = File.ReadAllText(path);
        File.Delete(path);
        return text;
    }

    [Fact]
    public void WithoutASoundDeviceOneLineSaysTheGameRunsSilent()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var run = new AppTestRun();
        // A sound server named but absent makes the output ask the sound library for a device.
        var server = Environment.GetEnvironmentVariable("PULSE_SERVER");
        Environment.SetEnvironmentVariable("PULSE_SERVER", "unix:/nonexistent/native");
        bool device = false;
        string stderr;
        try
        {
            stderr = CaptureStandardError(() =>
            {
                using var audio = RaylibAudioOutput.Start(new ManualClock());
                device = audio.HasDevice;
            });
        }
        finally
        {
            Environment.SetEnvironmentVariable("PULSE_SERVER", server);
        }
        // A machine with a sound card opens it: there is nothing to say.
        if (device) return;

        Assert.DoesNotContain("ALSA lib", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", stderr, StringComparison.Ordinal);
        Assert.Equal([RaylibAudioOutput.SilentMessage], run.Messages(LogLevel.Warning).Where(m => m.Contains("silent", StringComparison.Ordinal)));
    }
}
