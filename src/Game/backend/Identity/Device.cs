namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>A device as the platform names it; no call of the game sends or reads it yet.</summary>
public sealed class Device
{
    public string? DeviceId { get; set; }
    public string? DeviceName { get; set; }
}
