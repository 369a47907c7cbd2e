/*
 * Builds the two bundle sections from their templates over small made-up catalogues and checks
 * what their views hold. Bundle makes the shop context and the bundle's view data. A test hands
 * these, with a view from a factory, to a presenter, then reads the view back, the grid through
 * Rows. The tests that build views first open an AppTestRun and keep it until they end. The last
 * two tests need no view: one reads the experiment's config from remote values, the other checks
 * the template paths.
 */
using Engine.Core;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using GrowthTests.BundleDetails;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.Bundle;

/// <summary>A bundle's summary and grid made from their shipped templates over catalogue fixtures, and the experiment that switches them on.</summary>
[Collection("Engine")]
public class BundleSectionsTests
{
    /// <summary>
    /// Makes a context whose catalogue holds the children kid0, kid1 and so on, and the bundle that
    /// lists them. The missing ids (gone0, gone1) are put in the bundle's child list but get no
    /// pack in the catalogue, so a test can tell listed children from found ones. Ids in owned must
    /// match a kid's id, or they change nothing.
    /// </summary>
    private static (IShopContext, PackViewData) Bundle(int children, int missing = 0, params string[] owned)
    {
        var kids = Enumerable.Range(0, children).Select(i => Pack("kid" + i)).ToList();
        // The state has to be set before the view data is created below, as that is where the
        // presenters get their packs from.
        foreach (var kid in kids.Where(k => owned.Contains(k.PackId))) kid.State = "owned";
        var ids = kids.Select(k => k.PackId!).Concat(Enumerable.Range(0, missing).Select(i => "gone" + i)).ToList();
        var bundle = Pack("bundle", type: "multipack", thumbnails: [Media("widethumbnail", "https://m.invalid/w{0}.png")], children: ids);
        var context = ShopViewDataFixture.Context(Model([.. kids, bundle]));
        return (context, PackViewDataFactory.CreatePack("bundle", context));
    }

    /// <summary>
    /// Writes the grid as text, cells parted by commas and rows by bars. A clickable cell gives its
    /// pack id and a plain one its title, so the same child reads kid0 in one test and kid0.name in
    /// another. A cell with neither component is an empty place and reads "-".
    /// </summary>
    private static string Rows(BundleOwnedPacksView grid) => string.Join("|", grid.Rows.Select(r => string.Join(",", r.Transform.Children.Select(c =>
        c.Entity.GetComponent<ClickableBundlePackIconWithTitleView>()?.packId ?? (c.Entity.GetComponent<BundlePackIconWithTitleView>() is { } v ? v.titleTmp!.Text : "-")))));

    [Theory]
    // children -> the summary's container, its extra count, its thumbnails, the grid's rows ("-" an empty place)
    [InlineData(3, "packsOnly", "", 3, "kid0,kid1,kid2")]
    [InlineData(4, "packsOnly", "", 4, "kid0,kid1,kid2|kid3,-,-")]
    [InlineData(5, "packsAndNumber", "1", 4, "kid0,kid1,kid2|kid3,kid4,-")]
    [InlineData(7, "packsAndNumber", "3", 4, "kid0,kid1,kid2|kid3,kid4,kid5|kid6,-,-")]
    [InlineData(0, "packsOnly", "", 0, "")]
    public void TheSummaryShowsUpToFourAndTheGridRowsOfThreeFilledWithEmptyPlaces(int children, string container, string extra, int thumbnails, string rows)
    {
        using var run = new AppTestRun();
        // Two listed children have no pack. With 3 children the bundle lists five ids, yet the
        // expected counts below stay at 3, so unknown ids must be dropped before counting.
        var (context, bundle) = Bundle(children, missing: 2);
        var root = new Entity("page");

        var summaryView = BundlePackCountSummaryViewFactory.Create(root.Transform, context.WebImageProvider, context.LocalizationService, isTablet: false)!;
        var summary = new BundleIncludedPacksSummaryPresenter(summaryView, context, bundle);
        summary.Initialize(isTablet: false);
        var gridView = BundleOwnedPacksViewFactory.Create(context.WebImageProvider, context.LocalizationService, isTablet: true, root.Transform)!;
        // Clicking is switched on so that the cells are the clickable kind and Rows gives the bare
        // ids of the expected text.
        var grid = new BundleOwnedPacksPresenter(gridView, context, bundle, new BundlePackDetailsConfig { IsEnabled = true, CanClickChildPacks = true });

        // The summary is built for a phone and the grid for a tablet, yet neither entity's name
        // carries a device ending.
        Assert.Equal(("BundlePackCountSummary", "BundleIncludedPacks_OwnedPacks"), (summaryView.Entity.Name, gridView.Entity.Name));
        Assert.Equal(children + " packs included!", summaryView.packCountTmp!.Text);
        Assert.Equal(container == "packsOnly", summaryView.packsOnlyContainer!.ActiveSelf);
        Assert.Equal(container != "packsOnly", summaryView.packsAndNumberContainer!.ActiveSelf);
        Assert.Equal(extra, summaryView.plusPackCountText!.Text);
        // The two containers have separate thumbnail parents, so the count must be read from the
        // one that shows. With 5 children that is the "more than max" parent, holding 4 thumbnails
        // beside the extra count of 5 - 4 = 1.
        var parent = container == "packsOnly" ? summaryView.thumbnailsParentUpToMax! : summaryView.thumbnailsParentMoreThanMax!;
        Assert.Equal(thumbnails, parent.Children.Count);
        // Compares the addresses in order, so the thumbnails must be the first children of the
        // bundle and not just any four.
        Assert.Equal(Enumerable.Range(0, thumbnails).Select(i => "https://media.invalid/kid" + i + "/thumb@2x.png"), summaryView.Thumbnails.Select(t => t.LoadedUri));

        Assert.Equal(children, grid.Children.Count);
        Assert.Equal(children + " packs included!", gridView.titleTmp!.Text);
        // No child is owned in this test, so the container follows whether the bundle has children
        // at all and not whether the player has them.
        Assert.Equal(children > 0, gridView.alreadyOwnedContainer!.ActiveSelf);
        Assert.Equal(rows, Rows(gridView));
    }

    [Fact]
    public void ATappedChildShowsItsTeaserAloneWithoutItsButtonWhenAskedAndOnlyTheHeldOnesShowOwned()
    {
        using var run = new AppTestRun();
        var (context, bundle) = Bundle(2, owned: "kid1");
        var tracking = new MapLife.RecordingTracking();
        // Registered before the presenters are made and the child is pressed, so that the click's
        // event lands in this recorder.
        DI.Register<ITrackingService>(tracking);
        var root = new Entity("page");

        var plain = new BundleOwnedPacksPresenter(BundleOwnedPacksViewFactory.Create(context.WebImageProvider, context.LocalizationService, false, root.Transform)!,
            context, bundle, new BundlePackDetailsConfig { IsEnabled = true });
        // With CanClickChildPacks left unset the cells are of the plain kind, which is why Rows
        // gives titles two lines below.
        Assert.All(plain.View.packViews, v => Assert.IsNotType<ClickableBundlePackIconWithTitleView>(v));
        Assert.Equal([false, true], plain.View.packViews.Select(v => v.ownedMark!.ActiveSelf));
        Assert.Equal("kid0.name,kid1.name,-", Rows(plain.View));

        var asked = new List<string>();
        var clickable = new BundleOwnedPacksPresenter(BundleOwnedPacksViewFactory.Create(context.WebImageProvider, context.LocalizationService, false, root.Transform)!,
            context, bundle, new BundlePackDetailsConfig { IsEnabled = true, CanClickChildPacks = true, ShouldHideButton = true });
        // Listening starts before the press, so a request sent by the tap itself would be caught
        // as well. The single entry checked later covers the tap and the teaser's open press
        // together.
        clickable.OnPdpRequested += asked.Add;
        ((ClickableBundlePackIconWithTitleView)clickable.View.packViews[1]).Press();

        var teaser = clickable.Teaser!;
        Assert.Equal(["kid1"], teaser.PackIds);
        Assert.True(teaser.IsShown);
        Assert.True(teaser.View.HideOpenButton);
        // The flag alone would not prove the button gone, so the panel is searched too: its open
        // button must not be there.
        Assert.Null(teaser.View.Transform.Find("ContentTeaserPanel")!.Find("ContentTeaserOpen"));
        Assert.Equal(["pxn_bundle_pdp_child_icon_clicked"], tracking.Events.Select(e => e.Name));
        // The teaser's request for the child's page reaches the page's listener.
        teaser.View.PressOpen();
        // PressOpen is called on the view directly, so the request goes out even though the button
        // is hidden.
        Assert.Equal(["kid1"], asked);
        // A pack the catalogue lacks shows no teaser and asks for nothing.
        clickable.HandleChildPackClicked("nowhere");
        Assert.False(clickable.Teaser!.IsShown);
        Assert.Equal(["kid1"], asked);
    }

    [Fact]
    public void TitlesShareTheSmallestSizeNeverAbove72AndStopSizingThemselves()
    {
        using var run = new AppTestRun();
        var (context, bundle) = Bundle(3);
        var grid = new BundleOwnedPacksPresenter(BundleOwnedPacksViewFactory.Create(context.WebImageProvider, context.LocalizationService, false, new Entity("page").Transform)!,
            context, bundle, new BundlePackDetailsConfig { IsEnabled = true });
        // Three children fill one row exactly, so there are three titles, one for each size in the
        // arrays below.
        var titles = grid.View.packViews;
        // In the first round the smallest of 40, 36 and 50 is 36 and is used as it is. In the
        // second the smallest is 80, which the limit brings down to 72.
        foreach (var (sizes, expected) in new[] { (new[] { 40f, 36f, 50f }, 36f), (new[] { 80f, 90f, 100f }, 72f) })
        {
            for (int i = 0; i < titles.Count; i++) titles[i].titleTmp!.FontSize = sizes[i];
            grid.UpdateTextSize();
            // UpdateTextSize does not change the sizes at once: they are still the ones just set,
            // and the shared size is there only after the two frames stepped below.
            Assert.Equal(sizes, titles.Select(t => t.GetTitleFontSize()));
            run.Step(2);
            Assert.All(titles, t => Assert.Equal((expected, false), (t.GetTitleFontSize(), t.autoSize)));
        }
    }

    [Fact]
    public void TheExperimentReadsOffForAMissingOrBrokenValue()
    {
        var remote = new DictionaryConfig();
        var reports = new MapLife.Attributes();
        // No value is stored yet, so this is the missing case. The next one is text that is not
        // valid JSON, which must give a switched-off config and not throw.
        Assert.False(BundlePackDetailsConfigReader.ResolveConfig(remote, reports).IsEnabled);
        remote.Values["BundlePackDetailsConfig"] = "{broken";
        Assert.False(BundlePackDetailsConfigReader.ResolveConfig(remote, reports).IsEnabled);
        // The key "isenabled" is in lower case on purpose: property names are matched whatever
        // their case. ShouldHideButton is left out and must read as false.
        remote.Values["BundlePackDetailsConfig"] = """{"isenabled":true,"CanClickChildPacks":true}""";
        var read = BundlePackDetailsConfigReader.ResolveConfig(remote, reports);
        Assert.Equal((true, true, false), (read.IsEnabled, read.CanClickChildPacks, read.ShouldHideButton));
    }

    /// <summary>
    /// The path is the folder BundlePacks, the given name, and then _Tablet or _Phone.
    /// </summary>
    [Theory]
    [InlineData("BundlePacks_Row", true, "BundlePacks/BundlePacks_Row_Tablet"), InlineData("BundlePackIconOnly", false, "BundlePacks/BundlePackIconOnly_Phone")]
    public void ASectionsTemplateIsNamedForTheDevice(string name, bool tablet, string path) => Assert.Equal(path, BundlePackUtils.GetTemplateName(name, tablet));
}
