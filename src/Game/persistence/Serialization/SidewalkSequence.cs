using Kimo.World.SerializableCC;

/// <summary>The strip's view of the save model's sidewalk row, resolved on each call (the save model lives across scenes).</summary>
public sealed class SidewalkSequence : ISidewalkSequence
{
    private static YavoSerialization Y => YavoSerialization.Instance;

    public int ChunkIndex => Y.ChunkIndex;
    public int GetChunkSize() => Y.GetChunkSize();
    public int SidewalkObjSICCsInSidewalkCount() => Y.SidewalkObjSICCsInSidewalkCount();
    public int GetCurrentlowestLoadedSidewalkIndex() => Y.GetCurrentlowestLoadedSidewalkIndex();
    public int GetcurrentHighestLoadedSidewalkIndex() => Y.GetcurrentHighestLoadedSidewalkIndex();
    public SidewalkObj.SilhouetteType GetSidewalkObjSilhouetteType(int index) => Y.GetSidewalkObjSilhouetteType(index);
    public void LoadSideWalkObjs(bool shouldLoadSidewalkObjsInCurrentScene, bool shouldPlayWalkInAnim) => Y.LoadSideWalkObjs(shouldLoadSidewalkObjsInCurrentScene, shouldPlayWalkInAnim);
    public void GetRightChunk() => Y.GetRightChunk();
    public void GetLeftChunk() => Y.GetLeftChunk();
    public void InsertSidewalkObjIntoChunk(SidewalkObj obj, int index) => Y.InsertSidewalkObjIntoChunk(obj, index);
    public void RemoveSidewalkObjFromChunk(SidewalkObj obj) => Y.RemoveSidewalkObjFromChunk(obj);
    public bool HasCharactersInSidewalkCategory(SidewalkCategoryID category) => Y.HasCharactersInSidewalkCategory(category);

    public void NullifyParentIDs(PlaysetObject obj)
    {
        if (obj.MySICC is SerializableBaseCC record) record.NullifyParentIDs();
    }

    public bool ClearParentSidewalkObject(PlaysetObject obj)
    {
        // An object the location never saves (built from the location's file) has no record to clear.
        if (obj.MySICC is null) return true;
        if (obj.MySICC is not SerializablePlaysetObject record) return false;
        record.ParentSidewalkObjectId = null;
        return true;
    }
}
