/*
 * Tests a gzip world save from the cheapest check to the dearest: header bytes, trailer, a full
 * decode with a running CRC, then the JSON top level. The first step that fails logs a warning and
 * ends the check with false. DeferredWritingContext promotes or deletes pending files on that
 * answer, and SaveReadCheck asks for it before it reads records. A second path takes bytes already
 * in memory and decodes the body alone, with no trailer comparison, JSON check or logging. Both
 * paths share the header length and the size cap, and no state is kept between calls.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using Engine.Diagnostics;

namespace WorldState.Persistence;

/// <summary>
/// Decides whether a gzip-compressed world save can safely replace a live one: the container's header, the
/// whole decoded content against the trailer's CRC-32 and length, and a parse of the JSON top level.
/// Problems are logged as warnings naming the file; the answer is false.
/// </summary>
public static class GzipSaveCheck
{
    private const int HeaderLength = 10;
    // A world save is a few megabytes at most; anything far larger is damage, not a save.
    private const long MaxDecodedBytes = 256L * 1024 * 1024;

    /// <summary>True when the file is a complete, intact world save.</summary>
    public static bool IsValidWorldSave(string path)
    {
        var name = Path.GetFileName(path);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = file.Length;
            if (length < HeaderLength)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "SaveSystem: Pending file {0} is too small to be a valid GZip file ({1} bytes)", name, length));
                return false;
            }
            Span<byte> header = stackalloc byte[HeaderLength];
            // One read may return fewer bytes than asked for, so ReadAtLeast repeats until ten
            // have arrived or the file ends.
            if (file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
            {
                Log.Warning("SaveSystem: Pending file " + name + " could not read complete GZip header");
                return false;
            }
            if (header[0] != 0x1F || header[1] != 0x8B)
            {
                Log.Warning("SaveSystem: Pending file " + name + " has invalid GZip magic number");
                return false;
            }
            if (header[2] != 8)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "SaveSystem: Pending file {0} uses unsupported compression method: {1}", name, header[2]));
                return false;
            }
            // The length is at least 10 here, so seeking back 8 stays inside the file. A 12-byte
            // file would put the trailer at offset 4, inside the header, which is why the next
            // test also requires 18 bytes.
            file.Seek(-8, SeekOrigin.End);
            Span<byte> trailer = stackalloc byte[8];
            if (length < HeaderLength + 8 || file.ReadAtLeast(trailer, 8, throwOnEndOfStream: false) < 8)
            {
                Log.Warning("SaveSystem: Pending file " + name + " could not read GZip trailer");
                return false;
            }
            // The trailer holds two little-endian 32-bit numbers: the CRC of the decoded content,
            // then its length modulo 2^32.
            uint expectedCrc = BinaryPrimitives.ReadUInt32LittleEndian(trailer);
            uint expectedSize = BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]);
            if (expectedSize == 0)
            {
                Log.Warning("SaveSystem: Pending file " + name + " reports zero uncompressed size");
                return false;
            }

            // GZipStream parses the header itself, so the file must be rewound to its first byte.
            file.Seek(0, SeekOrigin.Begin);
            using var decoded = new MemoryStream();
            uint crc = 0;
            using (var gzip = new GZipStream(file, CompressionMode.Decompress, leaveOpen: true))
            {
                var buffer = new byte[16 * 1024];
                int read;
                while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
                {
                    // Tested before the write, so the buffer never grows past the cap however far
                    // a small file expands. The cap also keeps the casts of the decoded length to
                    // uint and int below exact.
                    if (decoded.Length + read > MaxDecodedBytes)
                    {
                        Log.Warning("SaveSystem: Pending file " + name + " decodes to more than " + MaxDecodedBytes + " bytes");
                        return false;
                    }
                    crc = Crc32.Append(crc, buffer.AsSpan(0, read));
                    decoded.Write(buffer, 0, read);
                }
            }
            if (decoded.Length == 0)
            {
                Log.Warning("SaveSystem: Pending file " + name + " could not be decompressed");
                return false;
            }
            if (crc != expectedCrc || (uint)decoded.Length != expectedSize)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "SaveSystem: Pending file {0} does not match its GZip trailer (CRC {1:X8} expected {2:X8}, {3} bytes expected {4})",
                    name, crc, expectedCrc, decoded.Length, expectedSize));
                return false;
            }
            // GetBuffer avoids a second copy of the whole save, but its array can be longer than
            // the content; without the slice, the unused bytes would reach the JSON parser.
            if (!HasWorldSaveTopLevel(decoded.GetBuffer().AsMemory(0, (int)decoded.Length), name)) return false;

            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "SaveSystem: Validated pending file {0} - Compressed: {1} bytes, Uncompressed: {2} bytes", name, length, decoded.Length));
            return true;
        }
        catch (Exception e)
        {
            // A missing, locked or undecodable file ends here too, so callers get false rather
            // than an exception.
            Log.Warning("SaveSystem: Validation failed for " + name + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Decodes a gzip file's compressed body without its trailer: a save whose CRC or size field alone was damaged
    /// still holds the whole text. False when the header is not gzip's or the body does not decode to its end.
    /// </summary>
    public static bool TryDecodeIgnoringTrailer(byte[] bytes, out byte[] decoded)
    {
        // Assigned again only after the whole body has decoded, so every false answer leaves the
        // caller an empty array.
        decoded = [];
        if (bytes.Length < HeaderLength + 8 || bytes[0] != 0x1F || bytes[1] != 0x8B || bytes[2] != 8) return false;
        int flags = bytes[3], at = HeaderLength;
        // Optional header fields follow the fixed ten bytes in this order: extra data, name,
        // comment, header checksum. Extra data starts with its own two-byte length, low byte
        // first: with 5 and 0 there, the position goes from 10 to 10 + 2 + 5 = 17.
        if ((flags & 4) != 0) at += 2 + (at + 1 < bytes.Length ? bytes[at] | (bytes[at + 1] << 8) : 0);
        if ((flags & 8) != 0) at = SkipZeroTerminated(bytes, at);
        if ((flags & 16) != 0) at = SkipZeroTerminated(bytes, at);
        if ((flags & 2) != 0) at += 2;
        if (at >= bytes.Length) return false;
        try
        {
            // DeflateStream reads the raw compressed data that starts after the header and stops
            // at its final block, so the trailer bytes left in the stream are not interpreted.
            using var body = new DeflateStream(new MemoryStream(bytes, at, bytes.Length - at), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = body.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (output.Length + read > MaxDecodedBytes) return false;
                output.Write(buffer, 0, read);
            }
            decoded = output.ToArray();
            return decoded.Length > 0;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns the position after the zero byte. With no zero byte the result is one past the
    /// array's length, which the caller's bounds test turns into false.
    /// </summary>
    private static int SkipZeroTerminated(byte[] bytes, int at)
    {
        while (at < bytes.Length && bytes[at] != 0) at++;
        return at + 1;
    }

    /// <summary>The text parses as JSON and its top level is an object with a numeric "version" and an "objects" array.</summary>
    private static bool HasWorldSaveTopLevel(ReadOnlyMemory<byte> utf8, string name)
    {
        var span = utf8.Span;
        // JsonDocument does not accept a UTF-8 byte order mark, so one at the start is cut off
        // before parsing.
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) utf8 = utf8[3..];
        try
        {
            using var document = JsonDocument.Parse(utf8);
            var root = document.RootElement;
            // The object test must come first, because TryGetProperty throws
            // InvalidOperationException on any other kind of value, which the catch below does not
            // take.
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("version", out var version) && version.ValueKind == JsonValueKind.Number
                && root.TryGetProperty("objects", out var objects) && objects.ValueKind == JsonValueKind.Array)
                return true;
            Log.Warning("SaveSystem: Pending file " + name + " is not a world save (no version and objects)");
            return false;
        }
        catch (JsonException e)
        {
            Log.Warning("SaveSystem: Pending file " + name + " holds broken JSON: " + e.Message);
            return false;
        }
    }
}
