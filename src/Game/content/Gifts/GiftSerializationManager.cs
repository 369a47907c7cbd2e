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
}
