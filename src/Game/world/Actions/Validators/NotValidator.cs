/*
 * Inverts one nested validator's answer and prefixes its description to match.
 */
namespace ActionSystem.Validators;

/// <summary>The wrapped validator's answer, turned round.</summary>
public sealed class NotValidator : ActionValidator
{
    public ActionValidator? validator;

    /// <summary>
    /// An unset validator counts as false, so the result is true.
    /// </summary>
    public override bool Validate(ActionContext context) => !(validator?.Validate(context) ?? false);

    public override string Description => "If not " + (validator?.Description ?? "");
}
