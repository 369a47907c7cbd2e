/// <summary>A set of visibility identities: the elements shown together while the group is current.</summary>
public sealed class UIVisibilityGroup
{
    public string Name { get; set; } = "";
    public UIVisibilityId[] UIVisibilityIds { get; set; } = [];

    public bool Contains(UIVisibilityId? id) => id is not null && Array.IndexOf(UIVisibilityIds, id) >= 0;
}
