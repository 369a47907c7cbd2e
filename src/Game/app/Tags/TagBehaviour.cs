using Engine.Core;

namespace Yavo;

/// <summary>The tags a world object carries; other code finds them through the owner's tag behaviour.</summary>
public partial class TagBehaviour : Component
{
    public List<Tag> Tags = new();
    /// <summary>The container these tags belong to; the one on the same object when left empty.</summary>
    public ComponentContainer? Owner;

    protected override void Awake()
    {
        if (Owner is null) SetThisAsOwner();
        // A container that names its tag behaviour keeps the one it names.
        if (Owner is not null && Owner.TagBehaviour is null) Owner.TagBehaviour = this;
        if (Owner?.TagBehaviour == this) ComponentContainer.Tagged.Add(Owner);
    }

    public bool MatchesTag(Tag tag) => Tags.Contains(tag);

    /// <summary>Whether any tag of the set is one of these.</summary>
    public bool MatchesTagInSet(ICollection<Tag> tags)
    {
        foreach (var tag in Tags)
            if (tags.Contains(tag)) return true;
        return false;
    }

    /// <summary>The container on the same object becomes the owner.</summary>
    public void SetThisAsOwner() => Owner = Entity?.GetComponent<ComponentContainer>();
}
