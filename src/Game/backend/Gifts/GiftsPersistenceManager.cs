/*
 * Remembers across restarts which claimed gifts are out in the world, as a set of ids written back
 * to storage whole on each spawn or trash. Initialize must run first, since the other methods work
 * on the state it loads. Only ids are kept here; the gifts themselves are looked up at the pack
 * provider on request.
 */
using GameSystem.Logging;
using GameSystem.Storage.Interface;

namespace Platform.Gifts;

public interface IGiftsPersistenceManager
{
    void Initialize();
    IReadOnlyList<ClaimedGift> GetSpawnedGifts();
    void SaveGiftSpawned(Guid gameElementId);
    void SaveGiftTrashed(Guid gameElementId);
}

/// <summary>
/// Which held gifts are in the world, stored under "GiftsV2.PersistentState". The ids kept are the gifts' own ids,
/// which the claimed gifts are matched by.
/// </summary>
public sealed class GiftsPersistenceManager(IStorage storage, IGiftPackProvider packProvider) : IGiftsPersistenceManager
{
    public const string storageKey = "GiftsV2.PersistentState";

    private GiftsPersistentState? _state;

    /// <summary>
    /// A missing key, a null state or a state without its set all start empty, so the methods below
    /// need no null check.
    /// </summary>
    public void Initialize() => _state = storage.HasKey(storageKey) && storage.Load<GiftsPersistentState>(storageKey) is { SpawnedGifts: not null } stored
        ? stored
        : new GiftsPersistentState();

    public bool IsSpawned(Guid giftId) => State.SpawnedGifts.Contains(giftId);

    public IReadOnlyList<ClaimedGift> GetSpawnedGifts()
    {
        var claimed = packProvider.GetClaimedGifts();
        var spawned = new List<ClaimedGift>();
        foreach (var id in State.SpawnedGifts)
        {
            // An id the provider does not list is left out of the answer but stays in the set, so
            // a later call can still match it.
            if (claimed.Find(g => g.Id == id) is { } gift) spawned.Add(gift);
            else KimoLog.Error(string.Format("Failed to find ClaimedGift data for guid {0} when getting trashed gifts. This can lead to the gift disappearing for ever", id));
        }
        return spawned;
    }

    public void SaveGiftSpawned(Guid gameElementId)
    {
        State.SpawnedGifts.Add(gameElementId);
        storage.Save(storageKey, State);
    }

    public void SaveGiftTrashed(Guid gameElementId)
    {
        State.SpawnedGifts.Remove(gameElementId);
        storage.Save(storageKey, State);
    }

    private GiftsPersistentState State => _state ?? throw new InvalidOperationException("The spawned gifts are read before Initialize.");
}
