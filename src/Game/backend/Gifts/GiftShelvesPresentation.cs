using Game.Foundation.Bridge;
using GameSystem.Logging;
using Platform.GameElements;

namespace Platform.Gifts;

/// <summary>Fills the shelves with the held gifts not in the world, each shown by its first element; one that cannot be made is logged and left out.</summary>
public sealed class GiftShelvesPresentation(IGiftShelvesView view, IGiftPackProvider giftPackProvider, IGiftsPersistenceManager giftsPersistence,
    IGameElementInstantiationService instantiationService)
{
    /// <summary>Each gift put on the shelves, after the view has them: the shelves are in the world, so the view records it there.</summary>
    public event Action<ClaimedGift, IGameElementAdapter>? OnGiftShelved;

    public void Initialize() => DisplayGiftInventory();

    private void DisplayGiftInventory()
    {
        var spawned = giftsPersistence.GetSpawnedGifts();
        var kept = giftPackProvider.GetClaimedGifts().Where(g => !spawned.Any(s => ReferenceEquals(s, g))).Distinct().ToList();
        var shown = InstantiateGifts(kept);
        view.AddGiftsToShelves(shown.Select(s => s.Adapter).ToArray());
        foreach (var (gift, adapter) in shown) OnGiftShelved?.Invoke(gift, adapter);
    }

    private List<(ClaimedGift Gift, IGameElementAdapter Adapter)> InstantiateGifts(List<ClaimedGift> gifts)
    {
        var made = new List<(ClaimedGift, IGameElementAdapter)>();
        foreach (var gift in gifts)
        {
            if (gift.Contents.Count == 0)
            {
                KimoLog.Warning("The held gift " + gift.Id + " has no contents; it is not on the shelves.");
                continue;
            }
            try { made.Add((gift, instantiationService.InstantiateAndConfigureElement(gift.Contents[0]))); }
            catch (Exception e) { KimoLog.Warning("The held gift " + gift.Id + " cannot be shown on the shelves: " + e.Message); }
        }
        return made;
    }
}
