/*
 * Gathers one answer from the property filter for each active, enabled container in the parent's
 * active subtree, then lets EvaluatorHelper fold the answers by the chosen operation; Description
 * words the same test as text.
 */
using ActionSystem.Utils;
using Engine.Core;

namespace ActionSystem.Validators;

/// <summary>Tests every active container below a parent (the parent included) through a property filter.</summary>
public sealed class ChildrenPropertyValidator : ActionValidator
{
    public bool useContext;
    public string contextKey = "";
    public Entity? targetParent;
    public PropertyFilterStrategy.PropertyFilterStrategy? propertyFilter;
    public EvaluatorHelper.EvaluationOp operation;

    public override bool Validate(ActionContext context)
    {
        var parent = useContext ? context[contextKey] as Entity : targetParent;
        // A parent that is missing or no longer alive, a context value that is not an Entity, or
        // an unset filter passes the validation rather than blocking it.
        if (!parent.Alive() || propertyFilter is null) return true;
        var answers = new List<bool>();
        foreach (var t in parent!.Transform.SelfAndDescendants(includeInactive: false))
            foreach (var container in t.Entity.GetComponents<ComponentContainer>())
                if (container.IsActiveAndEnabled) answers.Add(propertyFilter.EvaluateForProperty(container));
        // When no container qualified the list is empty, so the result rests on how Evaluate
        // treats an empty list for this operation.
        return EvaluatorHelper.Evaluate(operation, answers);
    }

    public override string Description
    {
        get
        {
            var phrase = operation switch
            {
                EvaluatorHelper.EvaluationOp.All => "is all",
                EvaluatorHelper.EvaluationOp.None => "has no",
                EvaluatorHelper.EvaluationOp.Any => "has at least one",
                _ => "N/A",
            };
            return "When children of " + (targetParent.Alive() ? targetParent!.Name : "Unknown") + " " + phrase + " " + (propertyFilter?.GetPropertyString() ?? "N/A");
        }
    }
}
