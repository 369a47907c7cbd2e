using System.Security.Cryptography;
using System.Text;
using GameSystem.Device;

namespace Kimo.CommonIdentityPlatform.Core.Utils;

/// <summary>The device as a sign-in session names it: a hashed id that names no person, and the machine's name.</summary>
public static class DeviceUtils
{
    private const string Salt = "MQZX_VJK";

    /// <summary>
    /// This install's stable id: the random id made on its first start and kept in the data folder's settings
    /// (a computer has no device id the game may read).
    /// </summary>
    public static string SystemUniqueIdentifier => DeviceFacts.DeviceId;

    /// <summary>SHA-256 of the UTF-8 text as 64 lowercase hex digits.</summary>
    public static string HexSHA256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The first 16 hex digits of the salted hash of the unique id.</summary>
    public static string GetDeviceId() => GetDeviceId(SystemUniqueIdentifier);

    public static string GetDeviceId(string uniqueIdentifier) => HexSHA256(uniqueIdentifier + Salt)[..16];

    public static string GetDeviceName() => GetDeviceName(System.Environment.MachineName, DeviceFacts.DeviceModel);

    /// <summary>The machine's name, or its model when the name says nothing ("n/a" exactly; "N/A" is kept).</summary>
    public static string GetDeviceName(string? name, string model) =>
        string.IsNullOrEmpty(name) || name == "<unknown>" || name == "n/a" ? model : name;
}
