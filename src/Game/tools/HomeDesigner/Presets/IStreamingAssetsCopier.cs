/// <summary>Copies one file out of the game's read-only content.</summary>
public interface IStreamingAssetsCopier
{
    /// <summary>True when the target holds the source's bytes; false (logged) when the source is missing or unreadable.</summary>
    bool CopyFile(string source, string target, bool overwrite);
}
