using System.Reflection;
using Engine.Timing;

namespace Engine;

/// <summary>How a run is set up; every field has a default fit for the desktop.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Real-time source; tests pass a <see cref="ManualClock"/>.</summary>
    public IClock? Clock { get; init; }
    public int RandomSeed { get; init; }
    public double FixedDeltaTime { get; init; } = 0.02;
    public double MaxDeltaTime { get; init; } = 1.0 / 3.0;
    public Input.IInputDevice? InputDevice { get; init; }
    /// <summary>Folder roots; null picks the defaults (see <see cref="IO.DataFolders"/>).</summary>
    public string? PersistentDataFolder { get; init; }
    public string? ContentFolder { get; init; }
    /// <summary>
    /// The product's name, given by the program: it names the default data folder (in lower case) and the
    /// environment variables that set the folders (see <see cref="IO.DataFolders"/>); null gives
    /// <see cref="IO.DataFolders.DefaultProductName"/>. ASCII letters and digits.
    /// </summary>
    public string? ProductName { get; init; }
}

/// <summary>Entry point of the engine: starts a run and gives access to its loop.</summary>
public static class Runtime
{
    private static GameLoop? _loop;

    /// <summary>The running loop; starts a default one on first use so that plain code can make entities.</summary>
    public static GameLoop Loop => _loop ??= Start();

    public static bool IsStarted => _loop is not null;

    /// <summary>Resets every static registry (the start-of-run reset), then begins a fresh run.</summary>
    public static GameLoop Start(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        IO.DataFolders.CheckedName(options.ProductName); // a bad name fails before anything is reset
        // A reader the last run left going may still reach for the loop: it ends on that run's loop, before the
        // loop is dropped, or it would start a run of its own and wait for itself.
        RunReset.WaitForLeftWork();
        _loop = null;
        RunReset.ResetRegistries();
        GameRandom.Seed(options.RandomSeed);
        // Folders first: the new loop reads the scene build list from content.
        IO.DataFolders.Configure(options.PersistentDataFolder, options.ContentFolder, options.ProductName);
        _loop = new GameLoop(options);
        return _loop;
    }

    /// <summary>Runs every static method marked <see cref="RunBeforeFirstSceneAttribute"/> in the given assemblies, by order then name.</summary>
    public static void RunBeforeFirstSceneHooks(params Assembly[] assemblies)
    {
        var hooks = assemblies
            .SelectMany(HooksIn)
            .Where(m => m.IsStatic && m.GetParameters().Length == 0)
            .Select(m => new Hook(m, m.GetCustomAttribute<RunBeforeFirstSceneAttribute>()))
            .Where(x => x.Attr is not null)
            .OrderBy(x => x.Attr!.Order).ThenBy(x => x.Method.DeclaringType!.FullName + "." + x.Method.Name, StringComparer.Ordinal);
        foreach (var (method, _) in hooks)
        {
            var began = Diagnostics.StartSteps.Begin();
            try { method.Invoke(null, null); }
            catch (TargetInvocationException ex) { Diagnostics.Log.Exception(ex.InnerException ?? ex, $"Start-up hook {method.DeclaringType!.Name}.{method.Name}"); }
            Diagnostics.StartSteps.End(began, "hook ", method.DeclaringType!.Name);
        }
    }

    // A class, not a tuple: the framework's query and sorting code over a tuple cannot be compiled ahead, and this
    // is the first thing the start-up runs.
    private sealed record Hook(MethodInfo Method, RunBeforeFirstSceneAttribute? Attr);

    // The methods carrying the hook attribute, found in the assembly's attribute table: loading every type
    // and listing its methods was a good part of the start.
    private static IEnumerable<MethodInfo> HooksIn(Assembly assembly) =>
        MetadataScan.MethodsMarked(assembly, typeof(RunBeforeFirstSceneAttribute))?.OfType<MethodInfo>()
        ?? assembly.GetTypes().SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
}

/// <summary>Marks a parameterless static method that runs once before the first scene loads.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunBeforeFirstSceneAttribute(int order = 0) : Attribute
{
    public int Order { get; } = order;
}
