/*
 * Checks the pool cache that is generated from character templates, at two levels. Two tests read
 * the shipped content: one regenerates the cache and compares it with the file on disk, the other
 * looks for named characters that no location, sidewalk list or guest folder mentions. The
 * generator tests take a small template file, feature hub and swatch hub from Fixture, spoil one
 * part where a fault is wanted, and run Generate over them. Generate returns the cache and adds
 * its complaints to a list passed in, so a faulty template is judged by that list and not by an
 * exception. The remaining theories cover how a swatch's colour text is parsed.
 */
using Engine.IO;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

/// <summary>
/// xunit runs the classes of one collection one after another, which keeps tests that start the
/// engine from overlapping.
/// </summary>
[Collection("Engine")]
public sealed class CharacterTemplateTests
{
    /// <summary>Set to 1 to rewrite the shipped pool cache from the templates instead of checking it.</summary>
    public const string RewriteVariable = "KIMO_WRITE_CHARACTER_POOL_CACHE";

    [Fact]
    [Trait(Content.GeneratedContent.Trait, Content.GeneratedContent.Content)]
    public void ShippedPoolCacheIsWhatTheTemplatesMake()
    {
        // Held until the end of the test, because the content is read while the run is alive.
        using var run = new AppTestRun();
        var problems = new List<string>();
        var made = CharacterPoolCacheGenerator.Write(CharacterPoolCacheGenerator.FromContent(problems));
        // Comes before the write below, so templates with problems stop the test and cannot
        // overwrite the shipped cache.
        Assert.Empty(problems);
        var path = Path.Combine(DataFolders.ContentPath, CharacterPoolCache.RESOURCE_PATH + ".json");
        // Rewriting happens on either switch, the environment variable or the general one for
        // generated content. The comparison still follows, and then reads back the file just
        // written.
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1" || Content.GeneratedContent.Rewriting) Content.GeneratedContent.WriteIfChanged(path, made);
        // Line endings are evened out on the file's side alone, so a checkout with CRLF passes
        // while the generator itself must write "\n". Assert.True is used so that a failure shows
        // the message about stale content instead of two long texts.
        Assert.True(made == File.ReadAllText(path).ReplaceLineEndings("\n"),
            Content.GeneratedContent.Stale(CharacterPoolCache.RESOURCE_PATH + ".json"));
    }

    // A named kind that stands nowhere, waits nowhere and comes to no event would never be met.
    [Fact]
    public void EveryNamedCharacterStandsInALocationWaitsOnTheSidewalkOrComesAsAGuest()
    {
        using var run = new AppTestRun();
        // User-created entries are left out, since the rule is about the named kinds.
        var named = CharacterTemplateFile.Load().Characters.Where(c => !c.IsUserCreated).Select(c => c.Name).ToList();
        var locations = Directory.GetFiles(Path.Combine(DataFolders.ContentPath, LocationFileReader.Folder), "*" + LocationFileReader.Extension)
            .Select(LocationFileReader.Read).Where(f => f.NamedCharacters().Count > 0).ToList();
        // A guest's pool key is a path, and its file name without the extension is what must equal
        // the template name. A guest whose file is named otherwise would not count as met.
        var guests = Directory.GetDirectories(Path.Combine(DataFolders.ContentPath, GuestCharacterDataProvider.GuestDataFolder))
            .SelectMany(folder => new GuestCharacterDataProvider().Get(Path.GetFileName(folder))).Select(g => Path.GetFileNameWithoutExtension(g.GuestCharacterPoolKey));
        // The three sources are joined into one set, so being found in one of them is enough.
        var met = locations.SelectMany(f => f.NamedCharacters().Select(c => c.Template)).Concat(SidewalkWaitingCharacters.Load().Characters).Concat(guests).ToHashSet();
        // The minimum counts guard against an empty pass: Assert.All succeeds on an empty list, so
        // a loader that found nothing would otherwise go unnoticed. Removing characters or
        // locations below these floors fails the test too.
        Assert.True(named.Count >= 12, named.Count + " named characters");
        Assert.True(locations.Count >= 4, locations.Count + " locations with characters");
        Assert.NotEmpty(SidewalkWaitingCharacters.Load().Characters);
        Assert.All(named, n => Assert.Contains(n, met));
    }

    [Fact]
    public void GeneratedKindCarriesItsTemplatesLookColoursAndDrawings()
    {
        var (templates, hub, swatches) = Fixture();
        var cache = CharacterPoolCacheGenerator.Generate(templates, hub, swatches);
        var kid = Assert.Single(cache.PooledCharacters);
        Assert.Equal(("Assets/Kids/KidAda.prefab", "KidAda", SidewalkCategoryID.Kids), (kid.PrefabPath, kid.Name, kid.SidewalkCategory));
        Assert.Equal(Character.AgeSetting.Kid, kid.FeatureSet.Age);
        // The template names just Ponytail and TshirtJeans, which give 20 and 30. Head 11 and left
        // arm 12 are filled in from the hub by the body "kid"; head 18 is passed over because it
        // is drawn for "adult".
        Assert.Equal(new[] { 11, 12, 20, 30 }, new[] { kid.FeatureSet.HeadID, kid.FeatureSet.ArmLeftID, kid.FeatureSet.HairID, kid.FeatureSet.ClothingID });
        // The template holds the swatch name SkinTan, which the swatch hub turns into #b07a56,
        // that is b0, 7a, 56. The hair goes the same way from HairChestnut to #8a5634.
        Assert.Equal(new Color32(0xb0, 0x7a, 0x56), kid.SkinColor);
        Assert.Equal(new Color32(0x8a, 0x56, 0x34), kid.FeatureSet.HairColor.Value);
        // The template sets no eyebrow colour, yet the generated kind must have one. Which colour
        // it is stays unchecked here.
        Assert.True(kid.FeatureSet.EyebrowsColor.HasValue);
        // The outfit's drawings come from its folder for the kind's body; pieces it does not draw are left out.
        Assert.Contains("art/characters/outfits/tshirt-jeans/kid/shirt-front", kid.AllSVGFilePaths);
        Assert.DoesNotContain("art/characters/outfits/tshirt-jeans/kid/shirt-back", kid.AllSVGFilePaths);
        Assert.Contains("art/characters/hair/ponytail/back", kid.AllSVGFilePaths);
    }

    [Theory]
    [InlineData("HairMissing", "feature \"HairMissing\" is not in the feature hub")]
    [InlineData("AdultHead", "feature \"AdultHead\" is drawn for the body \"adult\"")]
    [InlineData("Romper", "outfit \"Romper\" has no drawings for the body \"kid\"")]
    [InlineData("Ponytail2", "two features of the category Hair: Ponytail and Ponytail2")]
    public void TemplateFaultsAreListedWithWhatIsWrong(string feature, string problem)
    {
        var (templates, hub, swatches) = Fixture();
        // Ponytail stays so that Ponytail2 has something to clash with. TshirtJeans drops out, and
        // as the list below must hold exactly one entry, a kind without clothes is not itself
        // reported.
        templates.Characters[0].Features = ["Ponytail", feature];
        var problems = new List<string>();
        CharacterPoolCacheGenerator.Generate(templates, hub, swatches, problems);
        // Each problem starts with the template's name, so a line from the full content can be
        // traced to its character.
        Assert.Equal(["KidAda: " + problem], problems);
    }

    [Fact]
    public void UnknownBodyAndColoursAreListedAndTheKindKeepsTheDefaultSkin()
    {
        var (templates, hub, swatches) = Fixture();
        templates.Characters[0].BodyType = "giant";
        // HairChestnut does exist in the swatch hub, but under Hair. This tests that a swatch is
        // looked up within its category and not by name alone.
        templates.Characters[0].SkinColor = "HairChestnut";
        // With no features named, the complaints come from the body and the colours, not from an
        // outfit or hair.
        templates.Characters[0].Features.Clear();
        var problems = new List<string>();
        // The faulty template still yields a pooled character, so one run can report several
        // problems.
        var kid = CharacterPoolCacheGenerator.Generate(templates, hub, swatches, problems).PooledCharacters[0];
        // Contains is used because the list may hold further entries, unlike the exact comparison
        // in the theory above.
        Assert.Contains("KidAda: body type \"giant\" is not in BodyTypes", problems);
        Assert.Contains("KidAda: the feature hub has no Head for the body \"giant\"", problems);
        Assert.Contains("KidAda: SkinColor: \"HairChestnut\" is no Skin swatch", problems);
        Assert.Equal(CharacterPoolCacheGenerator.DefaultSkin, kid.SkinColor);
    }

    /// <summary>
    /// The digits are read in pairs as red, green and blue, in lower or upper case: b0, 7a, 56
    /// becomes 176, 122, 86.
    /// </summary>
    [Theory]
    [InlineData("#b07a56", 0xb0, 0x7a, 0x56)]
    [InlineData("#FFFFFF", 0xff, 0xff, 0xff)]
    public void SwatchColoursReadAsHex(string written, int r, int g, int b) =>
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b), new AvatarColorSwatch { Color = written }.ToColor32());

    /// <summary>
    /// A missing hash, five digits instead of six, and letters outside a to f each give null rather
    /// than an exception, so callers have to handle a swatch without a colour.
    /// </summary>
    [Theory]
    [InlineData("b07a56")]
    [InlineData("#b07a5")]
    [InlineData("#zz7a56")]
    [InlineData("")]
    public void MalformedSwatchColoursReadAsNone(string written) => Assert.Null(new AvatarColorSwatch { Color = written }.ToColor32());

    /// <summary>
    /// Builds new objects on each call, so a test may change its templates without touching another
    /// test's.
    /// </summary>
    private static (CharacterTemplateFile, CharacterFeatureHubFile, AvatarColorSwatchHubFile) Fixture()
    {
        const string body = "art/characters/body/kid/";
        // Holds one part for each body category of "kid", plus entries that exist to be wrong for
        // it: an adult head, a second hair and an outfit for babies. Left and right limbs share a
        // drawing but have their own IDs.
        var hub = new CharacterFeatureHubFile
        {
            Items =
            [
                Part(11, CharacterFeatureCategoryEnum.Head, "kid", body + "head"),
                Part(13, CharacterFeatureCategoryEnum.Ears, "kid", body + "ears"),
                Part(14, CharacterFeatureCategoryEnum.Torso, "kid", body + "torso"),
                Part(12, CharacterFeatureCategoryEnum.ArmLeft, "kid", body + "arm-straight"),
                Part(15, CharacterFeatureCategoryEnum.ArmRight, "kid", body + "arm-straight"),
                Part(16, CharacterFeatureCategoryEnum.LegLeft, "kid", body + "leg-standing"),
                Part(17, CharacterFeatureCategoryEnum.LegRight, "kid", body + "leg-standing"),
                Part(18, CharacterFeatureCategoryEnum.Head, "adult", "art/characters/body/adult/head", "AdultHead"),
                new CharacterFeatureHairAsset { ID = 20, Name = "Ponytail", Category = CharacterFeatureCategoryEnum.Hair, FrontAnimation = ["art/characters/hair/ponytail/front"], BackAnimation = ["art/characters/hair/ponytail/back"] },
                new CharacterFeatureHairAsset { ID = 21, Name = "Ponytail2", Category = CharacterFeatureCategoryEnum.Hair },
                new CharacterFeatureClothesAsset { ID = 30, Name = "TshirtJeans", Category = CharacterFeatureCategoryEnum.Clothes, ArtFolder = "art/characters/outfits/tshirt-jeans", BodyTypes = ["kid"] },
                new CharacterFeatureClothesAsset { ID = 31, Name = "Romper", Category = CharacterFeatureCategoryEnum.Clothes, ArtFolder = "art/characters/outfits/romper", BodyTypes = ["baby"] },
            ],
        };
        var swatches = new AvatarColorSwatchHubFile
        {
            Items = [new() { ID = 1, Name = "SkinTan", Category = AvatarColorCategory.Skin, Color = "#b07a56" }, new() { ID = 2, Name = "HairChestnut", Category = AvatarColorCategory.Hair, Color = "#8a5634" }],
        };
        // The name "kid" ties the data together: it must match the body type here, the BodyType of
        // the parts and the BodyTypes of the outfit.
        var templates = new CharacterTemplateFile
        {
            BodyTypes = [new CharacterBodyType { Name = "kid", Head = [0f, 94f], Shoulder = [36.9f, 69.5f], Hip = [21.5f, 10f], Ground = 76.5f, Height = 310f }],
            Characters =
            [
                new CharacterTemplate
                {
                    Name = "KidAda", PrefabPath = "Assets/Kids/KidAda.prefab", Age = Character.AgeSetting.Kid, BodyType = "kid", SidewalkCategory = SidewalkCategoryID.Kids,
                    Features = ["Ponytail", "TshirtJeans"], SkinColor = "SkinTan", HairColor = "HairChestnut",
                },
            ],
        };
        return (templates, hub, swatches);
    }

    /// <summary>
    /// Without a name the part is called by body and category, for instance "kidHead". The adult
    /// head passes its own name because a test refers to it.
    /// </summary>
    private static CharacterFeatureAsset Part(int id, CharacterFeatureCategoryEnum category, string body, string art, string? name = null) =>
        new() { ID = id, Name = name ?? body + category, Category = category, BodyType = body, FrontAnimation = [art] };
}
