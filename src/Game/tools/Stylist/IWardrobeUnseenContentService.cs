/// <summary>Which hats and masks of the wardrobe the child has not seen yet.</summary>
public interface IWardrobeUnseenContentService
{
    void MarkAllAsSeen();
    /// <summary>In memory only; stored with the next whole save.</summary>
    void MarkItemAsSeen(int featureId);
    void CheckForNewUnseenContent();
    /// <summary>True when nothing is unseen, also for ids no feature has.</summary>
    bool HasSeenItem(int featureId);
    bool HasUnseenContent();
    IReadOnlyList<int> GetAllUnseenIds();
    void ResetUnseenContentSave();
}
