using Engine.IO;
using Engine.Settings;

/// <summary>
/// Every read, write and delete of the state files, and the forced reset of all files at start-up. Paths
/// come from <see cref="FilePaths"/>. Writes go to a temporary file that is renamed over the old one, so an
/// interrupted write leaves the previous file whole.
/// </summary>
public static class StateIO
{
    public const string TempFileExtension = ".tmp";

    public static void SaveActiveState(string sceneTitle, ReadOnlyMemory<byte> bytes) =>
        SaveDataToPath(FilePaths.ActiveStatePathForScene(sceneTitle, legacy: false) ?? throw new ArgumentException("invalid scene title", nameof(sceneTitle)), bytes, keepPreviousAs: null);

    public static void SaveToFile(string folderName, byte[] bytes) => SaveDataToPath(FilePaths.GetSaveFilePath(folderName), bytes);

    public static void SaveGifts(byte[] bytes, string basePath) => SaveDataToPath(FilePaths.GetGiftsSaveFilePath(basePath), bytes);

    public static void SaveMetaData(byte[] bytes) => SaveDataToPath(FilePaths.GetSaveMetaDataPath(), bytes);

    public static void SaveAvatars(byte[] bytes) => SaveDataToPath(FilePaths.GetAvatarSaveFilePath(), bytes);

    /// <summary>
    /// Writes the bytes to "path.tmp", flushes them to the disk and renames the temporary file over the
    /// target. A failure removes the temporary file, leaves the target as it was and reaches the caller.
    /// </summary>
    public static void SaveDataToPath(string path, byte[] bytes) => SaveDataToPath(path, bytes, keepPreviousAs: null);

    /// <summary>
    /// The same, and when <paramref name="keepPreviousAs"/> is given the file being replaced is first copied
    /// there (through a temporary file), so one previous generation survives damage to the new one. The live
    /// file stays whole at every instant: a kill leaves the old or the new save, and at most a temporary file.
    /// </summary>
    public static void SaveDataToPath(string path, byte[] bytes, string? keepPreviousAs) => SaveDataToPath(path, new ReadOnlyMemory<byte>(bytes), keepPreviousAs);

    /// <summary>The same for bytes in part of a buffer (a scene's file as its encoder's stream holds it).</summary>
    public static void SaveDataToPath(string path, ReadOnlyMemory<byte> bytes, string? keepPreviousAs)
    {
        CreateDirectoryIfMissing(path);
        var temp = path + TempFileExtension;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes.Span);
                Engine.IO.DiskWrites.Flush(stream);
            }
            if (keepPreviousAs is not null && File.Exists(path)) CopyAtomically(path, keepPreviousAs);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes a copy of a shipped file as <see cref="SaveDataToPath(string, byte[])"/> does, but without waiting for the
    /// disk: the copy can always be made again from content, and its reader copies it again when it finds it broken.
    /// </summary>
    public static void SaveCopyOfShippedFile(string path, byte[] bytes)
    {
        CreateDirectoryIfMissing(path);
        var temp = path + TempFileExtension;
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A read-write stream on the scene's current save, else its legacy save, else null.</summary>
    public static FileStream? GetActiveStateFileStream(string sceneTitle) =>
        FilePaths.GetActiveStatePathForScene(sceneTitle) is { } path ? new FileStream(path, FileMode.Open, FileAccess.ReadWrite) : null;

    public static FileStream? GetSave(string folderName)
    {
        var path = FilePaths.GetSaveFilePath(folderName);
        return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.ReadWrite) : null;
    }

    public static bool HasSave(string folderName) => File.Exists(FilePaths.GetSaveFilePath(folderName));

    public static FileStream GetGiftStream(string basePath) => GetOrCreateStream(FilePaths.GetGiftsSaveFilePath(basePath));

    public static FileStream GetAvatarStream() => GetOrCreateStream(FilePaths.GetAvatarSaveFilePath());

    public static FileStream GetMetaDataStream(bool legacy) =>
        GetOrCreateStream(legacy ? FilePaths.GetLegacySaveMetaDataPath() : FilePaths.GetSaveMetaDataPath());

    /// <summary>Opens the file for reading and writing, creating it (and its folder) when missing.</summary>
    public static FileStream GetOrCreateStream(string path)
    {
        CreateDirectoryIfMissing(path);
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
    }

    /// <summary>Creates the folder that contains <paramref name="path"/>, with its parents.</summary>
    public static void CreateDirectoryIfMissing(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    public static void DeleteActiveState(string sceneTitle)
    {
        DeleteStateAtPath(FilePaths.ActiveStatePathForScene(sceneTitle, legacy: false));
        DeleteStateAtPath(FilePaths.ActiveStatePathForScene(sceneTitle, legacy: true));
    }

    public static void DeleteSave(string folderName) => DeleteStateAtPath(FilePaths.GetSaveFilePath(folderName));

    public static void DeleteStateAtPath(string? path)
    {
        if (path is not null && File.Exists(path)) File.Delete(path);
    }

    public static void DeleteGiftState(string basePath) => DeleteStateAtPath(FilePaths.GetGiftsSaveFilePath(basePath));

    public static void DeleteAvatarState() => DeleteStateAtPath(FilePaths.GetAvatarSaveFilePath());

    public static void DeleteMetaDataState(bool legacy) =>
        DeleteStateAtPath(legacy ? FilePaths.GetLegacySaveMetaDataPath() : FilePaths.GetSaveMetaDataPath());

    /// <summary>
    /// When the settings key "reset_button_enabled" is 1, deletes everything in the persistent data folder,
    /// then clears the trigger, the reset button and the version-gate lock and saves the settings (which
    /// writes the remaining settings back).
    /// </summary>
    public static void CheckAndForceResetFiles() => CheckAndForceResetFiles(SettingsStore.Current, DataFolders.PersistentDataPath);

    internal static void CheckAndForceResetFiles(SettingsStore settings, string persistentFolder)
    {
        if (!settings.HasKey(PlayerPrefKeys.RESET_ON_START) || settings.GetInt(PlayerPrefKeys.RESET_ON_START) != 1) return;
        if (Directory.Exists(persistentFolder))
        {
            // The running game's lock stays: deleted, a second game could take the folder beside this one.
            foreach (var file in Directory.GetFiles(persistentFolder))
                if (Path.GetFileName(file) != GameSystem.Storage.DataFolderLock.FileName) File.Delete(file);
            foreach (var folder in Directory.GetDirectories(persistentFolder)) Directory.Delete(folder, recursive: true);
        }
        settings.SetInt(PlayerPrefKeys.RESET_ON_START, 0);
        settings.SetInt(PlayerPrefKeys.SHOW_RESET_BUTTON, 0);
        settings.DeleteKey(PlayerPrefKeys.KIMO_SERVER_VERSION_CHECK_STATE_APP_LOCKED);
        settings.Save();
    }

    private static void CopyAtomically(string source, string target)
    {
        var staging = target + TempFileExtension;
        try
        {
            File.Copy(source, staging, overwrite: true);
            File.Move(staging, target, overwrite: true);
        }
        catch
        {
            TryDelete(staging);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Moves a file that cannot be read beside itself as "path" + suffix, or "path" + suffix + ".1", ".2", ... when an
    /// earlier damaged copy took that name, so no copy is ever replaced. The new path, or null when the move failed.
    /// </summary>
    public static string? SetAside(string path, string suffix)
    {
        var aside = path + suffix;
        for (int n = 1; File.Exists(aside); n++) aside = path + suffix + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
