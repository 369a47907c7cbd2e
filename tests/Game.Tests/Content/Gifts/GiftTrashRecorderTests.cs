/*
 * Checks which thrown-away templates count as getting rid of a spawned gift. The test maps
 * template ids to element ids, marks one claimed gift as spawned in a memory storage, and hands
 * the recorder the templates of what was thrown. A match returns the gift and takes it out of the
 * spawned set, while any other list leaves the set and its stored JSON as they were. The mapping
 * and the manager are both initialized before the recorder is asked.
 */
using Game.Tests.Backend.Queries;
using Platform.GameElements;
using Platform.Gifts;
using Xunit;

namespace Game.Tests.Content.Gifts;

public class GiftTrashRecorderTests
{
    /// <summary>
    /// Wrapper and Teddy are element ids, which the gift uses for its contents and wrapping. The
    /// three template ids stand for thrown objects, and the mapping's rows join the two kinds.
    /// </summary>
    private static readonly Guid Wrapper = Guid.Parse("9d212423-365d-4d0f-a220-98562baa3aad"), Teddy = Guid.Parse("919e7ed7-d7a8-4b23-938f-43cf3cc8684d"),
        TeddyTemplate = Guid.Parse("0c7460bb2e4257d1ae7ec194d2e62aa4"), PresentTemplate = Guid.Parse("3b3d501bc1e64bc393f590b7777d1b9f"),
        DuckTemplate = Guid.Parse("6e2aac3e305f4b619588f56de283c6e9");

    private sealed class Held(List<ClaimedGift> claimed) : IGiftPackProvider
    {
        public event GiftsChangedHandler? OnGiftsChanged { add { } remove { } }
        public void Initialize() { }
        public List<AvailableGift> GetClaimableGifts() => new();
        public List<ClaimedGift> GetClaimedGifts() => claimed;
        public Task<List<ClaimedGift>> ClaimGiftsAsync(List<Guid> giftIds, Action<List<ClaimedGift>>? onOptimisticResult = null) => throw new NotSupportedException();
    }

    /// <summary>
    /// The contents decide, not the wrapping: the present counts with the teddy in it, but the
    /// present's template alone does not.
    /// </summary>
    public static TheoryData<string, Guid[], bool> Thrown => new()
    {
        // case, the templates of what was thrown (made at run time), whether the gift goes back to the shelves
        { "the gift's teddy", [TeddyTemplate], true },
        { "its present with the teddy inside", [PresentTemplate, TeddyTemplate], true },
        { "an empty present", [PresentTemplate], false },
        { "a duck", [DuckTemplate], false },
        { "nothing made at run time (a room's own teddy)", [], false },
    };

    [Theory, MemberData(nameof(Thrown))]
    public async Task AThrownAwayGiftIsRecordedTrashedAndComesBackToTheShelves(string @case, Guid[] templates, bool trashed)
    {
        // The duck's template has no row, so it leads to no element of the gift.
        var mapping = new GameElementMappingProvider(new GameElementsMappingCsvParser(
            "path,guid,geid,type\ntemplates/items/gifts/Present,3b3d501bc1e64bc393f590b7777d1b9f,9d212423-365d-4d0f-a220-98562baa3aad,Wrapper\n" +
            "templates/toys/Teddy,0c7460bb2e4257d1ae7ec194d2e62aa4,919e7ed7-d7a8-4b23-938f-43cf3cc8684d,Toy"));
        await mapping.InitializeAsync();
        var gift = new ClaimedGift(Guid.Parse("c0000000-0000-4000-8000-000000000001"), [Teddy], Wrapper, new DateTime(2027, 1, 1));
        var storage = new JsonMemoryStorage();
        var spawned = new GiftsPersistenceManager(storage, new Held([gift]));
        spawned.Initialize();
        spawned.SaveGiftSpawned(gift.Id);

        var answer = new GiftTrashRecorder(spawned, mapping).RecordThrownAway(templates);

        // For the cases that must not match, this accepts any answer but the gift, null included.
        Assert.True(trashed == (answer == gift), @case);
        Assert.Equal(trashed, spawned.GetSpawnedGifts().Count == 0);
        // The stored state follows at once, so a restart right after keeps the gift off the world.
        Assert.Equal(trashed ? "{\"SpawnedGifts\":[]}" : "{\"SpawnedGifts\":[\"" + gift.Id + "\"]}", storage.Entries[GiftsPersistenceManager.storageKey]);
    }
}
