using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Animation;

/// <summary>Takes every kind of animated value and records the clip events it is sent.</summary>
public sealed class DollProbe : Component, IColorTarget, ISpriteTarget, IClipValueTarget
{
    public Color Color { get; set; } = Color.White;
    public string? SpritePath { get; set; }
    public float Glow;
    public List<string> Calls { get; } = new();

    public bool TryGetClipValue(string name, out float value)
    {
        value = Glow;
        return name == "glow";
    }

    public bool TrySetClipValue(string name, float value)
    {
        if (name != "glow") return false;
        Glow = value;
        return true;
    }

    [ClipEventHandler] private void Ping() => Calls.Add("ping");
    [ClipEventHandler] private void PlayCue(string cue) => Calls.Add("cue:" + cue);
    [ClipEventHandler] private void Step(int n) => Calls.Add("step:" + n);

    // Not marked: content must not be able to reach it.
    public void Hidden() => Calls.Add("hidden");
}

/// <summary>A run on the manual clock that keeps warnings and errors, with a small doll hierarchy.</summary>
public sealed class AnimationRun
{
    public AnimationRun(string? content = null)
    {
        Clock = new ManualClock();
        Runtime.Start(new RuntimeOptions
        {
            Clock = Clock,
            RandomSeed = 1,
            ContentFolder = content,
            PersistentDataFolder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N")),
        });
        Log.Subscribe(e => { if (e.Level >= LogLevel.Warning) Logs.Add(e); });
        Doll = new Entity("Doll");
        Face = new Entity("Face");
        Face.Transform.SetParent(Doll.Transform, false);
        Spark = new Entity("Spark");
        Spark.Transform.SetParent(Doll.Transform, false);
        Probe = Face.AddComponent<DollProbe>();
        Listener = Doll.AddComponent<DollProbe>();
    }

    public ManualClock Clock { get; }
    public Entity Doll { get; }
    public Entity Face { get; }
    public Entity Spark { get; }
    /// <summary>The face's probe, which tracks with the path "Face" animate.</summary>
    public DollProbe Probe { get; }

    /// <summary>The root's probe: clip events go to the animated entity itself.</summary>
    public DollProbe Listener { get; }
    public List<LogEntry> Logs { get; } = new();
    public IEnumerable<string> Errors => Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public float X => Doll.Transform.LocalPosition.X;

    /// <summary>Runs frames of a quarter second (an exact binary fraction, so times add up exactly).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(0.25);
            Runtime.Loop.Tick();
        }
    }

    /// <summary>The repository's content folder: the configured one, else found above the working directory.</summary>
    public static string RepoContent()
    {
        var env = Environment.GetEnvironmentVariable(IO.DataFolders.ContentEnvVar);
        if (!string.IsNullOrEmpty(env)) return env;
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", "animation"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The repository's content folder was not found; set " + IO.DataFolders.ContentEnvVar + ".");
    }
}
