using Engine.Rendering;

namespace VenuShop.PackDrawer;

/// <summary>
/// One card of a district's pack drawer. Its identity is its pack: lists of cards use it so a pack is never listed
/// twice. Every listed location belongs to the child, so each card shows its owned mark.
/// </summary>
public sealed class PackDrawerLocationModel : IEquatable<PackDrawerLocationModel>
{
    public string? PackId { get; }
    /// <summary>A web address with "{0}" for the size, or a content path when <see cref="ShouldLoadFromResources"/>.</summary>
    public string? ThumbnailUrl { get; }
    public bool IsFree { get; }
    public bool IsNew { get; }
    public bool ShouldLoadFromResources { get; }
    public string Name { get; }
    public bool IsHomeDesigner { get; }
    public bool IsBuilt { get; }
    public Sprite? Thumbnail { get; }

    /// <summary>A shop map's location, or one of the hard-coded extra ones.</summary>
    public PackDrawerLocationModel(string? packId, string? thumbnailUrl, bool isFree, bool isNew, string? name, bool shouldLoadFromResources)
    {
        PackId = packId;
        ThumbnailUrl = thumbnailUrl;
        IsFree = isFree;
        IsNew = isNew;
        Name = name ?? "";
        ShouldLoadFromResources = shouldLoadFromResources;
    }

    /// <summary>A home designer's location, with its thumbnail from the home designer's pack map.</summary>
    public PackDrawerLocationModel(string? packId, Sprite? thumbnail, bool isFree, bool isNew, string? name, bool isHomeDesigner, bool isBuilt)
    {
        PackId = packId;
        Thumbnail = thumbnail;
        IsFree = isFree;
        IsNew = isNew;
        Name = name ?? "";
        IsHomeDesigner = isHomeDesigner;
        IsBuilt = isBuilt;
    }

    public bool Equals(PackDrawerLocationModel? other) => other is not null && string.Equals(PackId, other.PackId, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PackDrawerLocationModel other && Equals(other);

    public override int GetHashCode() => PackId is null ? 0 : PackId.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => PackId ?? "";
}
