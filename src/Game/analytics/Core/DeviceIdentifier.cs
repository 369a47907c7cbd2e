using System.Security.Cryptography;
using System.Text;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>The device id the platform sees: the SHA-256 digest of the device's stable identifier, in lower-case hex.</summary>
public static class DeviceIdentifier
{
    public static string Hash(string identifier) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(identifier)));
}
