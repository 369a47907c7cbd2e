using Engine.IO;

/// <summary>The district file of the home designer's buildings.</summary>
public static class HomeDesignerBuildingModelFactory
{
    /// <summary>The current district file.</summary>
    public static string SaveFilePath => Path.Combine(DataFolders.PersistentDataPath, "home_designer", "district.json");

    /// <summary>Deletes the current district file when it exists; file-system failures reach the caller.</summary>
    public static void DeleteSavedData()
    {
        if (File.Exists(SaveFilePath)) File.Delete(SaveFilePath);
    }
}
