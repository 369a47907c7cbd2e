using Engine.Core;

/// <summary>A view that draws the QA menu's commands and runs them when pressed.</summary>
public abstract class QAViewFactory : Component
{
    public virtual void Build(IReadOnlyList<QACommand> commands) { }
}
