using Xunit;
using System.IO.Compression;
using System.Text;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

namespace Game.Tests.Persistence.Framework;

/// <summary>Small save files built by hand or by our own writer, and helpers to look inside them.</summary>
internal static class SaveFixtures
{
    public static IPersistenceContext Context => PersistenceContextFactory.GetDefaultContext();

    public static SerializableInternalCC Plain(string scene, uint id)
    {
        var record = new SerializableInternalCC();
        record.serializableSaveState.IDComponent = new IDcomponent(scene, id);
        record.serializableSaveState.CurrentScene = scene;
        return record;
    }

    public static string Decompress(byte[] gzip)
    {
        using var input = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
        using var buffer = new MemoryStream();
        input.CopyTo(buffer);
        var bytes = buffer.ToArray();
        Assert.True(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "the text starts with a UTF-8 byte-order mark");
        return Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
    }

    /// <summary>Reads decompressed JSON text with our reader, collecting the top-level objects.</summary>
    public static (SaveFileMetadata Meta, List<object> Objects) ReadJson(string json, bool bom = true)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        if (bom) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        var objects = new List<object>();
        var meta = new JsonSaveDataReader().ReadSaveData(new MemoryStream(bytes), Context, objects.Add);
        return (meta, objects);
    }

    /// <summary>The plain-record form in decompressed JSON, as the writer emits it.</summary>
    public static string PlainJson(string scene, uint id) =>
        "{\"type_id\":0,\"value\":{\"serializableSaveState\":{\"type_id\":4098,\"value\":{\"IDComponent\":{\"type_id\":4097,\"value\":[\""
        + scene + "\"," + id + "]},\"CurrentScene\":\"" + scene + "\",\"PrefabGUID\":null}}}}";
}

/// <summary>Writes the legacy binary layout: little-endian numbers, UTF-8 texts with UTF-16 counts, a string palette.</summary>
internal sealed class LegacyFileBuilder
{
    private readonly MemoryStream body = new();
    private readonly BinaryWriter writer;
    private readonly List<string> palette = new();

    public LegacyFileBuilder() => writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true);

    public LegacyFileBuilder Int(int v) { writer.Write(v); return this; }
    public LegacyFileBuilder UInt(uint v) { writer.Write(v); return this; }
    public LegacyFileBuilder Bool(bool v) { writer.Write(v); return this; }

    public LegacyFileBuilder Text(string? s)
    {
        int index = s is null ? -1 : palette.IndexOf(s);
        if (s is not null && index < 0) { palette.Add(s); index = palette.Count - 1; }
        return UInt(s is null ? uint.MaxValue : (uint)index);
    }

    public LegacyFileBuilder Identity(string scene, uint id) => UInt(id).Text(scene);

    /// <summary>A save state: identity, current scene, category, owned-by-character, instantiated (and its GUID).</summary>
    public LegacyFileBuilder SaveState(string scene, uint id, int category = 0, bool owned = false, string? guid = null)
    {
        Identity(scene, id).Text(scene).Int(category).Bool(owned).Bool(guid is not null);
        return guid is null ? this : Text(guid);
    }

    /// <summary>Version, palette, record count, then the records written so far.</summary>
    public byte[] Build(int version, int recordCount)
    {
        writer.Flush();
        using var file = new MemoryStream();
        using var head = new BinaryWriter(file, Encoding.UTF8);
        head.Write(version);
        head.Write(palette.Count);
        foreach (var s in palette)
        {
            head.Write(s.Length);
            head.Write(Encoding.UTF8.GetBytes(s));
        }
        head.Write(recordCount);
        head.Write(body.ToArray());
        head.Flush();
        return file.ToArray();
    }
}
