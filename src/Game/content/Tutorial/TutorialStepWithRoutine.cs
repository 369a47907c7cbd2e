using Engine.Core;

/// <summary>A tutorial step whose work runs across frames: the step is complete when its routine ends.</summary>
public abstract class TutorialStepWithRoutine
{
    public bool IsCompleted { get; private set; }

    /// <summary>Raised once the routine has ended.</summary>
    public event Action? Completed;

    protected abstract System.Collections.IEnumerator ExecuteRoutine();

    /// <summary>Runs the step on the host's routines; it ends with the host.</summary>
    public void Execute(Component host)
    {
        IsCompleted = false;
        host.StartRoutine(Running());
    }

    private System.Collections.IEnumerator Running()
    {
        var steps = ExecuteRoutine();
        while (steps.MoveNext()) yield return steps.Current;
        IsCompleted = true;
        Completed?.Invoke();
    }
}
