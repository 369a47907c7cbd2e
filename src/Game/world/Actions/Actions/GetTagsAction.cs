using System.Collections;

namespace ActionSystem.Actions;

/// <summary>Sets "Tags" to the target item's live tag list.</summary>
public sealed class GetTagsAction : Action
{
    public override IEnumerator Run(ActionContext context)
    {
        if (GetTarget<Item>(context) is { TagBehaviour: { } behaviour }) context[ActionContextKeys.Tags] = behaviour.Tags;
        yield return null;
    }

    public override string Description => "Get tags of " + GetTargetName();
}
