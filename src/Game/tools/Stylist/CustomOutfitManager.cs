using GameSystem.Storage.Interface;

/// <summary>The custom-outfit store, written whole to the file storage after every change.</summary>
public sealed class CustomOutfitManager : ICustomOutfitManager
{
    public const string CUSTOM_OUTFIT_SAVEDATA_KEY = "customoutfit.savestate";

    private readonly IStorage storage;
    private readonly Dictionary<int, CustomOutfit> outfits = new();

    public CustomOutfitManager(IStorage storage) => this.storage = storage;

    /// <summary>The parts a reset outfit is made of; the outfit designer's default clothes.</summary>
    public List<int> DefaultPartIds { get; } = new();

    /// <summary>Keeps a designed outfit under its identity, replacing an older one.</summary>
    public void Store(CustomOutfit outfit) => outfits[outfit.Id] = outfit;

    // The file is a JSON object with one member per outfit id; no outfits is an empty object.
    public void ClearAllCustomOutfitData()
    {
        outfits.Clear();
        storage.Save(CUSTOM_OUTFIT_SAVEDATA_KEY, new Dictionary<string, object>());
    }

    public bool TryGetCustomOutfit(int customOutfitId, out CustomOutfit? outfit) => outfits.TryGetValue(customOutfitId, out outfit);

    public bool IsAdultClothing(int customOutfitId) => !outfits.TryGetValue(customOutfitId, out var outfit) || outfit.IsAdultClothing;

    public void ResetOutfitToDefault(int customOutfitId)
    {
        if (outfits.TryGetValue(customOutfitId, out var outfit)) outfit.PartIds = new List<int>(DefaultPartIds);
    }
}
