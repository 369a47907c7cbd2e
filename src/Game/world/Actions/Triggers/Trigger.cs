using Engine.Core;

namespace ActionSystem.Triggers;

/// <summary>Something that happened: fires <see cref="OnTriggered"/> with a fresh context describing it.</summary>
public interface ITrigger
{
    delegate void OnTriggeredDelegate(ActionContext context);

    event OnTriggeredDelegate? OnTriggered;
}

/// <summary>The base of every trigger component; runners that list it subscribe to <see cref="OnTriggered"/>.</summary>
public abstract class Trigger : Component, ITrigger
{
    private ITrigger.OnTriggeredDelegate? onTriggered;

    public virtual event ITrigger.OnTriggeredDelegate? OnTriggered
    {
        add => onTriggered += value;
        remove => onTriggered -= value;
    }

    /// <summary>A one-line summary for the authoring tools.</summary>
    public abstract string Description { get; }

    /// <summary>Invokes <see cref="OnTriggered"/> with the context when anyone listens.</summary>
    public void DoTrigger(ActionContext context) => onTriggered?.Invoke(context);

    /// <summary>A context holding this trigger under "Trigger".</summary>
    protected ActionContext NewContext() => new() { [ActionContextKeys.Trigger] = this };

    /// <summary>The name of an object for a summary: empty when it is missing, unless a text for that is given.</summary>
    protected static string NameOf(Component? component, string missing = "") => component.Alive() ? component!.Name : missing;
}
