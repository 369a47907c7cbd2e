using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Generated JSON metadata that higher folders add to the options of a reader in a lower one, which may not name
/// their types: asked before the reader's reflection, each added context made on its first ask (making one encodes
/// its names). Contexts are added as the game's assembly loads, before any read; a type none of them has answers null.
/// </summary>
public sealed class AddedJsonMetadata : IJsonTypeInfoResolver
{
    private readonly List<Lazy<IJsonTypeInfoResolver>> added = new();

    /// <summary>Adds a context, made on the first ask of a type.</summary>
    public void Add(Func<IJsonTypeInfoResolver> make)
    {
        lock (added) added.Add(new Lazy<IJsonTypeInfoResolver>(make));
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        Lazy<IJsonTypeInfoResolver>[] now;
        lock (added) now = [.. added];
        foreach (var context in now)
            if (context.Value.GetTypeInfo(type, options) is { } info) return info;
        return null;
    }
}
