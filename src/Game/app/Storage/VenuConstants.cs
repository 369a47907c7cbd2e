/// <summary>Shared build constants.</summary>
public static class VenuConstants
{
    /// <summary>Length of an asset GUID in characters.</summary>
    public const int GUID_LENGTH = 32;
}
