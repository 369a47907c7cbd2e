using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Routines;

/// <summary>
/// The gifts of the game's gift campaigns are really on the post office's shelves when the game starts: the post
/// office is entered once, scrolled to its right end and paged through every shelf, then each campaign's list is
/// checked against the gift identities of every thing in the scene, with a checklist of what is missing.
/// </summary>
public sealed class GiftVerificationTests(ISelfCheckWorld world) : PlaymodeTestFixtureBase
{
    public const string Category = "LongRunningTest";
    public const string PostOfficeScene = "WorldPostOffice";
    public const string UpButtonName = "ButtonUp";
    public const string SetupDoneMessage = "Done setting up Post Office scene, once only.";
    public const string MissingUpButton = "The post office has no \"ButtonUp\" to page its gift shelves with.";
    public const string MissingShelves = "The post office has no gift shelf manager.";
    /// <summary>Where the campaigns' lists ship in the content, by their file names.</summary>
    public const string GiftListFolder = "Data/Qa/TestData";

    public static readonly IReadOnlyList<string> CampaignLists =
    [
        "Assets/Tests/TestData/GiftBonanza2023Part1.tsv",
        "Assets/Tests/TestData/GiftBonanza2025Q1.tsv",
        "Assets/Tests/TestData/GiftBonanza2025Q2.tsv",
        "Assets/Tests/TestData/GiftBonanza2025Q3.tsv",
        "Assets/Tests/TestData/GiftBonanza2023Part2.tsv",
        "Assets/Tests/TestData/GiftBonanza2020.tsv",
    ];

    // Once the post office is prepared its cases all read the same scene.
    private static bool postOfficeSceneSetupDone;
    // Set when the fixture's tear-down was put off for the next case; the suite's end runs it.
    private bool tearDownOwed;
    private CharacterTestActions? characterTestActions;

    static GiftVerificationTests() => RunReset.Register(() => postOfficeSceneSetupDone = false);

    /// <summary>The lists checked, one case each: the campaigns' unless a test names its own.</summary>
    public IReadOnlyList<string> GiftListPaths { get; init; } = CampaignLists;

    public static bool PostOfficeSceneSetupDone => postOfficeSceneSetupDone;

    /// <summary>How long each press of the up button waits, and the waits after the scene opens and after the last press.</summary>
    public float PressWaitSeconds { get; init; } = 1f;
    public float AfterGoToSeconds { get; init; } = 0.5f;
    public float AfterPagingSeconds { get; init; } = 5f;

    /// <summary>The presses of the up button so far, each with whether the button took it.</summary>
    public List<bool> Presses { get; } = new();

    public override IEnumerable<SelfCheckCase> Cases() =>
        GiftListPaths.Select(path => new SelfCheckCase($"ExpectedGiftsAreUnlockedOnStart({Path.GetFileName(path)})",
            () => Check(path)) { Category = Category, TimeoutSeconds = 300 });

    private IEnumerator Check(string tsvPath)
    {
        ExpectedGiftsAreUnlockedOnStart(tsvPath);
        yield break;
    }

    public override IEnumerator SceneSetup()
    {
        if (postOfficeSceneSetupDone) yield break;
        yield return base.SceneSetup();
        SetupCharacterTestActions();
        yield return LoadPostOfficeSceneAndScroll();
        postOfficeSceneSetupDone = true;
        Log.Info(SetupDoneMessage);
    }

    public override IEnumerator SceneTearDown()
    {
        if (postOfficeSceneSetupDone)
        {
            tearDownOwed = true;
            yield break;
        }
        yield return base.SceneTearDown();
    }

    /// <summary>
    /// After the suite's last case the fixture's tear-down runs after all, so the real saves come back and the next
    /// suite starts clean; the post office is then prepared again by a later run.
    /// </summary>
    public override IEnumerator AfterLastCheck()
    {
        if (!tearDownOwed) yield break;
        tearDownOwed = false;
        postOfficeSceneSetupDone = false;
        yield return base.SceneTearDown();
    }

    public void ExpectedGiftsAreUnlockedOnStart(string tsvPath) =>
        AssertAllExpectedGiftsExist(ReadExpectedGiftNamesFromTsvFile(ResolveListPath(tsvPath)));

    /// <summary>The list at the path from the working folder, else the one of that name shipped in the content.</summary>
    public static string ResolveListPath(string tsvPath) =>
        File.Exists(tsvPath) ? tsvPath : Path.Combine(DataFolders.ContentPath, GiftListFolder, Path.GetFileName(tsvPath));

    public static IReadOnlyList<string> ReadExpectedGiftNamesFromTsvFile(string path) => GiftLists.ReadExpectedGiftNamesFromTsvFile(path);

    /// <summary>Fails the check, naming every missing gift with the whole checklist, unless all are in the scene.</summary>
    public void AssertAllExpectedGiftsExist(IReadOnlyList<string> expectedGiftNames)
    {
        var failure = GiftLists.Missing(expectedGiftNames, FoundGiftIds(), out var checklist);
        if (failure is not null) throw new SelfCheckFailure(failure);
        Log.Info(checklist);
    }

    /// <summary>The gift identity of every thing of the loaded scenes, hidden ones too, duplicates kept.</summary>
    public List<string> FoundGiftIds()
    {
        var found = new List<string>();
        foreach (var item in Entity.FindAll<Item>(includeInactive: true))
            if (world.GiftIdOf(item.Entity) is { } id) found.Add(id);
        return found;
    }

    public IEnumerator LoadPostOfficeSceneAndScroll()
    {
        yield return GoTo(world.PostOfficeScene);
        yield return new WaitSeconds(AfterGoToSeconds);
        // A post office without a scrolling view is at its right end already.
        if (characterTestActions is not null && ScrollingBackground.GetInstance() is not null) yield return characterTestActions.ScrollViewToFarRight();
        if (world.GiftShelvesCount() is null) throw new InvalidOperationException(MissingShelves);
        // The count is read afresh before each press: n shelves get n + 1 presses.
        for (int counter = 0; counter <= (world.GiftShelvesCount() ?? throw new InvalidOperationException(MissingShelves)); counter++)
            yield return PressUpButton();
        yield return new WaitSeconds(AfterPagingSeconds);
    }

    public IEnumerator PressUpButton()
    {
        var button = Entity.FindAll<TapButton>().FirstOrDefault(b => b.Entity.Name == UpButtonName)
            ?? throw new InvalidOperationException(MissingUpButton);
        bool enabled = button.IsActiveAndEnabled;
        if (enabled) button.PressAsTap();
        Presses.Add(enabled);
        yield return new WaitSeconds(PressWaitSeconds);
    }

    private void SetupCharacterTestActions()
    {
        var touches = new MockTouchProvider();
        DI.Register<ITouchProvider>(touches);
        characterTestActions = new CharacterTestActions(touches);
    }
}
