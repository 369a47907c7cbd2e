/// <summary>Shows and hides groups of interface elements by their visibility identities.</summary>
public interface IVisibilityService
{
    /// <summary>Keeps the element under the identity; an identity the service does not know, or an element already under it, is ignored.</summary>
    void Register(IVisibleUIElement element, UIVisibilityId id);

    /// <summary>Shows the elements of the group's identities and hides those of every other identity.</summary>
    void SetVisibilityGroup(UIVisibilityGroup group);
}
