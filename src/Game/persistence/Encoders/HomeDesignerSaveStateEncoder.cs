using System.Text.Json;
using Engine.Diagnostics;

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
            // Only identities the paired encoder replaced have a template; a shipped identity that already reads
            // "HDInstantiated" is damaged and keeps the template it was saved with.
            if (prefabGuidLookup.TryGetValue(id, out var guid))
            {
                state.Instantiated = true;
                state.PrefabGUID = guid;
            }
            else Log.Warning("The shipped home-designer object " + id + " has a run-time identity without a template of its own; it keeps its saved template.");
        }
        return state;
    }

    public void Encode(object? value, Utf8JsonWriter writer, IPersistenceContext context) =>
        throw new NotImplementedException("Trying to encode a SerializableSaveState using HomeDesignerSaveStateEncoder, which should only be used when reading default Home Designer scene state");
}
