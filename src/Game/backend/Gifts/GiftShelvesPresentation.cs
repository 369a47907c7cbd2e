using Game.Foundation.Bridge;
using GameSystem.Logging;
using Platform.GameElements;

namespace Platform.Gifts;

/// <summary>Fills the shelves with the held gifts not in the world, each shown by its first element; one that cannot be made is logged and left out.</summary>
public sealed class GiftShelvesPresentation(IGiftShelvesView view, IGiftPackProvider giftPackProvider, IGiftsPersistenceManager giftsPersistence,
    IGameElementInstantiationService instantiationService)
{
    public void Initialize() => DisplayGiftInventory();

    private void DisplayGiftInventory()
    {
        var spawned = giftsPersistence.GetSpawnedGifts();
        var kept = giftPackProvider.GetClaimedGifts().Where(g => !spawned.Any(s => ReferenceEquals(s, g))).Distinct().ToList();
        view.AddGiftsToShelves(InstantiateGifts(kept));
    }

    private IGameElementAdapter[] InstantiateGifts(List<ClaimedGift> gifts)
    {
        var made = new List<IGameElementAdapter>();
        foreach (var gift in gifts)
        {
            if (gift.Contents.Count == 0)
            {
                KimoLog.Warning("The held gift " + gift.Id + " has no contents; it is not on the shelves.");
                continue;
            }
            try { made.Add(instantiationService.InstantiateAndConfigureElement(gift.Contents[0])); }
            catch (Exception e) { KimoLog.Warning("The held gift " + gift.Id + " cannot be shown on the shelves: " + e.Message); }
        }
        return made.ToArray();
    }
}
