/// <summary>Which outfit-designer parts and made outfits the child has not seen yet.</summary>
public interface IOutfitDesignerUnseenContentService
{
    bool HasUnseenContent();
    bool HasSeenItem(string partId);
    /// <summary>In memory only; stored with the next whole save.</summary>
    void MarkAsSeen(string partId);
    void MarkAllAsSeen();
    bool HasSeenOutfit(int outfitId);
    void MarkOutfitAsSeen(int outfitId);
    void MarkAllOutfitsAsSeen();
    bool HasUnseenOutfits();
    /// <summary>Marks a saved or cloned outfit new, once.</summary>
    void AddUnseenOutfit(int outfitId);
    void ResetUnseenContentSave();
    bool HasUnseenContentBaby();
    bool HasUnseenContentAdult();
    void ResetUnseenContent();
}
