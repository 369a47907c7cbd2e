namespace HomeDesigner.District;

/// <summary>
/// A home-designer pack bought in the shop opened over the map: when the shop closes, the map opens again on the
/// home-designer street naming the pack, so that the purchase handler guides the child to it.
/// </summary>
public sealed class PackArrivalReturn : IDisposable
{
    private readonly IFeaturesUnlockedDispatcher? dispatcher;
    private readonly ShopEvents? shopEvents;
    private readonly Func<string, bool> isHomeDesignerPack;
    private readonly Action<string> returnToMap;
    private string? arrived;

    public PackArrivalReturn(IFeaturesUnlockedDispatcher? dispatcher, ShopEvents? shopEvents, Func<string, bool> isHomeDesignerPack, Action<string> returnToMap)
    {
        this.dispatcher = dispatcher;
        this.shopEvents = shopEvents;
        this.isHomeDesignerPack = isHomeDesignerPack;
        this.returnToMap = returnToMap;
        if (dispatcher is not null) dispatcher.OnFeaturesUnlocked += OnUnlocked;
        if (shopEvents is not null) shopEvents.OnShopClosed += OnShopClosed;
    }

    /// <summary>The map load that names the street and the pack; none without a home-designer street.</summary>
    public static MapSceneLoadArguments? ArgumentsFor(string packId, IEnumerable<global::District> districts) =>
        districts.FirstOrDefault(d => d.HasTag(GlobeMapUI.EditableTag)) is { } street
            ? new MapSceneLoadArguments { DestinationDistrict = street, UnlockedFeature = packId }
            : null;

    private void OnUnlocked(List<string> packIds)
    {
        // Of several packs at once the last one the home designer knows is the one guided to.
        foreach (var id in packIds)
            if (isHomeDesignerPack(id)) arrived = id;
    }

    private void OnShopClosed()
    {
        if (arrived is not { } id) return;
        arrived = null;
        returnToMap(id);
    }

    public void Dispose()
    {
        if (dispatcher is not null) dispatcher.OnFeaturesUnlocked -= OnUnlocked;
        if (shopEvents is not null) shopEvents.OnShopClosed -= OnShopClosed;
    }
}
