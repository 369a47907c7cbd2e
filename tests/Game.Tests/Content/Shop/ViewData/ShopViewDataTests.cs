/*
 * Runs ShopViewDataFactory over a small catalogue and compares the carousels, tabs and map pages
 * that come out. A test calls Catalogue with its own tabs, wraps the model in a fixture context,
 * with remote values or seen packs where it needs them, and builds the view data inside an open
 * AppTestRun. The model is made anew for a test because building writes filtered pack ids back
 * into its tabs. The last theory needs none of this and asks MapViewDataFactory.GetRotation
 * directly.
 */
using Game.Tests.App;
using Network.Model;
using VenuShop.UserInterface.ViewData;
using VenuShop.UserInterface.ViewData.Maps;
using VenuShop.UserInterface.ViewData.Tabs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;
using static Game.Tests.Content.Shop.ViewData.ShopViewDataFixture;
using Rotation = VenuShop.UserInterface.ViewData.Maps.ShopMapPricetagViewData.PriceTagRotation;

namespace Game.Tests.Content.Shop.ViewData;

/// <summary>The shop's whole view data from catalogue fixtures: carousels, tab pages and buttons, the two tab experiments and the map pages.</summary>
[Collection("Engine")]
public class ShopViewDataTests
{
    /// <summary>
    /// The fixed part plants something for the filters to drop: "off" is an inactive pack,
    /// "unknown" is in no pack list, and "m2" is active but nothing refers to it. Changing an entry
    /// here shifts the expected values of several tests.
    /// </summary>
    private static ShopModel Catalogue(params ShopTabItemModel[] tabs) => new()
    {
        Packs = [Pack("a"), Pack("b"), Pack("off", active: false), Pack("m1"), Pack("m2"), Pack("pack.highschool")],
        Categories =
        [
            new() { CategoryName = "rep", Name = "Repeats", Items = ["a", "b", "a", "off", "unknown"] },
            new() { CategoryName = "dead", Name = "Dead", Items = ["off", "unknown"] },
            new() { CategoryName = "feat", Name = "Featured", Items = ["a"], Featured = true },
            new() { CategoryName = "one", Name = "One", Items = ["off", "b"] },
        ],
        Tabs = tabs.ToList(),
        Map =
        [
            new()
            {
                // One page has two active locations around an inactive one; the other has only the
                // inactive one, to show what becomes of a page left with nothing.
                DisplayName = "World", Background = new() { Inactive = "https://m.invalid/bg{0}.png" },
                Locations =
                [
                    new() { PackId = "m1", ImageUrl = "https://m.invalid/m1{0}.png", X = 0.25f, Y = 0.5f, Pricetag = new() { X = 1f, Y = 2f, Rotation = 90 } },
                    new() { PackId = "off", Pricetag = new() { Rotation = 0 } },
                    new() { PackId = "pack.highschool", Pricetag = new() { Rotation = 270 } },
                ],
            },
            new() { DisplayName = "Empty", Locations = [new() { PackId = "off" }] },
        ],
    };

    [Fact]
    public void CarouselsKeepActivePacksInOrderAndLeaveOutDeadAndFeaturedCategories()
    {
        using var run = new AppTestRun();
        var data = ShopViewDataFactory.Create(Context(Catalogue()));

        // "rep" loses "off" and "unknown" but keeps its second "a", so duplicates survive. "dead"
        // has nothing left and goes, "feat" goes for being featured although its pack is active,
        // and "one" stays with a single pack.
        Assert.Equal(new[] { ("rep", "Repeats", "a,b,a"), ("one", "One", "b") }, data.Carousels.Select(c => (c.Id, c.Name, string.Join(",", c.Packs))));
        // View data exists for the active packs that a category or a map location names, so "m2"
        // is missing as well as "off". The ids are sorted first, which leaves the order of All
        // unchecked.
        Assert.Equal(new[] { "a", "b", "m1", "pack.highschool" }, data.PackViewData.All.Select(p => p.Id).Order());
    }

    [Fact]
    public void TabsShowTheirActivePacksAMapTabAlwaysAndAButtonCarriesItsBadgeKindAndAddresses()
    {
        using var run = new AppTestRun();
        // A tab for each outcome: T1 loses one pack, DEAD its only one, TAB_MAP is a map with no
        // active pack, ODD has a type the shop does not know, HIDDEN is inactive and NOPACKS is
        // made null below.
        var model = Catalogue(Tab("T1", packs: ["off", "a", "b"]), Tab("DEAD", packs: ["off"]), Tab("TAB_MAP", ShopTabItemModel.TabTypeWorldMap, packs: ["off"]),
            Tab("ODD", "strange_kind", packs: ["b"]), Tab("HIDDEN", active: false, packs: ["a"]), Tab("NOPACKS"));
        // Index 5 is NOPACKS and index 3 is ODD, so these lines depend on the order of the tabs
        // above.
        model.Tabs![5].PackIds = null;
        model.Tabs[3].TabIconUrl = "";

        var data = ShopViewDataFactory.Create(Context(model, seen: ["a"]));

        // A tab view is identified by its display name, while its button carries the tab's string
        // id.
        Assert.Equal(new[] { "T1.name", "TAB_MAP.name", "ODD.name" }, data.TabViews.Select(p => p.Id));
        Assert.Equal(new[] { "a,b", "", "b" }, data.TabViews.Select(p => string.Join(",", p.Packs)));
        // The unknown type "strange_kind" falls back to an ordinary packs tab instead of being
        // dropped.
        Assert.Equal(new[] { TabButtonViewData.TabType.Packs, TabButtonViewData.TabType.Map, TabButtonViewData.TabType.Packs }, data.TabButtons.Select(b => b.Type));
        var first = data.TabButtons[0];
        // The button is marked as new because "b" is still unseen; only "a" was given as seen. An
        // empty background address stays empty.
        Assert.Equal(("T1", "https://m.invalid/T1@2x.png", "", "#FF8800", true), (first.Id, first.IconUrl, first.TabViewBackgroundUrl, first.ActiveButtonColor, first.HasNewContent));
        Assert.Equal("", data.TabButtons[2].IconUrl);
        // The filtering is written into the catalogue's tab, so a second build gives the same.
        Assert.Equal(new[] { "a", "b" }, model.Tabs[0].PackIds);
        // The map tab's pack ids are left unfiltered, although its view above lists no packs.
        Assert.Equal(new[] { "off" }, data.TabButtons[1].PackIds);
        Assert.Equal(data.TabViews.Select(p => p.Id), ShopViewDataFactory.Create(Context(model, seen: ["a"])).TabViews.Select(p => p.Id));
    }

    /// <summary>
    /// Pairs the raw remote value with the tabs expected to show. A missing value, a disabled
    /// experiment and broken JSON all leave the map in place, so variant 2 counts only when
    /// IsEnabled is true. Variant 1 removes the map and puts nothing in its place.
    /// </summary>
    public static TheoryData<string?, string[]> ReplaceMapCases => new()
    {
        { null, ["TAB_MAP"] },
        { """{"IsEnabled":false,"Variant":2}""", ["TAB_MAP"] },
        { """{"IsEnabled":true,"Variant":1}""", [] },
        { """{"IsEnabled":true,"Variant":2}""", ["TAB_PLAYSETS"] },
        { "{broken", ["TAB_MAP"] },
    };

    [Theory, MemberData(nameof(ReplaceMapCases))]
    public void TheReplaceMapExperimentHidesTheMapTabAndItsSecondVariantShowsThePlaysets(string? config, string[] shown)
    {
        using var run = new AppTestRun();
        // The playsets tab is inactive, so it can appear only through the experiment's second
        // variant.
        var model = Catalogue(Tab("TAB_MAP", ShopTabItemModel.TabTypeWorldMap), Tab("TAB_PLAYSETS", active: false, packs: ["a"]));

        var data = ShopViewDataFactory.Create(Context(model, new() { ["ReplaceMapConfig"] = config }));

        Assert.Equal(shown, data.TabButtons.Select(b => b.Id));
        Assert.Equal(shown.Select(id => id + ".name"), data.TabViews.Select(p => p.Id));
    }

    /// <summary>
    /// Columns are the billboard asked for, the ordinary tabs and the expected buttons. BB takes
    /// the place of TAB_WHATSNEW when that tab is there and otherwise goes first. An id that
    /// matches no tab, or a billboard whose only pack is inactive, changes nothing, and
    /// TAB_WHATSNEW keeps its place.
    /// </summary>
    public static TheoryData<string, string[], string[]> BillboardCases => new()
    {
        { "BB", ["T1", "TAB_WHATSNEW"], ["T1", "BB"] },
        { "BB", ["T1"], ["BB", "T1"] },
        { "NONE", ["T1", "TAB_WHATSNEW"], ["T1", "TAB_WHATSNEW"] },
        { "DEADBB", ["TAB_WHATSNEW"], ["TAB_WHATSNEW"] },
    };

    [Theory, MemberData(nameof(BillboardCases))]
    public void ABillboardTabTakesTheWhatsNewPlaceOrGoesFirstAndMayBeAnInactiveTab(string billboard, string[] tabs, string[] buttons)
    {
        using var run = new AppTestRun();
        // Both billboard tabs are inactive, so without being asked for they stay out of the
        // result, as the NONE case shows.
        var model = Catalogue([.. tabs.Select(id => Tab(id, packs: ["a"])), Tab("BB", active: false, packs: ["b"]), Tab("DEADBB", active: false, packs: ["off"])]);

        var data = ShopViewDataFactory.Create(Context(model), billboard);

        Assert.Equal(buttons, data.TabButtons.Select(b => b.Id));
        Assert.Equal(buttons.Select(id => id + ".name"), data.TabViews.Select(p => p.Id));
        Assert.Equal(buttons.Select(id => id == "BB" ? TabButtonViewData.TabType.Billboard : TabButtonViewData.TabType.Packs), data.TabButtons.Select(b => b.Type));
    }

    [Fact]
    public void MapPagesShowActiveLocationsWithTheirBadgesAndTheFeaturedOneMarked()
    {
        using var run = new AppTestRun();
        // The remote value NEW_PACKS names the pack whose location is expected to be featured.
        var data = ShopViewDataFactory.Create(Context(Catalogue(), new() { ["NEW_PACKS"] = "pack.highschool" }));

        // A page whose locations are all filtered out is still listed, with an empty location
        // list.
        Assert.Equal(new[] { "World", "Empty" }, data.Map.Select(m => m.DisplayName));
        Assert.Empty(data.Map[1].Locations);
        var world = data.Map[0];
        Assert.Equal("https://m.invalid/bg@2x.png", world.BackgroundUri);
        // The inactive middle location is gone and the order of the others is kept. The corners
        // come from the catalogue's degrees: 90 gives BOTTOM_LEFT and 270 gives TOP_RIGHT.
        Assert.Equal(new[] { ("m1", false, Rotation.BOTTOM_LEFT), ("pack.highschool", true, Rotation.TOP_RIGHT) },
            world.Locations.Select(l => (l.PackId, l.IsFeatured, l.PriceTagViewData.Rotation)));
        var m1 = world.Locations[0];
        Assert.Equal(("https://m.invalid/m1@2x.png", 0.25f, 0.5f, 1f, 2f), (m1.ImageUrl, m1.X, m1.Y, m1.PriceTagViewData.X, m1.PriceTagViewData.Y));
    }

    /// <summary>
    /// The rows sit on the edges of the quarter turns: 89 is still BOTTOM_RIGHT and 90 already
    /// BOTTOM_LEFT. Degrees are not wrapped, so 360 does not act as 0 nor -10 as 350; both give
    /// TOP_LEFT.
    /// </summary>
    [Theory]
    [InlineData(0, Rotation.BOTTOM_RIGHT), InlineData(89, Rotation.BOTTOM_RIGHT), InlineData(90, Rotation.BOTTOM_LEFT), InlineData(179, Rotation.BOTTOM_LEFT)]
    [InlineData(180, Rotation.TOP_LEFT), InlineData(270, Rotation.TOP_RIGHT), InlineData(359, Rotation.TOP_RIGHT), InlineData(360, Rotation.TOP_LEFT), InlineData(-10, Rotation.TOP_LEFT)]
    public void ABadgesCornerFollowsTheCataloguesDegrees(int degrees, Rotation expected) => Assert.Equal(expected, MapViewDataFactory.GetRotation(degrees));
}
