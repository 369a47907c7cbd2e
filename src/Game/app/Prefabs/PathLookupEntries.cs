using System.Text.Json.Serialization;

/// <summary>A template path by template GUID.</summary>
public sealed class GUIDPrefabPathLookupEntry : IPathLookupEntry, Extensions.IKeyed<string>
{
    public string GUID = "";
    public string Path = "";

    public string GetKey() => GUID;
    public string GetPath() => Path;
}

/// <summary>A template path and GUID by scene number.</summary>
public sealed class PrefabPathLookupEntry : IPathLookupEntry, Extensions.IKeyed<uint>
{
    public uint SceneID;
    public string Path = "";
    /// <summary>Read and written as <see cref="GUIDText"/>: internal, so the serializer's reading by reflection leaves it out.</summary>
    internal GUIDStruct GUID;

    // The GUID as its text, last as the field was: a struct member made the serializer compile its property metadata
    // and converter for the struct at run time, at the table's read on the start-up's path.
    [JsonInclude, JsonPropertyName(nameof(GUID)), JsonPropertyOrder(1), JsonConverter(typeof(GUIDStructJsonConverter.AsText))]
    internal string GUIDText { get => GUID.GetGUID(); set => GUID = new GUIDStruct(value); }

    public uint GetKey() => SceneID;
    public string GetPath() => Path;
}

/// <summary>The one table from template GUIDs to paths.</summary>
public sealed class GUIDPrefabPathLookup : AbstractPathLookup<GUIDPrefabPathLookupEntry, string> { }

/// <summary>The table of one scene, from its object numbers to template paths and GUIDs.</summary>
public sealed class ScenePrefabPathLookup : AbstractPathLookup<PrefabPathLookupEntry, uint>, Extensions.IKeyValue<string, List<PrefabPathLookupEntry>>
{
    public string SceneTitle = "";

    public string GetKey() => SceneTitle;
    public List<PrefabPathLookupEntry> GetValue() => Entries;
}
