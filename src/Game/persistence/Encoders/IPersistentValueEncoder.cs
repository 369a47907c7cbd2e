using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>An encoder that also writes its value type unboxed; the writer prefers this form.</summary>
public interface IPersistentValueEncoder<T> where T : struct
{
    void Encode(T value, Utf8JsonWriter writer, IPersistenceContext context);
}
