using Engine.IO;
using Engine.Resources;
using Kimo.Locale;

namespace Game.Tests.Content;

/// <summary>One content file under check: where it is, what its reader found wrong, and the references it must resolve.</summary>
public sealed class ContentFile(string path)
{
    /// <summary>The path below content/, with forward slashes ("Data/UI/palette.json").</summary>
    public string Path { get; } = path;

    /// <summary>The path as the game names the resource: without the extension ("Data/UI/palette").</summary>
    public string ResourcePath => Path[..^System.IO.Path.GetExtension(Path).Length];

    public string FullPath => System.IO.Path.Combine(DataFolders.ContentPath, Path);

    public List<string> Problems { get; } = new();

    private Dictionary<string, Dictionary<string, string>>? texts;

    public void Problem(string message) => Problems.Add(message);

    public void Require(bool ok, string message)
    {
        if (!ok) Problem(message);
    }

    /// <summary>The data asset bound to its type by the engine's loader (strict: the check turns unknown members into errors).</summary>
    public T? Data<T>() where T : class => Resources.LoadData<T>(ResourcePath);

    /// <summary>A content path the file refers to must name a file (trying the extensions the referring reader tries).</summary>
    public void RequirePath(string? reference, string where, params string[] extensions)
    {
        if (string.IsNullOrWhiteSpace(reference)) Problem($"{where}: no path given");
        else if (Resources.Resolve(reference, extensions) is null) Problem($"{where}: '{reference}' names no file in content");
    }

    /// <summary>A localisation key the file shows must have a text in every shipped language.</summary>
    public void RequireText(string? key, string where)
    {
        if (string.IsNullOrWhiteSpace(key)) { Problem($"{where}: no text key"); return; }
        texts ??= LocaleFileIO.ReadBinaryLocalizationFromResources();
        foreach (var language in ContentCheck.Languages)
            if (!texts.TryGetValue(language, out var section) || !section.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
                Problem($"{where}: the text key '{key}' has no {language} text in Localization/{LocaleFileIO.ResourceName}");
    }
}
