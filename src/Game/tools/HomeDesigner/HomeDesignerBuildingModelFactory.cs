using Engine.Diagnostics;
using Engine.IO;
using HomeDesigner.District;
using WorldState.Persistence;

/// <summary>The district model as stored: the current file, else the older one, else an empty district.</summary>
public static class HomeDesignerBuildingModelFactory
{
    public const string Folder = "home_designer";

    /// <summary>The current district file.</summary>
    public static string SaveFilePath => Path.Combine(DataFolders.PersistentDataPath, Folder, "district.json");

    /// <summary>The older district file, only ever read.</summary>
    public static string LegacyFilePath => Path.Combine(DataFolders.PersistentDataPath, Folder, "district.sav");

    /// <summary>
    /// Never null. A broken current file does not fall back to the older one: both end in an empty district, a
    /// logged error and a copy of the broken file beside it, which the next change leaves alone. With <paramref name="isKnownBuilding"/> a name
    /// no building answers to is dropped with a warning, so its plot is free to build on again.
    /// </summary>
    public static HomeDesignerBuildingsModel Create(HomeDesignerDistrictModelPersister? persister = null, Func<string, bool>? isKnownBuilding = null)
    {
        persister ??= new HomeDesignerDistrictModelPersister();
        HomeDesignerBuildingsModel model;
        string reading = SaveFilePath;
        try
        {
            model = persister.Load(reading) ?? persister.Load(reading = LegacyFilePath) ?? new HomeDesignerBuildingsModel();
        }
        catch (Exception e)
        {
            Log.Error("Failed to load home designer district: " + e);
            KeepUnreadable(reading);
            return new HomeDesignerBuildingsModel();
        }
        if (isKnownBuilding is not null) DropUnknown(model, isKnownBuilding);
        return model;
    }

    // The next change overwrites the broken file: a copy beside it keeps the child's district for whoever can mend it.
    private static void KeepUnreadable(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            File.Copy(path, path + WorldSave.UnreadableSuffix, overwrite: true);
            Log.Error("The unreadable district file is kept as " + Path.GetFileName(path) + WorldSave.UnreadableSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The unreadable district file could not be kept: " + e.Message);
        }
    }

    private static void DropUnknown(HomeDesignerBuildingsModel model, Func<string, bool> isKnownBuilding)
    {
        foreach (var (slot, name) in model.Buildings.ToList())
        {
            if (isKnownBuilding(name)) continue;
            Log.Warning("The home designer district names the unknown building '" + name + "' on slot " + slot + "; the plot is left empty");
            model.RemoveBuilding(slot);
        }
    }

    /// <summary>Deletes both district files, so a world reset brings no old building back; file-system failures reach the caller.</summary>
    public static void DeleteSavedData()
    {
        if (File.Exists(SaveFilePath)) File.Delete(SaveFilePath);
        if (File.Exists(LegacyFilePath)) File.Delete(LegacyFilePath);
    }
}
