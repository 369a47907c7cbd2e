/*
 * Checks how the home-designer suite picks catalogue entries, first on a small handmade catalogue
 * and then on the shipped one. The first test needs no game, because the selection functions take
 * the entries as an argument. The second starts a game and reads the catalogue through the
 * self-check world, as the suite does.
 */
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The home-designer suite's choice of catalogue entries, and the shipped catalogue as the suite sees it.</summary>
[Collection(SerialCollection.Name)]
public sealed class HDItemSerializationTestsTests
{
    /// <summary>
    /// The defaults describe a visible template entry, so each row below names only what sets it
    /// apart.
    /// </summary>
    private static HomeDesignerCatalogEntry Entry(string asset, string? pack, string prefab = "", bool hidden = false, bool isPrefab = true) =>
        new(pack, hidden, asset, prefab, isPrefab);

    /// <summary>
    /// The order matters. The hidden entry comes first and belongs to another pack than the sofa,
    /// so a latest-pack lookup that forgot to skip hidden entries would answer "pack.winter".
    /// </summary>
    private static readonly HomeDesignerCatalogEntry[] Catalog =
    [
        Entry("hidden", "pack.winter", hidden: true),
        Entry("sofa", "pack.summer", "Sofa"),
        Entry("wall", "pack.summer", "HD_Wall"),
        Entry("lamp", "pack.winter", "Lamp"),
        Entry("blue", "pack.summer", isPrefab: false),
    ];

    [Fact]
    public void TheChecksTakeVisibleTemplateEntriesTheSidewalkOneLessTheDesignersOwnAndTheLatestPackIsTheFirsts()
    {
        Assert.Equal(["sofa", "wall", "lamp"], HDItemSerializationTests.GetCatalogPrefabEntries(Catalog).Select(e => e.AssetId));
        // An "HD_" template is left out of the sidewalk check only.
        Assert.Equal(["sofa", "lamp"], HDItemSerializationTests.GetItemEntries(Catalog).Select(e => e.AssetId));
        Assert.Equal("pack.summer", HDItemSerializationTests.GetTheLatestPack(Catalog));
        // The two entries are ruled out for different reasons, one hidden and one no template,
        // which leaves nothing to take a pack from.
        var error = Assert.Throws<InvalidOperationException>(() => HDItemSerializationTests.GetTheLatestPack([Entry("hidden", "p", hidden: true), Entry("c", "p", isPrefab: false)]));
        Assert.Equal(HDItemSerializationTests.NoVisibleEntries, error.Message);
    }

    [Fact]
    public void TheShippedCatalogueComesTemplatesFirstAndTheSuiteStaysSkippedWithItsMarks()
    {
        using var game = new GameRun();
        var world = DI.Get<ISelfCheckWorld>();
        var catalog = world.HomeDesignerCatalog();
        Assert.NotEmpty(catalog);
        int firstOther = catalog.ToList().FindIndex(e => !e.IsPrefabEntry);
        // From the first entry that is no template onwards, no template may follow. A negative
        // index means the catalogue holds templates only, which is in order too.
        Assert.True(firstOther < 0 || catalog.Skip(firstOther).All(e => !e.IsPrefabEntry));
        Assert.All(catalog.Where(e => e.IsPrefabEntry && !e.Hidden), e => Assert.NotEqual("", e.PrefabName));
        // A case counts only if it is skipped and also carries the suite's category.
        Assert.Equal(3, new HDItemSerializationTests(world).Cases().Count(c => c.SkipReason is not null && c.Category == HDItemSerializationTests.Category));
        // Outside the home designer there is no play-mode button: the step says so rather than going on.
        Assert.False(world.PressHomeDesignerPlayModeButton());
    }
}
