/*
 * Reads two experiment records from remote JSON and checks the decisions built on them. The gift
 * record goes through its resolver and then, in a test of its own, through Decide, which says
 * whether to hide the gift text and whether to redirect. The billboard record is read through a
 * configuration object provider and then yields the tab to turn into a billboard. Absent or broken
 * values have to end as a switched-off record, not as an exception.
 */
using Game.Tests.Content.Gifts;
using GameSystem.Configuration;
using Game.Tests.UI.Navigation.MapLife;
using GrowthTests.ShopTabs;
using GrowthTests.StartSceneGiftRedirect;
using Xunit;

namespace Game.Tests.Content.Growth;

/// <summary>The growth experiments' records as remote configuration gives them, and what the start screen does with the gift one.</summary>
public class GrowthConfigurationTests
{
    /// <summary>
    /// A null value stands for a key that is not configured at all, unlike the empty string, which
    /// is a configured value. Unknown properties are passed over, and switches the record does not
    /// name stay false.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData("", false, false, false)]
    [InlineData("{not json", false, false, false)]
    [InlineData("{\"isenabled\":true,\"SHOULDREDIRECTTOPOSTOFFICE\":true,\"unknown\":1}", true, false, true)]
    [InlineData("{\"IsEnabled\":true,\"ShouldShowGiftText\":true}", true, true, false)]
    public void TheGiftRedirectRecordReadsCaseBlindAndFallsBackToOff(string? value, bool enabled, bool showText, bool redirect)
    {
        var remote = new Remote(value is null ? null : new() { ["StartSceneGiftRedirectConfig"] = value });
        var reports = new Reports();
        var config = StartSceneGiftRedirectConfigResolver.ResolveConfig(remote, reports);
        Assert.Equal((enabled, showText, redirect), (config.IsEnabled, config.ShouldShowGiftText, config.ShouldRedirectToPostOffice));
    }

    /// <summary>
    /// The text is hidden when the experiment is on and the record does not ask for it. The
    /// redirect needs three things: the experiment, its own switch and a finished first run. The
    /// last two rows differ in the first run alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(true, true, false, true, false, false)]
    [InlineData(true, false, false, true, true, false)]
    [InlineData(true, true, true, true, false, true)]
    [InlineData(true, true, true, false, false, false)]
    public void TheStartScreenHidesTheGiftTextAndRedirectsOnlyAsTheRecordAndTheFirstRunSay(bool enabled, bool showText, bool redirect, bool firstRunDone,
        bool hides, bool redirects)
    {
        // Counts how often the first-run question is put. Decide asks it once when the experiment
        // and the redirect are both on, and otherwise not at all.
        int asked = 0;
        var config = new StartSceneGiftRedirectConfig { IsEnabled = enabled, ShouldShowGiftText = showText, ShouldRedirectToPostOffice = redirect };
        Assert.Equal((hides, redirects), StartSceneGiftRedirectConfigResolver.Decide(config, () => { asked++; return firstRunDone; }));
        Assert.Equal(enabled && redirect ? 1 : 0, asked);
    }

    /// <summary>
    /// The literal null is valid JSON without a record and must give the baseline just as the
    /// cut-off array does. The last column is the number of media indexes, 0 when the record names
    /// none.
    /// </summary>
    [Theory]
    [InlineData("{\"isenabled\":true,\"tabid\":\"TAB_CARS\"}", true, false, "TAB_CARS", 0)]
    [InlineData("{\"IsEnabled\":true,\"IsVariantB\":true,\"TabId\":\"T\",\"MediaIndexes\":[2,0]}", true, true, "T", 2)]
    [InlineData("null", false, false, null, 0)]
    [InlineData("[1,2", false, false, null, 0)]
    public void TheBillboardRecordTakesWhatItNamesAndIsTheBaselineOtherwise(string value, bool enabled, bool variantB, string? tab, int media)
    {
        var provider = ConfigurationObjectProviderFactory.Create(new Remote(new() { ["ShopBillboardConfig"] = value }), new Reports());
        var config = ShopBillboardConfigResolver.ResolveConfig(provider);
        Assert.Equal((enabled, variantB, tab, media), (config.IsEnabled, config.IsVariantB, config.TabId, config.MediaIndexes?.Length ?? 0));
        Assert.Equal("TAB_WHATSNEW", ShopBillboardConfigResolver.GetTabIdToReplace());
        // The main shop screen turns the named tab into the billboard only while the experiment is on.
        Assert.Equal(enabled ? tab : null, ShopBillboardConfigResolver.BillboardTabId(config));
    }
}
