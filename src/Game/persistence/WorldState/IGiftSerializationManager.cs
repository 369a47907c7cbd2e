/// <summary>The gift file: which received gifts are wrapped and where their objects are.</summary>
public interface IGiftSerializationManager
{
    /// <summary>Forgets the loaded gift data and deletes the gift file.</summary>
    void ClearGiftsSaveData();

    /// <summary>Puts every gift back (to the post office box or its shelf) and writes the gift file (a world reset).</summary>
    void ResetAll();

    /// <summary>Writes the gift file with the world save; nothing before the file was first read.</summary>
    void SaveGifts();

    /// <summary>The number of stored gifts.</summary>
    int GiftsCount { get; }
}
