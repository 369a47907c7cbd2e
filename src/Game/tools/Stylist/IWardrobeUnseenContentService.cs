/// <summary>The wardrobe's new-content markers.</summary>
public interface IWardrobeUnseenContentService
{
}
