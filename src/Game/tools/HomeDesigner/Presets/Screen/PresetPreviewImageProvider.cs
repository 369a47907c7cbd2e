
/// <summary>The presets screen's pictures: a preview's name is a drawing under "PresetPreviews/" of the home designer's art.</summary>
public sealed class PresetPreviewImageProvider
{
    public const string Folder = "art/homedesigner/PresetPreviews/";

    /// <summary>The drawing's content path, or none when the content has no such picture.</summary>
    public string? Get(string imageName)
    {
        if (string.IsNullOrWhiteSpace(imageName) || imageName.Contains("..")) return null;
        string path = Folder + imageName;
        return Engine.Resources.Resources.Exists(path, ".svg") ? path : null;
    }
}
