using Engine.Diagnostics;

namespace Engine.Physics2D;

/// <summary>
/// World queries against the live 2D colliders (points, areas, rays and swept boxes or discs) and the hook
/// that advances a simulation on the loop's fixed steps. Settings return to their defaults at each run start.
/// </summary>
public static partial class Physics2D
{
    /// <summary>The layer mask with every layer set.</summary>
    public const int AllLayers = -1;

    private static IPhysicsStepper2D? _stepper;
    private static GameLoop? _hookedLoop;

    static Physics2D() => RunReset.Register(Reset);

    /// <summary>Whether queries without an explicit choice see trigger colliders (default true).</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The simulation advanced by <see cref="Simulate"/>; while <see cref="AutoStep"/> is on it runs on every
    /// fixed step of the running loop (<see cref="GameLoop.FixedStepped"/>). Null: nothing to simulate.
    /// </summary>
    public static IPhysicsStepper2D? Stepper
    {
        get => _stepper;
        set
        {
            // Hook first: touching the loop may start the first run, whose reset would clear the stepper.
            if (value is not null) HookLoop();
            _stepper = value;
        }
    }

    /// <summary>The gravity a run starts with.</summary>
    public static readonly System.Numerics.Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>World gravity in units per second squared (default straight down, 9.81); read by code that moves bodies itself.</summary>
    public static System.Numerics.Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Whether the fixed steps drive <see cref="Stepper"/> (default true); off, game code calls <see cref="Simulate"/>.</summary>
    public static bool AutoStep { get; set; } = true;

    /// <summary>Advances the simulation by the given seconds now; a failure is logged and the frame goes on.</summary>
    public static void Simulate(float deltaTime)
    {
        if (_stepper is null) return;
        try { _stepper.Step(deltaTime); }
        catch (Exception ex) { Log.Exception(ex, "2D physics step"); }
    }

    private static void HookLoop()
    {
        var loop = Runtime.Loop;
        if (_hookedLoop == loop) return;
        if (_hookedLoop is not null) _hookedLoop.FixedStepped -= OnFixedStep;
        loop.FixedStepped += OnFixedStep;
        _hookedLoop = loop;
    }

    private static void OnFixedStep(float deltaTime)
    {
        if (AutoStep) Simulate(deltaTime);
    }

    private static void Reset()
    {
        QueriesHitTriggers = true;
        Gravity = DefaultGravity;
        AutoStep = true;
        _stepper = null;
        if (_hookedLoop is not null) _hookedLoop.FixedStepped -= OnFixedStep;
        _hookedLoop = null;
    }
}
