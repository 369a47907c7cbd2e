/*
 * Builds one tag list from the settings or the context, takes out the excluded tags, then puts the
 * result on the target item and, when asked, on the item wrapping it. Both go through the same
 * add-or-replace step, which logs an error and lets the run go on when the item or its tag
 * behaviour is missing.
 */
using System.Collections;
using GameSystem.Logging;
using ActionSystem.Utils;
using Engine.Core;
using Yavo;

namespace ActionSystem.Actions;

/// <summary>Adds tags to an item (or replaces its tags), and to its wrapping parent when asked.</summary>
public sealed class AddTagsAction : Action
{
    public List<Tag> tags = new();
    public List<Tag> tagsToExclude = new();
    public bool replaceTags;
    public bool applyToParentWrapping;
    public bool useTagsFromContext;

    public override IEnumerator Run(ActionContext context)
    {
        // An absent entry, or one that is not a list of tags, falls back to the action's own tags.
        var source = useTagsFromContext && context.TryGetValue(ActionContextKeys.Tags, out var fromContext) && fromContext is List<Tag> list ? list : tags;
        // Duplicates survive this step: A, A, B without B gives A, A. Adding that to an item with
        // no tags leaves one A, while replacing leaves both.
        var built = source.Where(t => !tagsToExclude.Contains(t)).ToList();
        var item = GetTarget<Item>(context);
        AddOrSetTags(item, built);
        if (applyToParentWrapping && item is not null) AddOrSetTagsToWrappingParent(item, context, built);
        yield return null;
    }

    private void AddOrSetTags(Item? item, List<Tag> list)
    {
        if (!item.Alive())
        {
            KimoLog.Error(string.Format("[ACTION][{0}] {1} is null", nameof(AddTagsAction), item));
            return;
        }
        if (item!.TagBehaviour is not { } behaviour)
        {
            KimoLog.Error(string.Format("[ACTION][{0}] {1} has no tag behavior", nameof(AddTagsAction), item));
            return;
        }
        if (replaceTags)
        {
            KimoLog.Info("[ACTION][AddTagsAction] Overriding target tags with: " + string.Join(", ", list));
            // The item and its wrapping parent receive the same built list, so each gets a copy;
            // otherwise a later add to one could show up on the other.
            behaviour.Tags = new List<Tag>(list);
            return;
        }
        foreach (var tag in list)
        {
            if (behaviour.Tags.Contains(tag))
            {
                KimoLog.Info(string.Format("[ACTION][{0}] Tags already has tag {1}", nameof(AddTagsAction), tag));
                continue;
            }
            KimoLog.Info(string.Format("[ACTION][{0}] Adding tag {1}", nameof(AddTagsAction), tag));
            behaviour.Tags.Add(tag);
        }
    }

    private void AddOrSetTagsToWrappingParent(Item item, ActionContext context, List<Tag> list)
    {
        WrappingHelpers.TrySetWrappingParentToContext(item, context);
        if (context.TryGetValue(ActionContextKeys.Wrapping, out var wrapping) && wrapping is Item parent) AddOrSetTags(parent, list);
    }

    public override string Description => (replaceTags ? "Set tags of " : "Add tags to ") + GetTargetName();
}
