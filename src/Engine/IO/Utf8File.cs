using System.Text;
using System.Text.Unicode;

namespace Engine.IO;

/// <summary>
/// A text file's UTF-8 bytes for a JSON reader, the same text <see cref="File.ReadAllText(string)"/> reads. Reading
/// the text first grew a builder, a buffer and a copy of each file, only for the JSON reader to turn it back into
/// these bytes: the location files' check read every location's templates that way, beside the first scene's build.
/// </summary>
public static class Utf8File
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The file's text as UTF-8 without a byte order mark: the file itself when it is UTF-8, else (another byte
    /// order mark, a malformed sequence) the text as the text reader decodes it, encoded again.</summary>
    public static ReadOnlyMemory<byte> Read(string path) => Of(File.ReadAllBytes(path));

    /// <summary>A file's bytes as <see cref="Read"/> gives them, for bytes read whole elsewhere.</summary>
    public static ReadOnlyMemory<byte> Of(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        if (Utf8.IsValid(text.Span)) return text;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Encoding.UTF8.GetBytes(reader.ReadToEnd());
    }
}
