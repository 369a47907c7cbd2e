using System.Text.Json.Nodes;

namespace HomeDesigner.Presets.Migration;

/// <summary>
/// One saved record of a scene file, read where the migration needs it: its identity, whether it is an object's base
/// (it has a hierarchy) and was made at run time, its template, its inner records and its parents. The JSON stays as
/// read, so what the migration does not touch is written back unchanged.
/// </summary>
public sealed class PresetRecord(JsonObject node)
{
    public JsonObject Node { get; } = node;

    private JsonObject? Value => Node["value"] as JsonObject;
    private JsonObject? SaveState => Value?["serializableSaveState"]?["value"] as JsonObject;

    /// <summary>The record's type id: the kind of container it saves.</summary>
    public int GetUniqueID() => Node["type_id"]?.GetValue<int>() ?? 0;
    public string Id => Key(SaveState?["IDComponent"]) ?? throw new InvalidDataException("A record has no identity.");
    public bool IsBase => Value?.ContainsKey("Hierarchy") == true;
    public bool Instantiated => SaveState?["Instantiated"]?.GetValue<bool>() == true;
    public string PrefabGuid => SaveState?["PrefabGUID"]?.GetValue<string>() ?? "";
    public int SortingType => Value?["SerializableDepthSort"]?["value"]?["SortingType"]?.GetValue<int>() ?? 0;
    public string? ParentId => Key(Value?["parentID"]);
    public string? ParentBaseId => Key(Value?["parentBaseID"]);

    public IReadOnlyList<string> Hierarchy =>
        (Value?["Hierarchy"]?["value"] as JsonArray)?.Select(Key).OfType<string>().ToList() ?? [];

    /// <summary>Takes another record's inner records, as the scene now has them.</summary>
    public void TakeHierarchy(PresetRecord from)
    {
        if (Value is not { } value || from.Value?["Hierarchy"] is not { } hierarchy) return;
        value["Hierarchy"] = hierarchy.DeepClone();
    }

    /// <summary>"Scene:number", the text of an identity ({"type_id":…,"value":[scene, number]}).</summary>
    public static string? Key(JsonNode? id) =>
        id?["value"] is JsonArray { Count: 2 } pair ? pair[0]?.ToString() + ":" + pair[1]?.ToString() : null;

    /// <summary>The number of an identity's text, which hierarchies are compared by.</summary>
    public static long SceneNumber(string id) => long.TryParse(id[(id.LastIndexOf(':') + 1)..], out var n) ? n : 0;

    public override string ToString() => Id;
}
