/// <summary>A template path by template GUID.</summary>
public sealed class GUIDPrefabPathLookupEntry : IPathLookupEntry, Extensions.IKeyValue<string, int>
{
    public string GUID = "";
    public int PrefabPathID;

    public string GetKey() => GUID;
    public int GetValue() => PrefabPathID;
    public void OffsetValue(int offset) => PrefabPathID -= offset;
}

/// <summary>A template path and GUID by scene number.</summary>
public sealed class PrefabPathLookupEntry : IPathLookupEntry, Extensions.IKeyValue<uint, int>
{
    public uint SceneID;
    public int PrefabPathID;
    public GUIDStruct GUID;

    public uint GetKey() => SceneID;
    public int GetValue() => PrefabPathID;
    public void OffsetValue(int offset) => PrefabPathID -= offset;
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
