/*
 * Covers the identity of saved objects: equality and text form of IDcomponent, the legacy hashes
 * and their reversal, and the counter that hands out ids per scene. The identity and hash-formula
 * tests work on plain values. Reversing hashes and everything about counters needs an AppTestRun,
 * because those depend on scenes and static sources. The last test compares the counter lookup
 * with a simple search after each of many random changes.
 */
using Xunit;
using Engine.Core;
using Engine.Scenes;
using Kimo.Build.Runtime;
using Game.Tests.App;

namespace Game.Tests.Persistence.Framework;

[Collection("Engine")]
public class IdentityTests
{
    /// <summary>
    /// Names are compared with case, and a null name is not the same as an empty one, even with
    /// equal numbers.
    /// </summary>
    [Theory]
    [InlineData("Park", 5u, "Park", 5u, true)]
    [InlineData("Park", 5u, "park", 5u, false)]
    [InlineData("Park", 5u, "Park", 6u, false)]
    [InlineData(null, 0u, null, 0u, true)]
    [InlineData(null, 0u, "", 0u, false)]
    public void IdentitiesAreEqualByOrdinalNameAndNumber(string? sceneA, uint idA, string? sceneB, uint idB, bool equal)
    {
        var a = new IDcomponent(sceneA, idA);
        var b = new IDcomponent(sceneB, idB);
        Assert.Equal(equal, a == b);
        Assert.Equal(equal, a.Equals((object)b));
        // The operator != must be the exact opposite of == in each row.
        Assert.NotEqual(equal, a != b);
        // Checked in one direction only: equal identities must share a hash, while different ones
        // may collide.
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void MissingIdentitiesEqualOnlyEachOther()
    {
        IDcomponent? none = null;
        // A null on the left must be handled by the operator itself, as there is no object to call
        // Equals on.
        Assert.True(none == null);
        // An identity with number 0 still counts as present.
        Assert.False(new IDcomponent("Park", 0) == none);
        Assert.False(new IDcomponent("Park", 0).Equals(null));
    }

    /// <summary>
    /// A zero number and an empty or null name both count as nothing; either one being set is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(null, 0u, false)]
    [InlineData("", 0u, false)]
    [InlineData("", 3u, true)]
    [InlineData("Park", 0u, true)]
    public void HasDataNeedsANameOrANumber(string? scene, uint id, bool hasData) =>
        Assert.Equal(hasData, new IDcomponent(scene, id).HasData);

    /// <summary>
    /// A zero number is still written, giving Park0 and not just Park.
    /// </summary>
    [Theory]
    [InlineData("Kitchen", 12u, "Kitchen12")]
    [InlineData("Park", 0u, "Park0")]
    public void TextFormIsNameThenNumber(string scene, uint id, string text) => Assert.Equal(text, new IDcomponent(scene, id).ToString());

    // Fixed values: the hash must not change from run to run, or hashed containers and legacy ids would differ.
    [Theory]
    [InlineData("", 0)]
    [InlineData("ab", 3105)]
    [InlineData("Kitchen", 959541124)]
    public void LegacyTextHashFollowsItsFormula(string text, int hash)
    {
        Assert.Equal(hash, IDComponentHashesMigrationHelper.GetHashCodeString_MonoV2(text));
        int oneByOne = 0;
        // The formula multiplies by 31 and adds the character, wrapping at 32 bits. For "ab" that
        // is 97 * 31 + 98 = 3105. Longer texts overflow, so unchecked is needed to keep the result
        // the same in a checked build.
        foreach (char c in text) oneByOne = unchecked(oneByOne * 31 + c);
        Assert.Equal(oneByOne, IDComponentHashesMigrationHelper.GetHashCodeString_MonoV2(text));
    }

    [Fact]
    public void IdentityHashIsTheDocumentedStableOne()
    {
        var id = new IDcomponent("Kitchen", 12);
        // A literal, because comparing the two methods alone would still pass if both changed
        // together.
        Assert.Equal(-318979879, id.GetHashCode());
        Assert.Equal(id.GetHashCode(), IDComponentHashesMigrationHelper.GetIDComponentHashCode_MonoV2(id));
    }

    [Fact]
    public void LegacyHashesReverseToTheirIdentities()
    {
        using var run = new AppTestRun();
        // A hash can't be undone by calculation alone, so the lookup needs candidate scene names.
        // Here they come only from these product paths, as the build scene list is empty.
        // "Instantiated" and "HDInstantiated" are in neither source and must be found all the
        // same.
        ZoredavAduraz.ProductInfoSource = () => [new ProductInfo { ConfigurationId = "kimo_world_desktop", Scenes = ["Assets/Scenes/Locations/Park.scene", "Assets/Scenes/Locations/Kitchen.scene"] }];
        ZoredavAduraz.BuildSceneSource = () => [];

        // Zero stands for no identity and reverses to null.
        Assert.Null(IDComponentHashesMigrationHelper.ReverseIDHash(0));
        foreach (var scene in new[] { "Park", "Kitchen", "Instantiated", "HDInstantiated" })
            foreach (uint n in new uint[] { 0, 1, 17, 5000 })
            {
                var id = new IDcomponent(scene, n);
                Assert.Equal(id, IDComponentHashesMigrationHelper.ReverseIDHash(IDComponentHashesMigrationHelper.GetIDComponentHashCode_MonoV2(id)));
            }
    }

    [Fact]
    public void CounterHandsOutConsecutiveNumbersFromOneAndFollowsTheLoadedScene()
    {
        using var run = new AppTestRun();
        SceneManager.Code.Register("First", _ => new Entity("ids").AddComponent<UniqueIDcounter>());
        SceneManager.Code.Register("Second", _ => new Entity("ids").AddComponent<UniqueIDcounter>());
        SceneManager.LoadScene("First");

        Assert.Equal([1u, 2u, 3u], new[] { UniqueIDcounter.GetNewUniqueID(), UniqueIDcounter.GetNewUniqueID(), UniqueIDcounter.GetNewUniqueID() });
        // Reset takes the counter back to its start, so the next number is 1 again.
        Entity.FindFirst<UniqueIDcounter>()!.Reset();
        Assert.Equal(1u, UniqueIDcounter.GetNewUniqueID());
        // Moves the first scene's counter on to 2. If it were still in use after the next load,
        // the answer would be 3 and not 1.
        UniqueIDcounter.GetNewUniqueID();

        SceneManager.LoadScene("Second");
        run.Step();
        Assert.Equal(1u, UniqueIDcounter.GetNewUniqueID());
        // CurrentId is the last number handed out, not the next one.
        Assert.Equal(1u, Entity.FindFirst<UniqueIDcounter>()!.CurrentId);
    }

    [Fact]
    public void SceneWithoutCounterGetsANewOne()
    {
        using var run = new AppTestRun();
        // No counter has been placed, so the call makes one under the fixed name. The 2 below
        // shows that the second call finds that same counter again.
        Assert.Equal(1u, UniqueIDcounter.GetNewUniqueID());
        Assert.Equal(UniqueIDcounter.ObjectName, Entity.FindFirst<UniqueIDcounter>()!.Name);
        Assert.Equal(2u, UniqueIDcounter.GetNewUniqueID());
    }

    // Random steps over counters made, hidden, put under others, kept across loads (another loaded scene) and
    // destroyed at once, at the frame's end or from a destroy's own calls: the active scene's counter is the one
    // a walk of the loaded scenes finds first.
    [Fact]
    public void TheActiveScenesCounterIsTheOneAWalkFindsFirst()
    {
        using var run = new AppTestRun();
        // A fixed seed repeats the same steps on each run, so a failure can be reproduced.
        var random = new Random(3);
        var entities = new List<Entity>();
        var askedInDestroys = new List<(UniqueIDcounter? Got, UniqueIDcounter? Walked)>();
        // The plain reference answer: the first counter in walk order, inactive ones included,
        // whose entity belongs to the active scene. Counters kept across loads are in another
        // scene and are passed over.
        static UniqueIDcounter? Walk() =>
            Entity.FindAll<UniqueIDcounter>(includeInactive: true).FirstOrDefault(c => c.Entity.Scene == SceneManager.ActiveScene);
        int found = 0;
        for (int step = 0; step < 400; step++)
        {
            // Destroyed entities stay in the list, so they are filtered out before one is picked.
            // With none alive, some is null and only the creating cases do anything.
            var alive = entities.Where(e => e.Alive()).ToList();
            var some = alive.Count > 0 ? alive[random.Next(alive.Count)] : null;
            switch (random.Next(8))
            {
                case 0: case 1:
                    var e = new Entity("ids" + entities.Count);
                    if (some is not null && random.Next(3) == 0) e.Transform.SetParent(some.Transform);
                    if (random.Next(4) == 0) e.SetActive(false);
                    // An asker gets no counter of its own. It can still sit above or below one,
                    // and is then destroyed together with it.
                    if (random.Next(3) == 0) e.AddComponent<AskerOnDestroy>().Asked = askedInDestroys;
                    else e.AddComponent<UniqueIDcounter>();
                    // Only entities without a parent are moved out of the active scene this way.
                    if (random.Next(5) == 0 && e.Transform.Parent is null) Entity.KeepAcrossLoads(e);
                    entities.Add(e);
                    break;
                case 2: some?.SetActive(!some.ActiveSelf); break;
                case 3: case 4: if (some is not null) Entity.DestroyImmediate(some); break;
                // The step carries the run past the end of the frame, so this delayed destroy has
                // happened before the comparison.
                case 5: if (some is not null) Entity.Destroy(some); run.Step(1); break;
                default: if (some is not null && alive.Count > 1 && alive[random.Next(alive.Count)] is var other && other != some && !other.Transform.IsChildOf(some.Transform)) other.Transform.SetParent(some.Transform); break;
            }
            var walked = Walk();
            if (walked is not null) found++;
            // Compares the instance, or null with null when the active scene has no counter.
            Assert.Same(walked, UniqueIDcounter.FindInActiveScene());
        }
        // Two nulls also match, so the test would mean little if counters were rare. More than 100
        // of the 400 steps must have found one.
        Assert.True(found > 100, found + " of 400 steps found a counter");
        // The same guard for asks made during a destroy: at least one must have seen a counter.
        Assert.Contains(askedInDestroys, a => a.Walked is not null);
        Assert.All(askedInDestroys, a => Assert.Same(a.Walked, a.Got));
    }

    // Asks for the active scene's counter from its own destroy, when a counter destroyed with it may still be reached.
    private sealed class AskerOnDestroy : Component
    {
        /// <summary>
        /// One list owned by the test and shared by the askers. It is set after AddComponent, so it
        /// can still be null if the component is destroyed before that.
        /// </summary>
        public List<(UniqueIDcounter? Got, UniqueIDcounter? Walked)>? Asked;

        /// <summary>
        /// Both answers are taken in the same call, because the hierarchy may change as soon as the
        /// destroy goes on.
        /// </summary>
        protected override void OnDestroy() => Asked?.Add((UniqueIDcounter.FindInActiveScene(),
            Entity.FindAll<UniqueIDcounter>(includeInactive: true).FirstOrDefault(c => c.Entity.Scene == SceneManager.ActiveScene)));
    }
}
