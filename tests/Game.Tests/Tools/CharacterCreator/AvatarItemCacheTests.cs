/*
 * Checks the order and the limit of AvatarItemCache in one run: items of two assets are returned
 * and taken back, then the cache is filled to its limit and one more is returned. Each stage
 * builds on what the earlier one left, above all on the cap that stays as the oldest item.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The creator's item cache: oldest first, and a full cache drops its ten oldest.</summary>
[Collection(SerialCollection.Name)]
public class AvatarItemCacheTests
{
    /// <summary>
    /// Each call makes a new item, so two items of one asset are told apart by identity.
    /// </summary>
    private static AvatarItem Lent(CharacterFeatureItemAsset asset) => new(new Entity(asset.Name).AddComponent<Item>(), asset);

    [Fact]
    public void ReturnedItemsComeBackOldestFirstAndTheReturnToAFullCacheDestroysTheTenOldest()
    {
        using var run = new AppTestRun();
        var cache = new AvatarItemCache();
        var crown = new CharacterFeatureItemAsset { ID = 1, Name = "Crown" };
        var cap = new CharacterFeatureItemAsset { ID = 2, Name = "Cap" };
        var (first, second, other) = (Lent(crown), Lent(crown), Lent(cap));
        cache.ReturnItem(first);
        cache.ReturnItem(other);
        cache.ReturnItem(second);
        Assert.Same(first, cache.AcquireItem(crown));
        Assert.Same(second, cache.AcquireItem(crown));
        Assert.Equal(1, cache.Count);
        Assert.Null(other.Item.Transform.Parent);
        Assert.False(other.Item.Entity.ActiveSelf);

        // The cap from before is still inside, so one less than the limit fills the cache exactly
        // and leaves that cap the oldest.
        var all = Enumerable.Range(0, AvatarItemCache.CACHE_SIZE - 1).Select(_ => Lent(cap)).ToList();
        foreach (var item in all) cache.ReturnItem(item);
        Assert.Equal(AvatarItemCache.CACHE_SIZE, cache.Count);
        cache.ReturnItem(Lent(crown));
        run.Step();
        // Ten go before the new one is added: the old cap and the first nine of the list. The next
        // cap handed out is therefore the one at index 9.
        Assert.Equal(AvatarItemCache.CACHE_SIZE - AvatarItemCache.REMOVE_COUNT_ON_OVERFLOW + 1, cache.Count);
        Assert.False(other.Item.Alive());
        Assert.Equal(9, all.Count(i => !i.Item.Alive()));
        Assert.Same(all[9], cache.AcquireItem(cap));
    }
}
