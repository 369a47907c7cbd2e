using Engine.Core;

namespace ActionSystem.Validators;

/// <summary>May the actions run now, for this context?</summary>
public interface IActionValidator
{
    bool Validate(ActionContext context);
}

/// <summary>The base of every validator component.</summary>
public abstract class ActionValidator : Component, IActionValidator
{
    public abstract bool Validate(ActionContext context);

    /// <summary>A one-line summary for the authoring tools (<c>NotValidator</c> embeds it in its own).</summary>
    public abstract string Description { get; }
}
