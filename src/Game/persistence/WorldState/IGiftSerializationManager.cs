/// <summary>The gift file: which received gifts are wrapped and where their objects are.</summary>
public interface IGiftSerializationManager
{
    /// <summary>Forgets the loaded gift data and deletes the gift file.</summary>
    void ClearGiftsSaveData();

    /// <summary>Puts every gift back unopened and writes the gift file (a world reset).</summary>
    void ResetAll();

    /// <summary>The number of stored gifts.</summary>
    int GiftsCount => 0;
}
