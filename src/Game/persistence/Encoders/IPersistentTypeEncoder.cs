using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>Reads and writes one value type in a compact JSON form.</summary>
public interface IPersistentTypeEncoder
{
    /// <summary>Reads the value starting at the current token; leaves the reader on the value's last token.</summary>
    object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context);

    /// <summary>Writes exactly one JSON value.</summary>
    void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context);
}
