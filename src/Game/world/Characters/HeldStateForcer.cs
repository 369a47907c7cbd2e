/// <summary>
/// Sits on a surface prop (a rack, a display stand) and makes the items of one kind resting on it look as they do in a
/// hand: the item's view asks it. Only the question exists yet; the height correction comes with the props that use it.
/// </summary>
public sealed class HeldStateForcer : Engine.Core.Component
{
    /// <summary>Authored: only items carrying this tag are forced.</summary>
    public Yavo.Tag filterTag = Yavo.Tag.None;

    /// <summary>Whether the item carries the tag; never without a tag behaviour.</summary>
    public static bool IsItemApplicable(ComponentContainer? item, Yavo.Tag tag) =>
        item?.TagBehaviour is { Tags: { Count: > 0 } tags } && tags.Contains(tag);

    public bool IsItemApplicable(ComponentContainer? item) => IsItemApplicable(item, filterTag);
}
