/*
 * Checks how feature ids and hair styles resolve to features, both in small hubs that Hub() builds
 * in memory and in the hub file read under an AppTestRun. The in-memory tests cover a replaced, an
 * unknown and a repeated id; the others cover the file's contents and the sharing of one read
 * between its users. Failures are seen in two places: the errors logged by the run, and the
 * Reports double, which a test registers in DI to catch reported exceptions.
 */
using Engine.Diagnostics;
using Kimo.World;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public sealed class CharacterFeatureHubTests
{
    /// <summary>
    /// Keeps exceptions and ignores the other calls, so a test sees just what went through
    /// ReportException.
    /// </summary>
    private sealed class Reports : IErrorReportingService
    {
        public List<Exception> Exceptions { get; } = new();
        public void ReportException(Exception exception) => Exceptions.Add(exception);
        public void ReportMessage(string message) { }
        public void ReportFiles(string message, IReadOnlyList<string> filePaths) { }
        public void AddAttribute(string key, string value) { }
        public void AddAttachment(string filePath) { }
    }

    private static CharacterFeatureHub Hub(params CharacterFeatureAsset[] items) => CharacterFeatureHub.From(new CharacterFeatureHubFile { Items = [.. items] });

    [Fact]
    public void TheSharedHubIsTheShippedOneWithItsFallbackOutfitsAndOldHairNames()
    {
        using var run = new AppTestRun();
        var hub = CharacterFeatureHub.GetSharedInstance();
        Assert.IsType<CharacterFeatureClothesAsset>(hub.GetCharacterFeature(CharacterFeatureHubFile.BabyDiaperId));
        Assert.IsType<CharacterFeatureClothesAsset>(hub.GetCharacterFeature(CharacterFeatureHubFile.FallbackClothesId));
        // Style and number together pick the hair: Long with 2 gives the feature named Long002.
        Assert.Equal("Long002", hub.GetCharacterFeatureHair(HairManager.Style.Long, 2)!.Name);
        Assert.Equal(CharacterFeatureCategoryEnum.Beard, hub.GetCharacterFeatureHair(HairManager.Style.Beard, 1)!.Category);
        // A problem logged while the hub was built, such as a repeated id, fails the test here
        // even when the lookups above succeed.
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    // The start reads the feature hub and the swatches once, bound ahead on a worker: the creator's hub, its swatch
    // hub and the world's looks serve that one read, whichever of the start-up or a reader of the location files asks first.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCreatorsHubsAndTheWorldsLooksServeOneReadOfEachFile(bool looksFirst)
    {
        using var run = new AppTestRun();
        // ReadAhead returns a delegate, which is invoked at once, so both files are read before
        // the looks or the services ask for them.
        Engine.Resources.Resources.ReadAhead(CharacterFeatureHubFile.RESOURCE_PATH, typeof(CharacterFeatureHubFile))();
        Engine.Resources.Resources.ReadAhead(AvatarColorSwatchHubFile.RESOURCE_PATH, typeof(AvatarColorSwatchHubFile))();
        // Asking for one look makes the world's side the first reader; in the other case
        // InstallServices comes first.
        if (looksFirst) Assert.NotNull(CharacterLooks.Of(CharacterLooks.Templates.Characters[0].Name));
        ServiceInstaller.InstallServices();
        var hub = CharacterFeatureHub.GetSharedInstance();
        // Without this the loop below would pass on an empty hub, having compared nothing.
        Assert.NotEmpty(CharacterLooks.Hub.Items);
        foreach (var feature in CharacterLooks.Hub.Items)
            Assert.Same(feature, hub.GetCharacterFeature(feature.ID));
        Assert.NotEmpty(CharacterLooks.SwatchHub.Items);
        // The list itself is compared, so a second read of the swatch file would fail here even
        // with equal contents.
        Assert.Same(CharacterLooks.SwatchHub.Items, AvatarColorSwatchHub.Registered.GetAvailableAvatarColorSwatches());
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    // A removed duplicate's id still finds the feature that replaced it.
    [Fact]
    public void ARemovedDuplicatesIdFindsTheFeatureThatStandsForIt()
    {
        // The hub holds no feature with the id asked for below; the lookup reaches this one
        // through the backup id.
        var kept = new CharacterFeatureAsset { ID = -1011099093, Name = "Kept" };
        Assert.Same(kept, Hub(kept).GetCharacterFeature(803140889));
    }

    [Fact]
    public void AnUnknownIdIsReportedAndFailsNamingTheId()
    {
        using var run = new AppTestRun();
        var reports = new Reports();
        // Registered before the lookup, so that the failing hub finds this double to report to.
        DI.Register<IErrorReportingService>(reports);
        // The id is the one that has a backup in the test above, but this hub is empty, so the
        // backup is missing too. The message names the id asked for, not the backup.
        var e = Assert.Throws<KeyNotFoundException>(() => Hub().GetCharacterFeature(803140889));
        Assert.Equal("Could not find character feature with id 803140889 or a backup. Has it been removed from CharacterFeatureHub?", e.Message);
        Assert.Same(e, Assert.Single(reports.Exceptions));
    }

    [Fact]
    public void ARepeatedIdKeepsTheFirstFeatureAndIsLogged()
    {
        using var run = new AppTestRun();
        var first = new CharacterFeatureAsset { ID = 7, Name = "First" };
        var hub = Hub(first, new CharacterFeatureAsset { ID = 7, Name = "Second" });
        Assert.Same(first, hub.GetCharacterFeature(7));
        // The rejected feature is named first and the kept one second, each followed by its id in
        // brackets.
        Assert.Equal(["Two assets with the same ID 7: Second (7) and First (7)"], run.Messages(LogLevel.Error));
    }

    // The hub file names each kind of feature by "Kind"; a plain feature has none.
    [Fact]
    public void FeaturesReadAsTheirKindFromTheHubFile()
    {
        using var run = new AppTestRun();
        var file = CharacterFeatureHubFile.Load();
        Assert.Contains(file.Items, f => f is CharacterFeatureHairAsset { HidesEars: true });
        Assert.Contains(file.Items, f => f is CharacterFeatureClothesAsset { BodyTypes.Count: > 1 });
        // The exact type is compared because an "is" test would also accept the hair and clothes
        // kinds.
        Assert.Contains(file.Items, f => f.GetType() == typeof(CharacterFeatureAsset) && f.Category == CharacterFeatureCategoryEnum.Head);
    }
}
