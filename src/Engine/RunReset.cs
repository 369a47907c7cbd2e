namespace Engine;

/// <summary>
/// The one start-of-run reset. Any static registry (engine or game) registers a reset action once, from a
/// static field's initializer or its static constructor (a class with generic members over reference types uses
/// the initializer: with a static constructor they get no ahead-compiled code); <see cref="Runtime.Start"/> runs
/// them all so that every test and every run begins from a clean state.
/// </summary>
public static class RunReset
{
    private static readonly List<Action> Actions = new();
    private static readonly List<Action> Waits = new();

    public static void Register(Action reset)
    {
        lock (Actions) Actions.Add(reset);
    }

    /// <summary>
    /// Registers a wait for work a run may leave going on another thread (files read while the window opens, say):
    /// every wait runs before any reset, so that such work cannot write into the statics of the next run.
    /// </summary>
    public static void RegisterWait(Action wait)
    {
        lock (Actions) Waits.Add(wait);
    }

    /// <summary>
    /// Runs every wait. <see cref="Runtime.Start"/> calls it while the last run's loop still stands, so that work a
    /// run left going on another thread ends on that run and never starts one of its own while the next run starts.
    /// </summary>
    public static void WaitForLeftWork()
    {
        Action[] waits;
        lock (Actions) waits = Waits.ToArray();
        foreach (var w in waits) w();
    }

    /// <summary>Runs every reset; the waits must have run first.</summary>
    public static void ResetRegistries()
    {
        Action[] copy;
        lock (Actions) copy = Actions.ToArray();
        foreach (var a in copy) a();
    }
}
