using Engine.Diagnostics;
using Engine.IO;
using Engine.Resources;

/// <summary>
/// Writes the standing and the bent preview of garments as PNG files for content review, in a folder "SaveImages"
/// beside the data folder: id + "_" + name + ".png". The id and the name go into a file name, so they must be plain
/// (letters, digits, '-' and '_'): a path separator or ".." would write outside the folder, and is refused.
/// </summary>
public sealed class StylistPreviewRendererSaveToDisk
{
    public const string FolderName = "SaveImages";
    /// <summary>The folder as a path from the data folder.</summary>
    public const string FolderFromData = "/../SaveImages/";
    public const string StraightName = "straight";
    public const string BentName = "bent";

    private readonly string folder;

    public StylistPreviewRendererSaveToDisk(string? dataFolder = null) =>
        folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath((dataFolder ?? DataFolders.PersistentDataPath).TrimEnd('/', '\\') + FolderFromData));

    public string Folder => folder;

    /// <summary>Whether the text may be a part of a review picture's file name.</summary>
    public static bool IsPlainId(string? text) =>
        !string.IsNullOrEmpty(text) && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The file of one picture, or null (with the reason) when the id or the name is not plain.</summary>
    public string? FilePath(string id, string name, out string? refusal)
    {
        refusal = !IsPlainId(id) ? $"A review picture's id must be plain (letters, digits, '-', '_'), not '{id}'."
            : !IsPlainId(name) ? $"A review picture's name must be plain (letters, digits, '-', '_'), not '{name}'."
            : null;
        return refusal is null ? Path.Combine(folder, id + "_" + name + ".png") : null;
    }

    /// <summary>Encodes the picture and writes it whole, replacing an older one; the file's path, or null when refused or unwritable.</summary>
    public string? SaveToDisk(string id, byte[]? rgba, string name)
    {
        if (FilePath(id, name, out var refusal) is not { } path)
        {
            Log.Error(refusal!);
            return null;
        }
        if (rgba is null)
        {
            Log.Warning($"No pixels came back for the review picture {id}_{name}; nothing was written.");
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, PngEncoder.EncodeRgb(rgba, StylistPreviewRenderer.Size, StylistPreviewRenderer.Size));
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The review picture {path} could not be written: {ex.Message}");
            return null;
        }
    }

    /// <summary>Renders the garments and writes the standing and the bent picture; the hanging one is only shown, never saved.</summary>
    public bool RenderPreview(StylistPreviewRenderer renderer, string id, bool isBaby, IReadOnlyList<IClothesPart> parts, Action<string?, string?> written)
    {
        if (!IsPlainId(id))
        {
            Log.Error($"A review picture's id must be plain (letters, digits, '-', '_'), not '{id}'.");
            return false;
        }
        return renderer.RenderPreview(isBaby, parts, p => written(SaveToDisk(id, StylistPreviewRenderer.ToTexture2D(p.Straight)?.Pixels, StraightName),
            SaveToDisk(id, StylistPreviewRenderer.ToTexture2D(p.Bent)?.Pixels, BentName)));
    }
}
