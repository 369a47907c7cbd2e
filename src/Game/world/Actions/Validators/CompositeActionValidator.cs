using ActionSystem.Utils;

namespace ActionSystem.Validators;

/// <summary>Asks every member (all of them, in order, without stopping early) and folds the answers.</summary>
public sealed class CompositeActionValidator : ActionValidator
{
    public List<ActionValidator> validators = new();
    public EvaluatorHelper.EvaluationOp operation;

    public override bool Validate(ActionContext context)
    {
        var answers = new List<bool>(validators.Count);
        foreach (var v in validators) answers.Add(v is not null && v.Validate(context));
        return EvaluatorHelper.Evaluate(operation, answers);
    }

    public override string Description => string.Format("[CompositeValidator] If {0} conditions pass:", operation);
}
