namespace Kimo.World.Server.Client;

/// <summary>A file sent or received as a stream, with its name and content type.</summary>
public sealed class FileParameter
{
    public string Name { get; set; } = "no_name_provided";
    public string ContentType { get; set; } = "application/octet-stream";
    public Stream Content { get; set; }

    public FileParameter(Stream content)
    {
        if (content is FileStream file) Name = Path.GetFileName(file.Name);
        Content = content;
    }

    public FileParameter(string filename, Stream content)
    {
        Name = filename;
        Content = content;
    }
}
