using Engine.Diagnostics;
using Engine.IO;

/// <summary>
/// Brings a scene's shipped default save to its place below the persistent data folder when it is missing.
/// The defaults ship in content under <see cref="ContentFolder"/>, at the same relative path.
/// </summary>
public static class DefaultSaveCopier
{
    public const string ContentFolder = "Saves";

    /// <summary>After the call the default save is at <paramref name="path"/>, or is missing (logged).</summary>
    public static void CopyDefaultSaveToCorrectPathIfRequired(string path)
    {
        if (File.Exists(path)) return;
        if (ShippedPathOf(path) is not { } shipped)
        {
            Log.Warning("Default save " + path + " is outside the persistent data folder; nothing to copy");
            return;
        }
        try
        {
            if (!File.Exists(shipped))
            {
                Log.Warning("No shipped default save for " + path + " at " + shipped);
                return;
            }
            // Not flushed to the disk before the scene goes on: a torn copy fails to read and is copied again.
            StateIO.SaveCopyOfShippedFile(path, File.ReadAllBytes(shipped));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to copy the shipped default save " + shipped + " to " + path + ": " + ex.Message);
        }
    }

    /// <summary>Where content ships the default save that belongs at <paramref name="path"/>, or null for a path outside the persistent data folder.</summary>
    public static string? ShippedPathOf(string path) =>
        RelativeToPersistent(path) is { } relative ? Path.Combine(DataFolders.ContentPath, ContentFolder, relative) : null;

    /// <summary>The path relative to the persistent data folder, or null when it lies elsewhere.</summary>
    private static string? RelativeToPersistent(string path)
    {
        var root = Path.GetFullPath(DataFolders.PersistentDataPath);
        var full = Path.GetFullPath(path);
        var relative = Path.GetRelativePath(root, full);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? null : relative;
    }
}
