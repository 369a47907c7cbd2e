using System.Text.Json;
using WorldState.Persistence;

/// <summary>
/// Read-only identity encoder for home-designer presets: every run-time identity of the preset becomes a new
/// home-designer furniture identity, the same one for every reference within one read; shipped identities stay.
/// </summary>
public sealed class PresetIdComponentEncoder(IInstantiatedIDService instantiatedIDService) : IPersistentTypeEncoder
{
    private readonly IInstantiatedIDService instantiatedIDService = instantiatedIDService;
    private readonly Dictionary<IDcomponent, IDcomponent> idSubstitutionTable = new();

    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        var id = IDComponentEncoder.Read(reader);
        if (id is null) return null;
        if (!IsInstantiated(id)) return id;
        if (idSubstitutionTable.TryGetValue(id, out var known)) return known;
        var replacement = instantiatedIDService.GetNewInstantiatedID(InstantiatedType.HomeDesignerFurniture);
        idSubstitutionTable[id] = replacement;
        return replacement;
    }

    /// <summary>Whether the identity was given at run time (to a placed or made object), not by the scene itself.</summary>
    public static bool IsInstantiated(IDcomponent id) => id.OriginalScene is InstantiatedIDService.HD_INSTANTIATED or InstantiatedIDService.INSTANTIATED;

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) =>
        throw new NotImplementedException("Trying to encode an IDcomponent using PresetIdComponentEncoder, which should only be used when reading default Home Designer scene state");
}
