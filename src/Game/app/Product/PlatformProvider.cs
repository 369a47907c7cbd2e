using Kimo.Platform.Runtime;

namespace GameSystem.Platform;

/// <summary>Answers the vendor the build runs as.</summary>
public interface IPlatformProvider
{
    Vendor GetVendor();
}

/// <summary>The vendor of the running platform data.</summary>
public sealed class PlatformProvider : IPlatformProvider
{
    public Vendor GetVendor() => PlatformAPI.Instance.GetRuntimePlatformData().Vendor;
}
