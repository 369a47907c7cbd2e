/*
 * Covers the way from authored templates to the list the building panel scrolls. The library drops
 * unknown buildings and sorts by pack, the controller orders the entries by what already stands,
 * places the shop banner and picks a start index, and the factory builds a controller from remote
 * settings. The last test covers the lookup that finds a building by name or room. Lists are
 * written as short strings such as "a b S", which Entry and Built turn into objects and Names
 * turns back for comparing. Tests that read logged messages keep an AppTestRun open around the
 * calls.
 */
using Kimo.World;
using Game.Tests.App;
using Game.Tests.UI.Navigation;
using HomeDesigner.District;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.District;

/// <summary>The building panel's list: the template library's pack order, the controller's order, banner and start, its remote settings, and the building lookup.</summary>
[Collection(SerialCollection.Name)]
public class BuildingTemplateSelectionTests
{
    /// <summary>
    /// Answers false for a pack that is not in the dictionary, which sends the library to its other
    /// sort keys.
    /// </summary>
    private sealed class Dates(Dictionary<string, string> dates) : IFeatureUnlockDateProvider
    {
        public bool TryGetUnlockedDateString(string packId, out string date) => dates.TryGetValue(packId, out date!);
    }

    /// <summary>
    /// Keeps only the plain messages, so a fault reported as an exception would not show up in the
    /// list.
    /// </summary>
    private sealed class Reports : IErrorReportingService
    {
        public readonly List<string> Messages = new();
        public void ReportException(Exception exception) { }
        public void ReportMessage(string message) => Messages.Add(message);
        public void ReportFiles(string message, IReadOnlyList<string> filePaths) { }
        public void AddAttribute(string key, string value) { }
        public void AddAttachment(string filePath) { }
    }

    // "S" is the shop banner; any other letter a template building it, brought by pack "p" + the letter.
    private static BuildingTemplateEntry Entry(string name) => name == "S"
        ? new BuildingTemplateEntry { IsShopMockupBuilding = true }
        : new BuildingTemplateEntry { BuildingName = name, Building = new HomeDesignerBuilding { ObjectName = name, Locations = { "Room_" + name } }, ProductId = "p" + name };

    private static string Names(IEnumerable<BuildingTemplateEntry> entries) => string.Join(" ", entries.Select(e => e.IsShopMockupBuilding ? "S" : e.BuildingName));

    /// <summary>
    /// An empty string gives a model without houses, since empty names are removed. Each house gets
    /// a random slot, so a test that has to bulldoze one adds it with a slot of its own.
    /// </summary>
    private static HomeDesignerBuildingsModel Built(string names)
    {
        var model = new HomeDesignerBuildingsModel();
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries)) model.AddBuilding(Guid.NewGuid(), name);
        return model;
    }

    /// <summary>
    /// Each building gets one room, "Room_" and its name, the same pattern that Entry uses.
    /// </summary>
    private static HomeDesignerHubBuildingProvider Hub(params string[] names)
    {
        var provider = new HomeDesignerHubBuildingProvider();
        provider.InitLookup(new HomeDesignerBuildingHub { Buildings = names.Select(n => new HomeDesignerBuilding { ObjectName = n, Locations = { "Room_" + n } }).ToList() });
        return provider;
    }

    [Fact]
    public void PacksSortNewestFirstWithTemplatesWithoutAPackLeadingAndUnknownBuildingsAndTheBannerWithTheShopOffLeftOut()
    {
        using var run = new AppTestRun();
        bool shopOn = true;
        // Each text is a building and its pack, split at the colon, so "a:" has an empty pack. The
        // hub does not know "gone", which is dropped before places are counted: in a b c d S, with
        // S at 0, d gets X_1 and b gets X_3. In the sorted list a and S, both without a pack, come
        // first, then the keys run downwards: X_3, X_1 and the date of c.
        var authored = new[] { "a:", "b:old", "c:dated", "d:new", "gone:x", "S:" }
            .Select(t => t.Split(':'))
            .Select(p => new BuildingTemplateLibrary.Entry { Building = p[0] == "S" ? "" : p[0], ProductId = p[1], IsShopMockupBuilding = p[0] == "S" });
        // The shop switch is passed as a function that reads the local variable, so changing
        // shopOn later affects this same library. The "later" pack belongs to no template.
        var library = new BuildingTemplateLibrary(Hub("a", "b", "c", "d"), authored, () => shopOn,
            new Dates(new() { ["dated"] = "2026-03-01T10:00:00", ["later"] = "2026-11-30T08:00:00" }));

        Assert.Equal("a b c d S", Names(library.GetAvailablePackEntries()));
        // No pack, a date, a place counted from the end (the banner is last, with place 0), a pack of no template.
        Assert.Equal(["0000", "2026-03-01T10:00:00", "X_1", "X_3", "000_none"],
            new[] { "", "dated", "new", "old", "none" }.Select(library.GetOriginalSortPositionDescending));
        // "X_" keys sort before every date; among them the front-most template's pack leads.
        Assert.Equal("a S b d c", Names(library.GetEntriesSortedByPurchaseDate()));
        shopOn = false;
        Assert.Equal("a b c d", Names(library.GetAvailableScrollableEntries()));
        Assert.Contains(run.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("gone"));
    }

    /// <summary>(the templates in library order, the houses standing, the arrived pack's template, banner prominent, the list, the start index)</summary>
    public static TheoryData<string, string, string, bool, string, int> Orders => new()
    {
        { "a b c d e", "", "", false, "e d c b a", 3 }, // the focus on the middle of five places
        { "a b c d e", "b", "", false, "b e d c a", 4 }, // built last, then reversed: the first unbuilt is focused
        { "a b c S", "", "", false, "S c b a", 3 }, // not prominent: the banner always first
        { "S a b c d", "", "", true, "S d c b a", 4 },
        { "a b c d S", "", "c", true, "d S c b a", 0 }, // prominent: just before the arrived pack's template
        { "a b c d", "c", "c", false, "c d b a", 3 }, // an arrived template that stands already is ignored
        { "a", "", "", false, "a", 0 },
        { "a b", "a b", "", false, "b a", 1 }, // all built: few entries start on the last
    };

    /// <summary>
    /// The start index in the rows lies two places before the focused entry and wraps round. In "b
    /// e d c a" the first unbuilt is e at 1, which gives 4. In "d S c b a" the arrived c at 2 gives
    /// 0. With "S c b a" the banner is passed over, and c at 1 gives 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void TheListPutsUnbuiltTemplatesFirstPlacesTheBannerAndStartsOnTheFocus(string templates, string built, string focus, bool prominent, string expected, int start)
    {
        // The list must be made once here. A bare Select would build new entries each time it is
        // read, and the arrived template picked below would not be the same object as the one in
        // the controller's list.
        var entries = templates.Split(' ').Select(Entry).ToList();
        var controller = new BuildingSelectionController(new HDBuildingSelectionConfig { IsShopBannerProminent = prominent }, entries,
            focus.Length == 0 ? null : entries.Single(e => e.BuildingName == focus), Built(built));

        Assert.Equal(expected, Names(controller.Entries));
        Assert.Equal(start, controller.StartIndex);
    }

    [Fact]
    public void ABuiltHouseMovesBackAfterItsAnimationABulldozedOneForwardAtOnceAndTheFilterKeepsOnlyAllowedRooms()
    {
        var model = Built("");
        var controller = new BuildingSelectionController(new HDBuildingSelectionConfig(), "a b c d".Split(' ').Select(Entry), null, model);
        int updates = 0;
        controller.OnControllerUpdate += () => updates++;
        var slotD = Guid.NewGuid();

        // The house counts as built at once, but its entry waits for the delay. After 1.0 nothing
        // has moved, and after 1.31 in total d goes to the end with the first update.
        model.AddBuilding(slotD, "d");
        controller.Tick(1.0f);
        Assert.Equal(("d c b a", 0), (Names(controller.Entries), updates));
        controller.Tick(0.31f);
        Assert.Equal(("c b a d", 1), (Names(controller.Entries), updates));
        // The order of these two calls matters: a is still waiting when d is removed. The removal
        // updates immediately and puts d ahead of a, and a's own delay then brings the third
        // update.
        model.AddBuilding(Guid.NewGuid(), "a");
        model.RemoveBuilding(slotD);
        Assert.Equal(("c b d a", 2), (Names(controller.Entries), updates)); // before a's delay has passed
        controller.Tick(1.3f);
        Assert.Equal(3, updates);

        // The filter is given rooms, not building names, and matches them against each entry's
        // Locations, so c and d fall out.
        controller.FilterBuildingSelectionEntries(["Room_b", "Room_a"]);
        Assert.Equal("b a", Names(controller.Entries));
    }

    [Fact]
    public void WithoutADistrictModelNothingCountsAsBuiltAndTheFaultIsLogged()
    {
        using var run = new AppTestRun();
        // The last null is the missing model, the one before it only means that no pack has
        // arrived. The question is answered with false and an error is logged, not thrown.
        var controller = new BuildingSelectionController(new HDBuildingSelectionConfig(), [Entry("a")], null, null);

        Assert.False(controller.HasBuildingBeenBuilt("a"));
        Assert.Contains("Cannot tell whether building a has already been built due to missing district model", run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    /// <summary>(the remote settings, the remote banner, prominent, the banner's name and pack, reported)</summary>
    public static TheoryData<string?, string?, bool, string, bool> Settings => new()
    {
        { null, null, false, "HDExteriorShopBannerDefault2|", false },
        { "{\"IsShopBannerProminent\":true,\"ShopBannerData\":{\"Name\":\"Summer\",\"PackId\":\"p1\"}}", null, true, "Summer|p1", false },
        { "{\"IsShopBannerProminent\":tru", null, false, "HDExteriorShopBannerDefault2|", true }, // broken: defaults, told
        { "{\"IsShopBannerProminent\":true}", "{\"Name\":\"Winter\",\"PackId\":\"p2\"}", true, "Winter|p2", false }, // the remote banner wins
        { null, "not a banner", false, "HDExteriorShopBannerDefault2|", false }, // an unreadable banner keeps the configured one
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void TheRemoteSettingsAndBannerShapeTheControllerAndBrokenOnesFallBackToTheDefaults(string? config, string? banner, bool prominent, string shopBanner, bool reported)
    {
        using var run = new AppTestRun();
        var remote = new DictionaryConfig();
        // A null setting leaves its key out altogether, which tests an absent value and not an
        // empty one.
        if (config is not null) remote.Values["HDBuildingSelectionConfig"] = config;
        if (banner is not null) remote.Values[BuildingSelectionControllerFactory.ExteriorBannerKey] = banner;
        var reports = new Reports();
        var entries = "a b c d S".Split(' ').Select(Entry).ToList();

        // The third entry, c, is handed over as the arrived pack's template. That is why a
        // prominent banner lands just before c, while one that is not prominent stays at the
        // front.
        var controller = new BuildingSelectionControllerFactory(remote, reports, () => Built("")).Create(entries, entries[2]);

        // Name and pack are joined by a bar, so the default banner, which has no pack, ends in a
        // bare "|".
        Assert.Equal(shopBanner, controller.ShopBannerName + "|" + controller.ShopBannerPackId);
        Assert.Equal(prominent ? "d S c b a" : "S d c b a", Names(controller.Entries));
        // Only settings that cannot be parsed are expected to give this message; the row with an
        // unreadable banner expects none. The exception's own text follows the colon, so just the
        // start is compared.
        Assert.Equal(reported, reports.Messages.Any(m => m.StartsWith("Failed to create configuration object of type HDBuildingSelectionConfig because of exception:")));
    }

    [Fact]
    public void TheBuildingLookupIsFilledOnceAndFindsAHouseByItsRoom()
    {
        using var run = new AppTestRun();
        var provider = new HomeDesignerHubBuildingProvider();
        // Asked before the lookup is filled, the provider answers null and logs an error that
        // names the building.
        Assert.Null(provider.GetHomeDesignerBuilding("a"));
        Assert.Contains("Building lookup has not been initialized when trying to get home designer building \"a\"", run.Messages(Engine.Diagnostics.LogLevel.Error));

        // The second call is deliberate: it logs that the lookup is already filled and leaves it
        // usable, as the searches below show.
        provider.InitializeBuildingLookup();
        provider.InitializeBuildingLookup();
        Assert.Contains("HomeDesignerBuildingModel.buildingLookup has already been initialized", run.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.True(provider.TryGetHomeDesignerBuildingFromLocation("DesignHouse", out var house));
        Assert.Equal("hd_design_house", house.ObjectName);
        Assert.False(provider.TryGetHomeDesignerBuildingFromLocation("Kitchen", out _));
        // A null name gives null, even with the lookup filled.
        Assert.Null(provider.GetHomeDesignerBuilding(null));
    }
}
