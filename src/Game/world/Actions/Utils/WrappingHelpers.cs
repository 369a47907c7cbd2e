using System.Diagnostics.CodeAnalysis;
using GameSystem.Logging;

namespace ActionSystem.Utils;

/// <summary>Finds the item that wraps a container, for the actions that act on the wrapping parent.</summary>
public static class WrappingHelpers
{
    /// <summary>The nearest item in the container's parent chain (itself included) whose wrapping component is enabled.</summary>
    public static bool GetWrappingInParent(ComponentContainer container, [NotNullWhen(true)] out Item? item)
    {
        item = null;
        Item? found = null;
        for (var t = container.Transform; t is not null && found is null; t = t.Parent)
            found = t.Entity.GetComponent<Item>();
        if (found is null)
        {
            KimoLog.Warning(string.Format("[ACTION][{0}] {1} is not an item", "WrappingHelpers", container));
            return false;
        }
        if (found.MyComponents.OfType<Wrapping>().FirstOrDefault() is not { Enabled: true })
        {
            KimoLog.Warning(string.Format("[ACTION][GetWrappingInParentAction] {0} is not a wrapping component", found));
            return false;
        }
        KimoLog.Info(string.Format("[ACTION][GetWrappingInParentAction] context[\"Wrapping\"]: {0}", found));
        item = found;
        return true;
    }

    /// <summary>Stores the wrapping parent under "Wrapping" unless an item is there already.</summary>
    public static void TrySetWrappingParentToContext(ComponentContainer container, ActionContext context)
    {
        if (context.TryGetValue(ActionContextKeys.Wrapping, out var present) && present is Item) return;
        if (GetWrappingInParent(container, out var item)) context[ActionContextKeys.Wrapping] = item;
    }
}
