/*
 * Layers per-use encoders over a shared context without changing it: encoder lookups try the local
 * dictionary first, while identifiers and builders come straight from the wrapped context.
 */
namespace WorldState.Persistence;

/// <summary>A context that answers some encoders itself and everything else from the context it wraps.</summary>
public sealed class EncoderOverridingPersistenceContext(IPersistenceContext wrappedContext) : IPersistenceContext
{
    private readonly IPersistenceContext wrappedContext = wrappedContext;
    private readonly Dictionary<Type, IPersistentTypeEncoder> overridingEncoders = new();

    /// <summary>
    /// Assigns through the indexer, so registering the same type again replaces its earlier
    /// override instead of throwing.
    /// </summary>
    public void RegisterOverridingEncoder(Type type, IPersistentTypeEncoder encoder) => overridingEncoders[type] = encoder;

    public Type GetTypeByID(uint id) => wrappedContext.GetTypeByID(id);
    public uint GetIDByType(Type type) => wrappedContext.GetIDByType(type);
    public PersistentObjectBuilder GetBuilderForType(Type type) => wrappedContext.GetBuilderForType(type);

    /// <summary>
    /// Matches the exact type only; a derived type without its own entry goes to the wrapped
    /// context.
    /// </summary>
    public IPersistentTypeEncoder? GetEncoderForType(Type type) =>
        overridingEncoders.TryGetValue(type, out var encoder) ? encoder : wrappedContext.GetEncoderForType(type);
}
