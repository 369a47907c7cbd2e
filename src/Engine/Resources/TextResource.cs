namespace Engine.Resources;

/// <summary>A text file from content, as a template field refers to it by path.</summary>
public sealed class TextResource(string path, string text)
{
    /// <summary>Content path the text was loaded from.</summary>
    public string Path { get; } = path;
    public string Text { get; } = text;

    public override string ToString() => Path;
}
