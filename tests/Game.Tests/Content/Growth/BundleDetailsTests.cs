/*
 * Builds small shop catalogues and checks what a bundle's details page would show. Bundle makes
 * the packs and the context, and BundleDetails.Create turns them into the children, the summary
 * and the rows, or into null when there is nothing to show. The remaining tests cover the
 * experiment's remote record and two small rules, one for title sizes and one for template names.
 */
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using GrowthTests.BundleDetails;
using Network.Model;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.Content.Growth;

/// <summary>A bundle's summary and grid from catalogue fixtures, and the experiment that switches them on.</summary>
[Collection("Engine")]
public class BundleDetailsTests
{
    private static readonly BundlePackDetailsConfig On = new() { IsEnabled = true };

    /// <summary>
    /// Returns a multipack with the given number of child packs, kid0 onwards. The missing ones,
    /// gone0 onwards, are listed in the bundle as children but are not in the catalogue.
    /// </summary>
    private static (IShopContext, PackViewData) Bundle(int children, int missing = 0)
    {
        var kids = Enumerable.Range(0, children).Select(i => Pack("kid" + i)).ToList();
        var ids = kids.Select(k => k.PackId!).Concat(Enumerable.Range(0, missing).Select(i => "gone" + i)).ToList();
        var bundle = Pack("bundle", type: "multipack", thumbnails: [Media("widethumbnail", "https://m.invalid/w{0}.png")], children: ids);
        var context = ShopViewDataFixture.Context(Model([.. kids, bundle]));
        return (context, PackViewDataFactory.CreatePack("bundle", context));
    }

    /// <summary>
    /// The summary holds at most four thumbnails and counts the rest: 7 children give 4 thumbnails
    /// and 3 extra. The grid still lists them all in threes, so the seventh stands in a third row
    /// with two empty places. No children give no rows at all, not one empty row.
    /// </summary>
    [Theory]
    // children -> whether the extra count shows, the extra count, thumbnails, the rows with "-" for an empty place
    [InlineData(3, false, 0, 3, "kid0,kid1,kid2")]
    [InlineData(4, false, 0, 4, "kid0,kid1,kid2|kid3,-,-")]
    [InlineData(5, true, 1, 4, "kid0,kid1,kid2|kid3,kid4,-")]
    [InlineData(7, true, 3, 4, "kid0,kid1,kid2|kid3,kid4,kid5|kid6,-,-")]
    [InlineData(0, false, 0, 0, "")]
    public void TheSummaryShowsUpToFourAndTheGridRowsOfThreeFilledWithEmptyPlaces(int children, bool extra, int extraCount, int thumbnails, string rows)
    {
        using var run = new AppTestRun();
        // Two ids without a pack go into each case and must vanish from the children, the extra
        // count and the rows alike.
        var (context, bundle) = Bundle(children, missing: 2);

        var details = BundleDetails.Create(context, bundle, On)!;

        Assert.Equal(children, details.Children.Count);
        Assert.Equal((extra, extraCount, thumbnails), (details.ShowsExtraCount, details.ExtraCount, details.SummaryThumbnails.Count()));
        Assert.Equal(rows, string.Join("|", details.Rows.Select(r => string.Join(",", r.Select(c => c?.Id ?? "-")))));
        // The summary uses the children's own pictures, not the wide one of the bundle.
        Assert.All(details.SummaryThumbnails, t => Assert.StartsWith("https://media.invalid/kid", t));
    }

    /// <summary>
    /// Create gives null for two separate reasons, a pack that is no bundle and a switched-off
    /// experiment, so callers have to expect null.
    /// </summary>
    [Fact]
    public void NoSectionsForAPackOrWithTheExperimentOffAndABrokenValueIsOff()
    {
        using var run = new AppTestRun();
        var (context, bundle) = Bundle(3);
        var single = PackViewDataFactory.CreatePack("kid0", context);

        Assert.Null(BundleDetails.Create(context, single, On));
        Assert.Null(BundleDetails.Create(context, bundle, BundlePackDetailsConfig.Disabled));
        var remote = new UI.Navigation.DictionaryConfig();
        var reports = new UI.Navigation.MapLife.Attributes();
        // An absent value and broken JSON both read as off without throwing. In the last record
        // the keys match whatever their case, and a switch it does not name stays false.
        Assert.False(BundlePackDetailsConfigReader.ResolveConfig(remote, reports).IsEnabled);
        remote.Values["BundlePackDetailsConfig"] = "{broken";
        Assert.False(BundlePackDetailsConfigReader.ResolveConfig(remote, reports).IsEnabled);
        remote.Values["BundlePackDetailsConfig"] = """{"isenabled":true,"CanClickChildPacks":true}""";
        var read = BundlePackDetailsConfigReader.ResolveConfig(remote, reports);
        Assert.Equal((true, true, false), (read.IsEnabled, read.CanClickChildPacks, read.ShouldHideButton));
    }

    /// <summary>
    /// The smallest size wins, with 72 as the ceiling: 40 and 36 give 36, while 80 and 90 give 72.
    /// An empty list gives the ceiling itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40f, 36f }, 36f), InlineData(new[] { 80f, 90f }, 72f), InlineData(new float[0], 72f)]
    public void EveryIconsTitleTakesTheSmallestSizeNeverAbove72(float[] sizes, float expected) => Assert.Equal(expected, BundleDetails.EqualTitleSize(sizes));

    [Theory]
    [InlineData("BundlePacks_Row", true, "BundlePacks/BundlePacks_Row_Tablet"), InlineData("BundlePackIconOnly", false, "BundlePacks/BundlePackIconOnly_Phone")]
    public void ASectionsTemplateIsNamedForTheDevice(string name, bool tablet, string path) => Assert.Equal(path, BundleDetails.TemplatePath(name, tablet));
}
