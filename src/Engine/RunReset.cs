namespace Engine;

/// <summary>
/// The one start-of-run reset. Any static registry (engine or game) registers a reset action once,
/// typically from its static constructor; <see cref="Runtime.Start"/> runs them all so that every
/// test and every run begins from a clean state.
/// </summary>
public static class RunReset
{
    private static readonly List<Action> Actions = new();

    public static void Register(Action reset)
    {
        lock (Actions) Actions.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] copy;
        lock (Actions) copy = Actions.ToArray();
        foreach (var a in copy) a();
    }
}
