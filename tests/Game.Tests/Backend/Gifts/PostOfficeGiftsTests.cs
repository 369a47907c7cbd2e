/*
 * Tests how claimed gifts reach the game world. A button press makes PostOfficeGiftsPresentation
 * claim the next queued gift, build its contents, wrap them and put them on the belt.
 * GiftsPersistenceManager remembers which claimed gifts already stand in the world, and
 * GiftShelvesPresentation puts the remaining ones on the shelves. One View object plays all view
 * roles and writes each call as text into Said, so a test can check the order of calls across
 * them.
 */
using Engine.Core;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;
using Game.Tests.Backend.Queries;
using Platform.GameElements;
using Platform.Gifts;
using Xunit;

namespace Game.Tests.Backend.Gifts;

/// <summary>
/// Keeps these tests from running beside others of the collection, as LogLines replaces a logger
/// that the whole process shares.
/// </summary>
[Collection(SerialCollection.Name)]
public class PostOfficeGiftsTests
{
    private static readonly Guid Wrapper = Guid.Parse("9d212423-365d-4d0f-a220-98562baa3aad"), Teddy = Guid.Parse("919e7ed7-d7a8-4b23-938f-43cf3cc8684d"),
        Missing = Guid.Parse("0000dead-0000-4000-8000-000000000000");

    private sealed class Adapter(Entity entity) : IGameElementAdapter
    {
        public GameElementType GetElementType() => GameElementType.Item;
        public Transform GetTransform() => entity.Transform;
        public Entity GetSceneObject() => entity;
        public ITrashable? GetTrashable() => null;
    }

    /// <summary>Makes a named entity per element; an id it does not know fails as a missing mapping does.</summary>
    private sealed class Elements : IGameElementInstantiationService
    {
        public readonly List<Guid> Made = new();

        public IGameElementAdapter InstantiateAndConfigureElement(Guid gameElementId)
        {
            // Throws before anything is made, so a gift with this content fails part way through
            // being built.
            if (gameElementId == Missing) throw new KeyNotFoundException("Game element with ID " + gameElementId + " was not found");
            Made.Add(gameElementId);
            // The name carries the first four characters of the id, so the expected texts can tell
            // toys apart: the Teddy id gives "toy-919e".
            return new Adapter(new Entity(gameElementId == Wrapper ? "wrapping" : "toy-" + gameElementId.ToString()[..4]));
        }
    }

    private sealed class View : IPostOfficeGiftsView, ISceneObjectWrapper, IGiftShelvesView
    {
        public readonly List<string> Said = new();
        public event Action? OnClaimButtonPressed;
        public void Press() => OnClaimButtonPressed?.Invoke();
        public void ShowAsClaimable(bool hasClaimableGifts) => Said.Add("claimable " + hasClaimableGifts);
        public void PlaceOnConveyorBelt(Entity spawnedGift) => Said.Add("belt " + spawnedGift.Name);
        public void Wrap(Entity wrappingObject, Entity objectToBeWrapped) => Said.Add("wrap " + objectToBeWrapped.Name + " in " + wrappingObject.Name);
        /// <summary>
        /// One call gives one line with the names in the order received, so the tests check the
        /// order on the shelves as well.
        /// </summary>
        public void AddGiftsToShelves(IGameElementAdapter[] gifts) => Said.Add("shelves " + string.Join(" ", gifts.Select(g => g.GetSceneObject().Name)));
    }

    private static AvailableGift Gift(string id, params Guid[] contents) => new(Guid.Parse(id), contents.ToList(), Wrapper, new DateTime(2026, 12, 1), null);

    private readonly DebugLikeProvider provider = new();
    private readonly View view = new();
    private readonly Elements elements = new();

    /// <summary>A provider whose gifts the test sets and whose claims are answered before the server would.</summary>
    private sealed class DebugLikeProvider : IGiftPackProvider
    {
        /// <summary>
        /// Handed out as it is by GetClaimableGifts, so a test must set it before the
        /// presentation's Initialize reads it, or use Change, which also raises the event.
        /// </summary>
        public List<AvailableGift> Claimable = new();
        public List<ClaimedGift> Claimed = new();
        public event GiftsChangedHandler? OnGiftsChanged;
        public void Initialize() { }
        public List<AvailableGift> GetClaimableGifts() => Claimable;
        public List<ClaimedGift> GetClaimedGifts() => Claimed;
        public void Change(params AvailableGift[] claimable) { Claimable = claimable.ToList(); OnGiftsChanged?.Invoke(Claimable, Claimed); }

        public Task<List<ClaimedGift>> ClaimGiftsAsync(List<Guid> giftIds, Action<List<ClaimedGift>>? onOptimisticResult = null)
        {
            // Claimed gifts are not taken out of Claimable, so the presentation has to keep track
            // itself of what it has already used.
            var claimed = Claimable.Where(g => giftIds.Contains(g.Id)).Select(ClaimedGift.FromAvailableGift).ToList();
            onOptimisticResult?.Invoke(claimed);
            // This task never completes, so a test passes only if the presentation works from the
            // optimistic callback and does not wait for the server.
            return new TaskCompletionSource<List<ClaimedGift>>().Task;
        }
    }

    /// <summary>
    /// The expected texts cover Initialize and the first press. With one gift the view hears True,
    /// the wrapping, the belt and then False, as the queue is now empty. With two gifts no False
    /// follows, because one still waits. A gift that cannot be built leaves the queue too, so False
    /// comes without wrap or belt. In the last row the valid Teddy is not shown either, since the
    /// content before it fails.
    /// </summary>
    public static TheoryData<string, AvailableGift[], string[]> Claims => new()
    {
        // case, gifts on offer, what the view is told over a press of the button
        { "nothing waits", [], ["claimable False"] },
        { "the last gift", [Gift("a0000000-0000-4000-8000-000000000001", Teddy)],
            ["claimable True", "wrap toy-919e in wrapping", "belt wrapping", "claimable False"] },
        { "one of two", [Gift("a0000000-0000-4000-8000-000000000001", Teddy), Gift("a0000000-0000-4000-8000-000000000002", Teddy)],
            ["claimable True", "wrap toy-919e in wrapping", "belt wrapping"] },
        { "a gift with no contents", [Gift("a0000000-0000-4000-8000-000000000001")], ["claimable True", "claimable False"] },
        { "a content the mapping lacks", [Gift("a0000000-0000-4000-8000-000000000001", Missing, Teddy)], ["claimable True", "claimable False"] },
    };

    [Theory, MemberData(nameof(Claims))]
    public void APressClaimsTheNextGiftAndDropsItWrappedOnTheBelt(string @case, AvailableGift[] offer, string[] said)
    {
        using var log = new LogLines();
        provider.Claimable = offer.ToList();
        // The view goes in twice, once as the post office view and once as the wrapper, so both
        // kinds of call land in the same list.
        var postOffice = new PostOfficeGiftsPresentation(view, provider, elements, view);
        postOffice.Initialize();
        view.Press();
        Assert.Equal(said, view.Said);
        // What cannot be shown is logged, never thrown.
        Assert.Equal(@case is "a gift with no contents" or "a content the mapping lacks", log.Warnings.Any());
        // For most rows the queue is empty by now. The press must simply not throw; what it does
        // is not checked further.
        view.Press();
    }

    [Fact]
    public void GiftsThatArriveWhileThePostOfficeIsOpenJoinTheQueueOnce()
    {
        var postOffice = new PostOfficeGiftsPresentation(view, provider, elements, view);
        postOffice.Initialize();
        var gift = Gift("a0000000-0000-4000-8000-000000000001", Teddy);
        provider.Change(gift);
        // The same gift is reported again, as happens when a change event repeats the whole offer.
        // It must neither be queued twice nor make the view hear "claimable True" again.
        provider.Change(gift);
        Assert.Equal(1, postOffice.QueuedCount);
        Assert.Equal(["claimable False", "claimable True"], view.Said);
        postOffice.Dispose();
        // Raised after Dispose, so a count still at 1 shows that the presentation no longer
        // listens to the provider.
        provider.Change(Gift("a0000000-0000-4000-8000-000000000002", Teddy));
        Assert.Equal(1, postOffice.QueuedCount);
    }

    [Fact]
    public void HeldGiftsNotInTheWorldStandOnTheShelvesAndATrashedOneComesBack()
    {
        using var log = new LogLines();
        var storage = new JsonMemoryStorage();
        var teddy = new ClaimedGift(Guid.Parse("c0000000-0000-4000-8000-000000000001"), [Teddy], Wrapper, new DateTime(2027, 1, 1));
        var duck = new ClaimedGift(Guid.Parse("c0000000-0000-4000-8000-000000000002"), [Guid.Parse("0d3c167f-3db1-42c8-be01-580910b3b876")], Wrapper, new DateTime(2027, 1, 1));
        provider.Claimed = [teddy, duck];
        var spawned = new GiftsPersistenceManager(storage, provider);
        spawned.Initialize();
        spawned.SaveGiftSpawned(teddy.Id);
        // Marking the same gift again must leave its id only once in the stored set.
        spawned.SaveGiftSpawned(teddy.Id);
        Assert.Equal(2, storage.Saves);
        Assert.Equal("{\"SpawnedGifts\":[\"" + teddy.Id + "\"]}", storage.Entries[GiftsPersistenceManager.storageKey]);

        // A restart reads the stored set; a stored id no held gift has is logged and does not stop the others.
        storage.Entries[GiftsPersistenceManager.storageKey] = "{\"SpawnedGifts\":[\"" + Missing + "\",\"" + teddy.Id + "\"]}";
        var restarted = new GiftsPersistenceManager(storage, provider);
        restarted.Initialize();
        new GiftShelvesPresentation(view, provider, restarted, elements).Initialize();
        // The shelves hold the claimed gifts minus the spawned ones: teddy and duck without teddy
        // leaves the duck.
        Assert.Equal("shelves toy-0d3c", view.Said[^1]);
        Assert.Contains("error: Failed to find ClaimedGift data for guid " + Missing + " when getting trashed gifts. This can lead to the gift disappearing for ever", log.Lines);

        // Trashing takes teddy out of the spawned set, so it counts as not in the world and
        // returns to the shelves.
        restarted.SaveGiftTrashed(teddy.Id);
        var shelves = new GiftShelvesPresentation(view, provider, restarted, elements);
        var shelved = new List<ClaimedGift>();
        // Subscribed before Initialize, because the shelves are filled and the event is raised
        // during that call.
        shelves.OnGiftShelved += (gift, _) => shelved.Add(gift);
        shelves.Initialize();
        // Teddy stands first again: the order follows the provider's claimed list and not the
        // order in which gifts became free.
        Assert.Equal("shelves toy-919e toy-0d3c", view.Said[^1]);
        // The view hears each shelved gift with its record, which the shelves then keep in the world.
        Assert.Equal([teddy, duck], shelved);
    }

    /// <summary>
    /// The first text does not parse at all. The second parses but has null in place of the list,
    /// so catching parse errors alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("{\"SpawnedGifts\":null}")]
    public void AnUnreadableSpawnedStateStartsEmpty(string stored)
    {
        var storage = new JsonMemoryStorage();
        storage.Entries[GiftsPersistenceManager.storageKey] = stored;
        var spawned = new GiftsPersistenceManager(storage, provider);
        spawned.Initialize();
        Assert.Empty(spawned.GetSpawnedGifts());
    }
}
