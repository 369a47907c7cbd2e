/// <summary>
/// The outfits the player designed in the outfit designer, by id: an id whose decimal text ends in "11" is an
/// adult outfit, any other a baby outfit. Every change writes the whole outfit file.
/// </summary>
public interface ICustomOutfitManager
{
    /// <summary>Whether an outfit is stored under the id; the outfit is the stored one, else a new default for the id's mannequin (not stored).</summary>
    bool TryGetCustomOutfit(int customOutfitId, out SerializedCustomOutfitData? outfit);

    /// <summary>Gives the outfit these parts and the time now (a stored one keeps its tag), storing it when new; then saves.</summary>
    void SetCustomOutfitData(List<string> clothingIds, int customOutfitId);

    /// <summary>Every stored id, newest edit first; equal times keep the order they were stored in.</summary>
    IEnumerable<int> GetAllAvailableCustomOutfitIds();

    /// <summary>Removes the outfit if stored; saves in either case.</summary>
    void RemoveCustomOutfit(int customOutfitId);

    /// <summary>A new id for the mannequin that no stored outfit has; nothing is stored.</summary>
    int GetUniqueOutfitId(bool isAdultClothing);

    bool HasOutfitForId(int customOutfitId);

    /// <summary>Whether the id's decimal text ends in "11".</summary>
    bool IsAdultClothing(int customOutfitId);

    bool HasBabyClothing();
    bool HasAdultClothing();

    /// <summary>Sets a stored outfit's tag (its time stays) and saves; an id not stored is logged and nothing changes.</summary>
    void SetOutfitTag(int customOutfitId, string? tag);

    /// <summary>The stored outfit's tag (null when it has none); the empty string for an id not stored.</summary>
    string? GetOutfitTag(int customOutfitId);

    bool HasReachedMaxOutfitCount();
    int GetMaxAmountOutfits();
    int GetAmountCreatedOutfits();

    /// <summary>Puts the outfit back to the default clothes of its mannequin, as when one of its parts went missing; saves.</summary>
    void ResetOutfitToDefault(int customOutfitId);

    /// <summary>Removes every outfit and saves.</summary>
    void ClearAllCustomOutfitData();
}
