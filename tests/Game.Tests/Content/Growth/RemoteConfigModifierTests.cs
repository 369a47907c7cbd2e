/*
 * Covers two uses of remote configuration in the shop. The first edits the category lists:
 * UpdateShopModelCategories takes ready-made edits, while Apply reads the same edits as JSON from
 * the registered configuration service and works on the model in place. The second is the content
 * teaser, whose button text and page template are each picked by a remote number. Bad input of
 * either kind must leave the baseline standing.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.UI.Navigation;
using Network.Model;
using VenuShop.Growth;
using Xunit;

namespace Game.Tests.Content.Growth;

/// <summary>The remote edits of the shop's categories, and the content teaser's remote switches.</summary>
[Collection(SerialCollection.Name)]
public class RemoteConfigModifierTests
{
    private static CategoryInsertPacks Insert(string pack, string category) => new() { PackId = pack, CategoryId = category };
    private static CategoryReplacePacks Replace(string from, string to) => new() { BaselinePackId = from, VariantPackId = to };

    /// <summary>
    /// A replacement changes the first match only: A,C,A with A to B gives B,C,A. Replacements run
    /// in turn on the result so far: A,B becomes B,B and then, with B to D, D,B. Inserts come
    /// before replacements, so the inserted P can still turn into R. Null edits and unknown
    /// categories change nothing.
    /// </summary>
    public static TheoryData<string, CategoryInsertPacks?[], CategoryReplacePacks?[], string> Edits => new()
    {
        // the category's items -> the edits -> its items after
        { "A,B", [Insert("P", "c"), Insert("Q", "c")], [], "P,Q,A,B" },
        { "A,B", [Insert("P", "nowhere"), null], [], "A,B" },
        { "A,C,A", [], [Replace("A", "B")], "B,C,A" },
        { "A,B", [], [Replace("A", "B"), Replace("B", "D")], "D,B" },
        { "A", [Insert("P", "c")], [Replace("P", "R"), null], "R,A" },
    };

    [Theory, MemberData(nameof(Edits))]
    public void InsertsGoToTheFrontInTheirOrderAndReplacementsApplyOneAfterAnother(string items, CategoryInsertPacks?[] inserts, CategoryReplacePacks?[] replaces, string after)
    {
        var category = new ShopCategoryModel { CategoryName = "c", Items = items.Split(',').ToList() };
        // A category without an item list must be passed over, and its list must stay null rather
        // than become empty.
        var bare = new ShopCategoryModel { CategoryName = "c2" };

        RemoteConfigModifier.UpdateShopModelCategories([category, bare], inserts, replaces);

        Assert.Equal(after, string.Join(",", category.Items));
        Assert.Null(bare.Items);
    }

    [Fact]
    public void TheCatalogueGetsTheEditsOfTheRemoteListsWhateverTheirKeysCaseAndABrokenListEditsNothing()
    {
        using var run = new AppTestRun();
        var config = new DictionaryConfig();
        // The two lists are read independently: the good insert list still takes effect although
        // the replace list beside it is broken.
        config.Values[RemoteConfigModifier.InsertKey] = """[{"packid":"P","CATEGORYID":"c"}]""";
        config.Values[RemoteConfigModifier.ReplaceKey] = "[{broken";
        DI.Register<IRemoteConfigService>(config);
        var model = new ShopModel { Categories = [new() { CategoryName = "c", Items = ["A"] }] };

        RemoteConfigModifier.Apply(model);

        Assert.Equal(new[] { "P", "A" }, model.Categories[0].Items);
        // The broken list is reported in the log under its own key, so that the faulty flag can be
        // found.
        Assert.Contains(run.Messages(LogLevel.Error), m => m.StartsWith("An error occurred while parsing Remote Config flag " + RemoteConfigModifier.ReplaceKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the plain lookup puts the key in brackets, so the expected text shows both which key
    /// was asked for and that it went through that method.
    /// </summary>
    private sealed class Texts : ILocalizationService
    {
        public string GetLocalizedString(string key, string defaultValue, string? language = null) => "[" + key + "]";
        public string GetLocalizedStringWithFormat(string key, string defaultValue, params object[] arguments) => key;
        public string GetLocalizedStringWithPlaceholder(string key, string replacement, string defaultValue, string? language = null) => key;
        public string GetLanguage() => "en";
    }

    /// <summary>
    /// Of the numbers tried, 1 changes both the text and the page, while 2 changes the page alone.
    /// Unset, 0, the unknown 3 and a value that is no number all give the control version.
    /// </summary>
    [Theory]
    [InlineData(null, "[CONTENT_TEASER_LEARN_MORE]", "ContentTeaserContentView_Control")]
    [InlineData("0", "[CONTENT_TEASER_LEARN_MORE]", "ContentTeaserContentView_Control")]
    [InlineData("1", "[SETTINGS_SHOP]", "ContentTeaserContentView_VariantA")]
    [InlineData("2", "[CONTENT_TEASER_LEARN_MORE]", "ContentTeaserContentView_VariantB")]
    [InlineData("3", "[CONTENT_TEASER_LEARN_MORE]", "ContentTeaserContentView_Control")]
    [InlineData("many", "[CONTENT_TEASER_LEARN_MORE]", "ContentTeaserContentView_Control")]
    public void TheTeasersButtonTextAndContentPageFollowTheirRemoteNumbers(string? value, string text, string template)
    {
        var config = new DictionaryConfig();
        // One value is stored under both keys, so each row tests the text and the page together.
        // For null neither key is set.
        if (value is not null) config.Values[IContentTeaserButtonTextProvider.AB_TEST_KEY] = config.Values[ContentTeaserCases.TaglineKey] = value;

        Assert.Equal(text, new ContentTeaserButtonTextProvider().GetContentTeaserButtonText(config, new Texts()));
        Assert.Equal(template, ContentTeaserCases.GetContentViewTemplate(config));
    }
}
