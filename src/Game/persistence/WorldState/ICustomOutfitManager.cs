/// <summary>The outfits the player designed in the outfit designer.</summary>
public interface ICustomOutfitManager
{
    /// <summary>Removes every outfit and saves.</summary>
    void ClearAllCustomOutfitData();
}
