using System.Security.Cryptography;
using System.Text;

namespace Platform.Gifts;

/// <summary>
/// Name-based ids (version 5): the same namespace and name give the same id on every device. The bytes go through
/// the in-memory layout of <see cref="Guid"/> with only bytes 0/3, 4/5 and 6/7 exchanged, as the ids already
/// handed out were made; so the first group differs from the RFC byte order in its second and third bytes.
/// </summary>
public static class UuidV5
{
    public static Guid Create(Guid uuidNamespace, string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentNullException(nameof(name));
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var input = new byte[16 + nameBytes.Length];
        SwapGuidBytes(uuidNamespace).CopyTo(input, 0);
        nameBytes.CopyTo(input, 16);

        var hash = SHA1.HashData(input);
        var bytes = hash[..16];
        bytes[6] = (byte)((bytes[6] & 0x0F) | 0x50);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(SwapGuidBytes(bytes));
    }

    private static byte[] SwapGuidBytes(Guid guid) => SwapGuidBytes(guid.ToByteArray());

    private static byte[] SwapGuidBytes(byte[] guid)
    {
        SwapBytes(guid, 0, 3);
        SwapBytes(guid, 4, 5);
        SwapBytes(guid, 6, 7);
        return guid;
    }

    private static void SwapBytes(byte[] bytes, int index1, int index2) => (bytes[index1], bytes[index2]) = (bytes[index2], bytes[index1]);
}
