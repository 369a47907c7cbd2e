namespace WorldState.Persistence;

/// <summary>What the save formats know about types: identifiers, field builders and compact encoders.</summary>
public interface IPersistenceContext
{
    Type GetTypeByID(uint id);
    uint GetIDByType(Type type);
    PersistentObjectBuilder GetBuilderForType(Type type);
    /// <summary>The encoder for the type, or null; never fails.</summary>
    IPersistentTypeEncoder? GetEncoderForType(Type type);
}
