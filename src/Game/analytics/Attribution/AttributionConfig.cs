/// <summary>What the attribution client is started with. Its text form masks the developer key.</summary>
public sealed record AttributionConfig(string AppId, string DevKey, IReadOnlyList<string>? SharingFilters, bool IsAnonymized, bool IsDebug, bool IsDisableIDFV)
{
    public override string ToString() => string.Format(
        "App id: {0}\nDeveloper id: {1}\nSharing filter: {2}\nAnonymized: {3}\nIs debug: {4}\nDisable IDFV: {5}",
        AppId, Mask(DevKey), SharingFilters is { Count: > 0 } f ? string.Join(", ", f) : "-", IsAnonymized, IsDebug, IsDisableIDFV);

    /// <summary>Only whether a key is there and its length, so a log never carries any of it.</summary>
    public static string Mask(string key) => string.IsNullOrEmpty(key) ? "<none>" : $"<{key.Length} characters, hidden>";
}
