using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace ActionSystem.Actions;

/// <summary>Destroys the target item (and its saved identity), empties its container's slot and adds it under its key.</summary>
public sealed class DeleteItemAction : Action
{
    public const string NullItemWarning = "Target item is null";

    public string deletedItemKey = "DeletedItem";

    public override IEnumerator Run(ActionContext context)
    {
        var item = GetTarget<Item>(context);
        if (item is null)
        {
            Log.Warning(NullItemWarning);
            yield return null;
            yield break;
        }
        YavoDestroyer.Destroy(item.Entity);
        if (ContainerAbove(item) is { } container) container.RemoveContent(item);
        item.DetachFromParent(false);
        // Later actions see an object that is being destroyed: the engine removes it at the end of the frame.
        context.Add(deletedItemKey, item);
        yield return null;
    }

    // The container on the item or above it, inactive ones included.
    private static Container? ContainerAbove(Item item)
    {
        for (var t = item.Transform; t is not null; t = t.Parent)
            foreach (var cc in t.Entity.GetComponents<ComponentContainer>())
                if (cc.MyComponents.OfType<Container>().FirstOrDefault() is { } container) return container;
        return null;
    }

    public override string Description => "Delete " + GetTargetName() + " into " + deletedItemKey;
}
