using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Rendering;
using Engine.Vector;

namespace Engine.Resources;

/// <summary>
/// An imported drawing as the bytes of one cache file: a header naming the importer's version and the drawing
/// file's hash, the mesh's arrays as they are in memory, the elements' names, and a checksum of everything before it.
/// Reading checks every count against the bytes there are, so a short or damaged file answers null, never a wrong
/// drawing.
/// </summary>
public static class DrawingCacheFile
{
    private const uint Magic = 0x56534844; // "DHSV"
    // Bumped when this layout changes; the importer's own changes move the version key instead.
    public const int FormatVersion = 2;
    public const int KeyLength = 16;
    private const int HeaderLength = 4 + 4 + KeyLength + KeyLength;

    /// <summary>The file's bytes for a drawing imported by the importer of the version key from a file of the content hash.</summary>
    public static byte[] Write(SvgDrawing drawing, ReadOnlySpan<byte> versionKey, ReadOnlySpan<byte> contentHash)
    {
        var mesh = drawing.Mesh;
        using var stream = new MemoryStream(HeaderLength + mesh.VertexCount * 16 + 64 * mesh.SubMeshCount);
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(versionKey[..KeyLength]);
            w.Write(contentHash[..KeyLength]);
            w.Write(mesh.VertexCount);
            w.Write(MemoryMarshal.AsBytes(mesh.Vertices.AsSpan()));
            w.Write(mesh.Colors.Length);
            w.Write(MemoryMarshal.AsBytes(mesh.Colors.AsSpan()));
            w.Write(mesh.SubMeshCount);
            foreach (var sub in mesh.SubMeshes)
            {
                w.Write(sub.Indices.Length);
                w.Write(MemoryMarshal.AsBytes(sub.Indices.AsSpan()));
            }
            w.Write(drawing.Elements.Count);
            foreach (var e in drawing.Elements)
            {
                w.Write(e.Id);
                w.Write(e.Names.Count);
                foreach (var n in e.Names) w.Write(n);
                w.Write((byte)((e.Transparent ? 1 : 0) | (e.Gradient ? 2 : 0)));
            }
        }
        var body = stream.GetBuffer().AsSpan(0, (int)stream.Length);
        var bytes = new byte[body.Length + 8];
        body.CopyTo(bytes);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(body.Length), Checksum(body));
        return bytes;
    }

    /// <summary>
    /// The drawing in the bytes, named as given; null when they are not a whole file of this format for this version
    /// key and content hash (short, damaged, from another importer or of another file).
    /// </summary>
    public static SvgDrawing? Read(ReadOnlySpan<byte> bytes, string name, ReadOnlySpan<byte> versionKey, ReadOnlySpan<byte> contentHash)
    {
        if (!BitConverter.IsLittleEndian || bytes.Length < HeaderLength + 8) return null;
        var body = bytes[..^8];
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes[body.Length..]) != Checksum(body)) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(body) != Magic || BinaryPrimitives.ReadInt32LittleEndian(body[4..]) != FormatVersion
            || !body.Slice(8, KeyLength).SequenceEqual(versionKey) || !body.Slice(8 + KeyLength, KeyLength).SequenceEqual(contentHash)) return null;
        try
        {
            var r = new Reader(bytes, HeaderLength, body.Length);
            var vertices = r.Array<Vector3>();
            var colors = r.Array<Color32>();
            int subCount = r.Count(4);
            var subMeshes = new int[subCount][];
            for (int i = 0; i < subCount; i++)
            {
                subMeshes[i] = r.Array<int>();
                foreach (var index in subMeshes[i])
                    if ((uint)index >= (uint)vertices.Length) return null;
                if (subMeshes[i].Length % 3 != 0) return null;
            }
            int infoCount = r.Count(6);
            if (infoCount != subCount) return null;
            var infos = new SvgElementInfo[infoCount];
            for (int i = 0; i < infoCount; i++)
            {
                string id = r.Text();
                var names = new string[r.Count(1)];
                for (int k = 0; k < names.Length; k++) names[k] = r.Text();
                byte flags = r.Byte();
                infos[i] = new SvgElementInfo(id, names.ToList(), (flags & 1) != 0, (flags & 2) != 0);
            }
            if (!r.AtEnd) return null;
            return SvgDrawing.FromParts(name, vertices, colors, subMeshes, infos);
        }
        catch (FormatException) { return null; }
    }

    // A 64-bit mix over the bytes, eight at a time: catches a truncated or damaged file, which is all it is for.
    internal static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        const ulong K1 = 0x9E3779B97F4A7C15, K2 = 0xC2B2AE3D27D4EB4F;
        ulong h = K1 ^ (ulong)bytes.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var v in words) h = BitOperations.RotateLeft(h ^ (v * K2), 31) * K1;
        for (int i = words.Length * 8; i < bytes.Length; i++) h = BitOperations.RotateLeft(h ^ (bytes[i] * K2), 31) * K1;
        h ^= h >> 33;
        h *= K2;
        return h ^ (h >> 29);
    }

    private ref struct Reader(ReadOnlySpan<byte> bytes, int at, int end)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private int _at = at;

        public readonly bool AtEnd => _at == end;

        public int Count(int leastBytesEach)
        {
            int n = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
            if (n < 0 || (long)n * leastBytesEach > end - _at) throw new FormatException();
            return n;
        }

        public T[] Array<T>() where T : unmanaged
        {
            int size = Marshal.SizeOf<T>();
            var items = new T[Count(size)];
            Take(items.Length * size).CopyTo(MemoryMarshal.AsBytes(items.AsSpan()));
            return items;
        }

        public byte Byte() => Take(1)[0];

        // As BinaryWriter writes a string: its UTF-8 length in seven-bit groups, then the bytes.
        public string Text()
        {
            int length = 0, shift = 0;
            byte b;
            do
            {
                if (shift > 28) throw new FormatException();
                b = Byte();
                length |= (b & 0x7F) << shift;
                shift += 7;
            } while ((b & 0x80) != 0);
            if (length < 0) throw new FormatException();
            return Encoding.UTF8.GetString(Take(length));
        }

        private ReadOnlySpan<byte> Take(int n)
        {
            if (n < 0 || n > end - _at) throw new FormatException();
            var span = _bytes.Slice(_at, n);
            _at += n;
            return span;
        }
    }
}
