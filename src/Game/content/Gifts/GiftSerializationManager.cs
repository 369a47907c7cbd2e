using Engine.Diagnostics;

/// <summary>Owns the gift file below the save base path.</summary>
public sealed class GiftSerializationManager : IGiftSerializationManager
{
    private readonly ISaveFilePathProvider saveFilePathProvider;

    public GiftSerializationManager(ISaveFilePathProvider saveFilePathProvider) => this.saveFilePathProvider = saveFilePathProvider;

    public void ClearGiftsSaveData()
    {
        Log.Info("Clearing the gift save data");
        StateIO.DeleteGiftState(saveFilePathProvider.GetBasePath());
    }

    // No gift entries are loaded yet, so there is nothing to reset and, as with an unloaded file, nothing to write.
    public void ResetAll() { }
}
