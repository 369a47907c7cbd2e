using System.Collections;

namespace ActionSystem.Actions;

/// <summary>Adds every data entry of a container's generic data under its key (a key already there ends the run).</summary>
public sealed class AddGenericDataToContextAction : Action
{
    public override IEnumerator Run(ActionContext context)
    {
        if (context.TryGetValue(contextKey, out var value) && value is ComponentContainer container
            && container.GetComponent<GenericDataContainer>() is { } data)
            foreach (var entry in data.dataEntries)
                context.Add(entry.Key, entry.Data);
        yield break;
    }

    public override string Description => "Add the generic data of " + GetTargetName() + " to the context";
}
