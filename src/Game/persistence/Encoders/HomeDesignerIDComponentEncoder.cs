using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>
/// Read-only identity encoder for a home-designer scene's shipped state: furniture made from play-object
/// templates gets a fresh "HDInstantiated" identity, the same one for every reference within one read.
/// </summary>
public sealed class HomeDesignerIDComponentEncoder : IPersistentTypeEncoder
{
    private readonly Dictionary<IDcomponent, IDcomponent> idSubstitutionTable = new();

    /// <summary>Replacement identity to the lower-case GUID of the template the object was made from.</summary>
    public readonly Dictionary<IDcomponent, string> PrefabGuidLookup = new();

    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        var id = IDComponentEncoder.Read(reader);
        if (id is null) return null;
        var lookup = PrefabPathLookup.GetSharedInstance();
        if (!FilePaths.IsPlayObjectPath(lookup.GetPath(id))) return id;
        if (idSubstitutionTable.TryGetValue(id, out var known)) return known;
        var replacement = DI.Get<IInstantiatedIDService>().GetNewInstantiatedID(InstantiatedType.HomeDesignerFurniture);
        idSubstitutionTable[id] = replacement;
        PrefabGuidLookup[replacement] = lookup.GetGUID(id);
        return replacement;
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) =>
        throw new NotImplementedException("Trying to encode an IDcomponent using HomeDesignerIDComponentEncoder, which should only be used when reading default Home Designer scene state");
}
