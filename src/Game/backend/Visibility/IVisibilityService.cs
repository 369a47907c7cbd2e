/// <summary>Shows and hides groups of interface elements by their visibility identities.</summary>
public interface IVisibilityService
{
}
