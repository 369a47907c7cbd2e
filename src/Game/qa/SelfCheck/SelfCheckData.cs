using Engine.IO;

/// <summary>
/// Where the self-checks read their save sets and snapshots from: the checks' own data folder, "tests/SelfCheckData"
/// beside the content folder of a source tree. A build without it has no such cases (the folders are missing).
/// </summary>
public static class SelfCheckData
{
    public const string FolderName = "SelfCheckData";

    /// <summary>The checks' data path; the folders the suites name are relative to it.</summary>
    public static string DataPath =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(DataFolders.ContentPath)) ?? DataFolders.ContentPath, "tests", FolderName);

    /// <summary>A folder or file of the checks' data, by its path relative to <see cref="DataPath"/>.</summary>
    public static string PathOf(string relative) => Path.Combine(DataPath, relative);
}
