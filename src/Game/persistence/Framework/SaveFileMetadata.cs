namespace WorldState.Persistence;

/// <summary>The version and highest scene identifier carried by a save file.</summary>
public struct SaveFileMetadata
{
    public int VersionNumber;
    public uint HighestId;

    public SaveFileMetadata(int versionNumber, uint highestId)
    {
        VersionNumber = versionNumber;
        HighestId = highestId;
    }
}
