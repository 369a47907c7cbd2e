using System.Storage.Interface;

/// <summary>The custom-outfit store, written whole to the file storage after every change.</summary>
public sealed class CustomOutfitManager : ICustomOutfitManager
{
    public const string CUSTOM_OUTFIT_SAVEDATA_KEY = "customoutfit.savestate";

    private readonly IStorage storage;

    public CustomOutfitManager(IStorage storage) => this.storage = storage;

    // The file is a JSON object with one member per outfit id; no outfits is an empty object.
    public void ClearAllCustomOutfitData() => storage.Save(CUSTOM_OUTFIT_SAVEDATA_KEY, new Dictionary<string, object>());
}
