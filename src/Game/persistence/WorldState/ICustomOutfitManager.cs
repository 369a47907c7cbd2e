/// <summary>The outfits the player designed in the outfit designer.</summary>
public interface ICustomOutfitManager
{
    /// <summary>Removes every outfit and saves.</summary>
    void ClearAllCustomOutfitData();

    /// <summary>The outfit of that identity, when there is one.</summary>
    bool TryGetCustomOutfit(int customOutfitId, out CustomOutfit? outfit);

    /// <summary>Whether the outfit is cut for adults (else for babies); an unknown one counts as adult.</summary>
    bool IsAdultClothing(int customOutfitId);

    /// <summary>Puts the outfit back to the default clothes, as when one of its parts went missing.</summary>
    void ResetOutfitToDefault(int customOutfitId);
}
