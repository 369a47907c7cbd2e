using Engine.Core;

/// <summary>A reaction that a step tappable's watcher runs when its step tappable reaches or leaves its step.</summary>
public abstract class StepTappableAction : Component
{
    public abstract void DoAction();
    public abstract void StopAction();
}
