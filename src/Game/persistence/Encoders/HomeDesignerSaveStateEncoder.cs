using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>Read-only save-state encoder paired with <see cref="HomeDesignerIDComponentEncoder"/>: marks replaced furniture as run-time objects of its template.</summary>
public sealed class HomeDesignerSaveStateEncoder(Dictionary<IDcomponent, string> prefabGuidLookup) : IPersistentTypeEncoder
{
    private readonly Dictionary<IDcomponent, string> prefabGuidLookup = prefabGuidLookup;

    public object? Decode(JsonTokenReader reader, int fileVersion, IPersistenceContext context)
    {
        var state = JsonSaveDataReader.ReadObject<SaveState.SerializableSaveState>(reader, fileVersion, context);
        if (state?.IDComponent is { IsHDInstantiated: true } id)
        {
            state.Instantiated = true;
            state.PrefabGUID = prefabGuidLookup[id];
        }
        return state;
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) =>
        throw new NotImplementedException("Trying to encode a SerializableSaveState using HomeDesignerSaveStateEncoder, which should only be used when reading default Home Designer scene state");
}
