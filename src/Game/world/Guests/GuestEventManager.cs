/// <summary>No guest events run on the desktop yet: nothing is saved and no clothing is swapped.</summary>
public sealed class GuestEventManager : IGuestEventManager
{
    public const string ClothingSwapTableResource = "GuestEventClothingSwapTable";

    private readonly IGuestCharacterDataProvider dataProvider;

    public GuestEventManager(IGuestCharacterDataProvider dataProvider) => this.dataProvider = dataProvider;

    public void ResetSaveAndClearCache() { }

    public bool TryFindEventClothingSwapPath(string prefabPath, out string? replacementPath)
    {
        replacementPath = null;
        return false;
    }
}
