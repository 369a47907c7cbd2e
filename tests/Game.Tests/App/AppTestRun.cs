using Engine;
using Engine.Diagnostics;
using Engine.Timing;

namespace Game.Tests.App;

/// <summary>
/// A fresh headless run on a manual clock with its own temporary data folder and a captured log.
/// The development flag is restored on dispose.
/// </summary>
public sealed class AppTestRun : IDisposable
{
    private readonly bool development = Kimo.Environment.IsDevelopment;

    /// <summary>A folder of the shipped content, whatever a test before left as the content path.</summary>
    public static string ShippedContent(string folder)
    {
        using (new AppTestRun()) return Path.Combine(Engine.IO.DataFolders.ContentPath, folder);
    }

    public AppTestRun(int seed = 1, Engine.Input.IInputDevice? input = null, string? dataFolder = null)
    {
        // A given folder continues an earlier run's data (a second start of the app).
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        if (dataFolder is not null) Harness.LeftDataFolders.WaitFor(dataFolder);
        Directory.CreateDirectory(DataFolder);
        Clock = new ManualClock();
        Loop = Runtime.Start(new RuntimeOptions { Clock = Clock, RandomSeed = seed, PersistentDataFolder = DataFolder, InputDevice = input });
        Log.Subscribe(Logged.Add);
        Quits = new List<int>();
        ApplicationQuit.Handler = Quits.Add;
    }

    public string DataFolder { get; }
    public ManualClock Clock { get; }
    public GameLoop Loop { get; }
    public LogRecord Logged { get; } = new();

    /// <summary>Exit codes of the quit requests made in this run (the app is not closed).</summary>
    public List<int> Quits { get; }

    /// <summary>Advances the clock by dt and runs one frame, n times.</summary>
    public void Step(int frames = 1, double dt = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Loop.Tick();
        }
    }

    /// <summary>Messages logged at the level.</summary>
    public IEnumerable<string> Messages(LogLevel level) => Logged.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>Leave the data folder in place on dispose (a later run continues it).</summary>
    public bool KeepData { get; set; }

    public void Dispose()
    {
        Kimo.Environment.IsDevelopment = development;
        if (KeepData) return;
        Harness.LeftDataFolders.Delete(DataFolder);
    }
}
