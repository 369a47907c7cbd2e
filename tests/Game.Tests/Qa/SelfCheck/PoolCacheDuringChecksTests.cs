/*
 * Puts a held thing into the character pool's cache, runs a one-case suite and looks at the cache
 * from inside the case. The fixture's set-up lies between the two, so an empty cache there shows
 * that the set-up cleared it.
 */
using System.Collections;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>A check starts with an empty character pool cache: a thing a character held in an earlier check is not handed to this one's characters.</summary>
[Collection(SerialCollection.Name)]
public sealed class PoolCacheDuringChecksTests
{
    private sealed class CountsCache : PlaymodeTestFixtureBase
    {
        /// <summary>
        /// Starts at -1, so that the expected 0 can come only from the case having run.
        /// </summary>
        public int Cached = -1;
        public override IEnumerable<SelfCheckCase> Cases() => [new("Counts", Count)];

        private IEnumerator Count()
        {
            Cached = CharacterPool.Instance!.CachedItemsDict.Count;
            yield break;
        }
    }

    [Fact]
    public void TheSetUpEmptiesThePoolsCacheOfHeldThings()
    {
        using var game = new GameRun();
        // Uses the game's pool if there is one, so the case, which asks for the same instance,
        // sees this cache.
        var pool = CharacterPool.Instance ?? new Entity("CharacterPool").AddComponent<CharacterPool>();
        var held = new Entity("Teddy").AddComponent<ComponentContainer>();
        pool.CachedItemsDict[new IDcomponent("Kitchen", 4)] = held;

        var suite = new CountsCache();
        var runner = SelfCheckRunner.Start([suite], new StringWriter(), () => true)!;
        runner.QuitWhenDone = false;
        game.StepUntil(() => runner.Finished);

        Assert.Equal(0, suite.Cached);
        // Dropping the entry is not enough: the held entity itself must be destroyed.
        Assert.True(held.Entity.IsDestroyed);
        Assert.Equal(SelfCheckOutcome.Passed, runner.Results.Single(r => r.FullName == "CountsCache.Counts").Outcome);
    }
}
