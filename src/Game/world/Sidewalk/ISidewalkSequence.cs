/// <summary>
/// The save model's side of the sidewalk: the ordered row of the current category, the window of it that stands on
/// the strip, and the spawning of that window. The strip reaches it through <c>DI</c>.
/// </summary>
public interface ISidewalkSequence
{
    int GetChunkSize();
    /// <summary>The first row index of the loaded window (may be below 0).</summary>
    int ChunkIndex { get; }
    int SidewalkObjSICCsInSidewalkCount();
    /// <summary>Lowest row index on the strip; the row length when none stands there.</summary>
    int GetCurrentlowestLoadedSidewalkIndex();
    /// <summary>Highest row index on the strip; 0 when none stands there.</summary>
    int GetcurrentHighestLoadedSidewalkIndex();
    SidewalkObj.SilhouetteType GetSidewalkObjSilhouetteType(int index);
    void LoadSideWalkObjs(bool shouldLoadSidewalkObjsInCurrentScene, bool shouldPlayWalkInAnim);
    void GetRightChunk();
    void GetLeftChunk();
    void InsertSidewalkObjIntoChunk(SidewalkObj obj, int index);
    void RemoveSidewalkObjFromChunk(SidewalkObj obj);
    bool HasCharactersInSidewalkCategory(SidewalkCategoryID category);
    /// <summary>Clears the saved parents of the object's record (it stands free on the strip).</summary>
    void NullifyParentIDs(PlaysetObject obj);
    /// <summary>Clears the record's carrier; false when the object has a record that is not a playset object's.</summary>
    bool ClearParentSidewalkObject(PlaysetObject obj);
}
