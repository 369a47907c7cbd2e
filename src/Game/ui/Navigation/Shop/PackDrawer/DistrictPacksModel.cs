namespace VenuShop.PackDrawer;

/// <summary>The cards a district's locations page lists, in listing order.</summary>
public sealed class DistrictPacksModel(IReadOnlyList<PackDrawerLocationModel> ownedPacks)
{
    public static DistrictPacksModel Empty => new(Array.Empty<PackDrawerLocationModel>());

    public IReadOnlyList<PackDrawerLocationModel> OwnedPacks { get; } = ownedPacks;
}
