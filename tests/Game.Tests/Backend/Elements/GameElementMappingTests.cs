using Game.Tests.Backend.Gifts;
using Game.Tests.Content;
using Platform.GameElements;
using Platform.Gifts;
using StandInServer;
using Xunit;

namespace Game.Tests.Backend.Elements;

[Collection(SerialCollection.Name)]
public class GameElementMappingTests
{
    private const string Header = "path,guid,geid,type\n";
    private const string Teddy = "templates/toys/Teddy,0c7460bb2e4257d1ae7ec194d2e62aa4,919e7ed7-d7a8-4b23-938f-43cf3cc8684d,Toy";
    private const string CandyBox = "templates/toys/CandyBox,82edfcade8e143638dbb847307d7cb8b,c3b2a190-8e7d-4f6c-5b4a-39281706f5e4,Toy";

    /// <summary>
    /// Rows are bent from the good lines with Replace so that one thing is wrong at a time. For
    /// example, turning 82edfcad into 82edfcae keeps a well-formed GUID that no longer matches the
    /// CandyBox template, which is reported differently from the malformed "teddy".
    /// </summary>
    public static TheoryData<string, string, string[]> Tables => new()
    {
        // case, lines after the header, the content check's problems
        { "header only", "", [] },
        { "two good lines", Teddy + "\n" + CandyBox, [] },
        { "a fifth field is ignored", Teddy + ",extra", [] },
        { "too few fields", Teddy + "\ntemplates/toys/CandyBox,82edfcade8e143638dbb847307d7cb8b", ["line 3: 2 fields where path,guid,geid,type are four"] },
        { "a template GUID that is none", "templates/toys/CandyBox,teddy,c3b2a190-8e7d-4f6c-5b4a-39281706f5e4,Toy", ["line 2: the template GUID 'teddy' is not a GUID"] },
        { "an element id that is none", "templates/toys/CandyBox,82edfcade8e143638dbb847307d7cb8b,12,Toy", ["line 2: the game element id '12' is not a GUID"] },
        { "an id twice", Teddy + "\n" + CandyBox.Replace("c3b2a190-8e7d-4f6c-5b4a-39281706f5e4", "919e7ed7-d7a8-4b23-938f-43cf3cc8684d"),
            ["line 3: the game element id 919e7ed7-d7a8-4b23-938f-43cf3cc8684d is mapped on line 2 already"] },
        { "a template twice", Teddy + "\n" + Teddy.Replace("919e7ed7", "919e7ed8"), ["line 3: the template templates/toys/Teddy is mapped on line 2 already"] },
        { "an unknown template", "templates/toys/Unicorn,82edfcade8e143638dbb847307d7cb8b,c3b2a190-8e7d-4f6c-5b4a-39281706f5e4,Toy",
            ["line 2: template \"templates/toys/Unicorn\" is missing or broken"] },
        { "the wrong GUID for its template", CandyBox.Replace("82edfcad", "82edfcae"),
            ["line 2: templates/toys/CandyBox has the GUID 82edfcad-e8e1-4363-8dbb-847307d7cb8b, not 82edfcaee8e143638dbb847307d7cb8b"] },
        { "a template that makes no item", "templates/toys/Ball,fb383c00ec655b49b7c7631fa6df20cf,c3b2a190-8e7d-4f6c-5b4a-39281706f5e4,Toy",
            ["line 2: templates/toys/Ball makes no item, so no gift can hold it"] },
    };

    [Theory, MemberData(nameof(Tables))]
    public async Task TheContentCheckNamesEachBadLineAndTheProviderKeepsTheGoodOnes(string @case, string lines, string[] problems)
    {
        // The check is asked for its complete list, so an additional or reordered message fails
        // the case as well.
        Assert.Equal(problems, ContentKinds.GameElementTableProblems(Header + lines));
        using var log = new LogLines();
        var provider = new GameElementMappingProvider(new GameElementsMappingCsvParser(Header + lines));
        await provider.InitializeAsync();
        Assert.True(provider.IsInitialized, @case);
        // Each kept mapping must be the one its own id finds. For "an id twice" this fails if both
        // lines stay, because Get can return only one of two mappings with different paths.
        Assert.All(provider.GetAll(), m => Assert.Equal(m, provider.Get(m.GameElementId)));
        // What the check finds in the file's own form (not the templates) the provider logs and leaves out.
        Assert.Equal(provider.Problems.Count, log.Warnings.Count());
    }

    /// <summary>
    /// In the second case the text after the folder is "Toys.prefabs/Ball.prefab", and ".prefab" is
    /// taken out wherever it occurs: "Toys.prefabs" becomes "Toyss" and "Ball.prefab" becomes
    /// "Ball". A path without a Resources folder, as in the third case, passes through unchanged.
    /// </summary>
    public static TheoryData<string, string> ResourcePaths => new()
    {
        { "Assets/Resources/Toys/Resources/Ball.prefab", "Ball" },
        { "Assets/Resources/Toys.prefabs/Ball.prefab", "Toyss/Ball" },
        { "templates/toys/Ball", "templates/toys/Ball" },
    };

    [Theory, MemberData(nameof(ResourcePaths))]
    public void TheResourcePathIsTheTextAfterTheLastResourcesFolderWithoutPrefab(string asset, string resource) =>
        Assert.Equal(resource, GameElementsMappingCsvParser.ResourcePathOf(asset));

    [Fact]
    public async Task LookupsByIdTemplateGuidAndPath()
    {
        using var log = new LogLines();
        // The rows end in \r\n to show that a carriage return does not spoil the last field. The
        // third row reuses CandyBox's template GUID under another id and a path that differs only
        // in case.
        var provider = new GameElementMappingProvider(new GameElementsMappingCsvParser(Header + Teddy + "\r\n" + CandyBox + "\r\n"
            + "templates/toys/CANDYBOX,82edfcade8e143638dbb847307d7cb8b,00000000-0000-4000-8000-000000000001,Toy"));
        await provider.InitializeAsync();
        Assert.Equal(3, provider.GetAll().Count());
        // Get with a string looks up the template GUID, with or without dashes; two rows share
        // this GUID and the earlier one is returned.
        Assert.Equal("templates/toys/CandyBox", provider.Get("82edfcad-e8e1-4363-8dbb-847307d7cb8b").AssetPath);
        Assert.Equal("templates/toys/CandyBox", provider.Get("82edfcade8e143638dbb847307d7cb8b").AssetPath);
        Assert.Equal(Guid.Parse("00000000-0000-4000-8000-000000000001"), provider.GetFromAssetPath("templates/toys/CANDYBOX").GameElementId);
        // Paths are matched by exact case: CANDYBOX was found above, while candybox matches
        // neither row.
        Assert.Throws<KeyNotFoundException>(() => provider.GetFromAssetPath("templates/toys/candybox"));
        var unknown = Guid.Parse("ABCDEF00-0000-4000-8000-000000000001");
        // Get throws for an unknown id where Find returns null. The message prints the id in lower
        // case although it was parsed from upper case, as Guid formatting does.
        Assert.Equal("Game element with ID abcdef00-0000-4000-8000-000000000001 was not found", Assert.Throws<KeyNotFoundException>(() => provider.Get(unknown)).Message);
        Assert.Null(provider.Find(unknown));
        Assert.Equal("Could not find GameElementId for trashed gift with prefab guid 0c7460bb2e4257d1ae7ec194d2e62aa5.This will result in the gift NOT being returned to post office shelf.",
            Assert.Throws<InvalidOperationException>(() => provider.Get("0c7460bb2e4257d1ae7ec194d2e62aa5")).Message);
        // Text that is no GUID fails in parsing with a FormatException, unlike a well-formed GUID
        // that is not in the table.
        Assert.Throws<FormatException>(() => provider.Get("teddy"));
    }

    [Fact]
    public async Task TheShippedTableMapsEveryGiftTheDebugProviderAndTheStandInHandOut()
    {
        var provider = new GameElementMappingProviderFactoryFromCsv(GameElementMappingProviderFactoryFromCsv.ShippedPath).Create();
        await provider.InitializeAsync();
        // Gathers contents and wrappers alike, because a wrapper also needs a mapping and a
        // template to be shown.
        var ids = DebugGiftPackProvider.Gifts.Select(g => g.Content)
            .Append(DebugGiftPackProvider.GIFT_WRAPPER_ICONIC)
            .Append(Guid.Parse(WorldServerRoutes.ContentId)).Append(Guid.Parse(WorldServerRoutes.WrapperId));
        // Get throws for an unmapped id, and Resolve gives null for a path without a template, so
        // either gap fails the test.
        foreach (var id in ids) Assert.NotNull(LocationTemplates.Resolve(provider.Get(id).ResourcePath, out _));
        Assert.Empty(((GameElementMappingProvider)provider).Problems);
    }
}
