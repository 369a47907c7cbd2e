/*
 * Runs the post office's gift suite from start to finish in a shipped game and judges it by its
 * results, its log messages and the button presses it recorded. The Run helper builds the suite
 * over a world, starts a runner and steps the game until it is done. World wraps the shipped world
 * and changes only the shelf count, which lets a test shorten the paging or take the shelves away.
 * The suite shares its scene preparation among its cases through a static flag, so the tests also
 * check how often that preparation happens and that it is cleared.
 */
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The post office's gift check in the shipped game: the campaigns' lists, a list with a gift the shelves lack, the paging.</summary>
[Collection(SerialCollection.Name)]
public sealed class GiftVerificationTestsTests
{
    // The shipped world, with the shelf count the post office reports replaced where a case asks.
    private sealed class World(ISelfCheckWorld world, int? shelves = null, bool noShelves = false) : ISelfCheckWorld
    {
        /// <summary>
        /// Counts the suite's requests for the shelf count, including those answered with null.
        /// </summary>
        public int CountReads { get; private set; }
        public string StartScene => world.StartScene;
        public string CreatorScene => world.CreatorScene;
        public string GlobeMapScene => world.GlobeMapScene;
        public string PostOfficeScene => world.PostOfficeScene;
        public bool TryGetPlayButton(out System.Numerics.Vector2 screen) => world.TryGetPlayButton(out screen);
        public IReadOnlyList<System.Numerics.Vector2> BuildingsInView() => world.BuildingsInView();
        public bool PressButton(Random random, string? objectName = null) => world.PressButton(random, objectName);
        public IReadOnlyList<Engine.Core.Entity> CreatorBackButtons() => world.CreatorBackButtons();
        public bool PressPlay() => world.PressPlay();
        public bool? HomeDesignerEditMode => world.HomeDesignerEditMode;
        public void EnterHomeDesignerEditMode() => world.EnterHomeDesignerEditMode();
        public IReadOnlyList<Engine.Core.Entity> HomeDesignerControls(HomeDesignerControl kind) => world.HomeDesignerControls(kind);
        public string? GiftIdOf(Engine.Core.Entity thing) => world.GiftIdOf(thing);
        public int? GiftShelvesCount()
        {
            // Counted before the answer is chosen, so that the reads of a post office without
            // shelves show up too.
            CountReads++;
            // Null wins if the case asks for no shelves or the real world reports none. Otherwise
            // the replacement is given if there is one, and the real count if not: with shelves
            // set to 3, a real count of any size reads as 3.
            return noShelves || world.GiftShelvesCount() is null ? null : shelves ?? world.GiftShelvesCount();
        }
        public void ResetStaticState() => world.ResetStaticState();
    }

    /// <summary>
    /// Without lists of its own, a test gets the shipped campaigns' lists. The suite is returned
    /// along with the runner because its recorded presses are read afterwards.
    /// </summary>
    private static (SelfCheckRunner Runner, GiftVerificationTests Suite) Run(GameRun game, ISelfCheckWorld world, IReadOnlyList<string>? lists = null)
    {
        var suite = new GiftVerificationTests(world) { GiftListPaths = lists ?? GiftVerificationTests.CampaignLists };
        var runner = SelfCheckRunner.Start([suite], new StringWriter(), () => true)!;
        // Set before the first step, so that finishing the checks does not end the game the test
        // still has to inspect.
        runner.QuitWhenDone = false;
        game.StepUntil(() => runner.Finished);
        return (runner, suite);
    }

    [Fact]
    public void EveryCampaignsGiftsAreOnTheShelvesThePostOfficeIsPreparedOnceAndTheRealSavesComeBack()
    {
        using var game = new GameRun();
        // Taken before the suite runs, because the suite puts its own save paths in place while
        // its cases run.
        var realSaves = DI.Get<ISaveFilePathProvider>();
        var (runner, suite) = Run(game, DI.Get<ISelfCheckWorld>());
        // One result is expected for each campaign list, so a list that is silently dropped fails
        // here.
        Assert.Equal(GiftVerificationTests.CampaignLists.Count, runner.Results.Count(r => r.FullName.StartsWith("GiftVerificationTests.ExpectedGiftsAreUnlockedOnStart(", StringComparison.Ordinal)));
        Assert.All(runner.Results, r => Assert.NotEqual(SelfCheckOutcome.Failed, r.Outcome));
        // The set-up message appears once for the whole run although there are several lists,
        // which shows that later cases reuse the prepared scene.
        Assert.Single(game.Run.Messages(LogLevel.Info), m => m == GiftVerificationTests.SetupDoneMessage);
        Assert.Contains(game.Run.Messages(LogLevel.Info), m => m.StartsWith("Complete checklist: [X] BeachBag_270101", StringComparison.Ordinal));
        Assert.True(suite.Presses.Count >= 2);
        // After the suite's last case the saves go to the player's folder again, not the sandbox.
        Assert.Same(realSaves, DI.Get<ISaveFilePathProvider>());
        // The static flag must be cleared at the end, or a later run in the same process would
        // take its own post office for prepared.
        Assert.False(GiftVerificationTests.PostOfficeSceneSetupDone);
    }

    [Fact]
    public void AListNamingGiftsTheShelvesLackFailsWithEveryMissingOneAndTheChecklist()
    {
        using var game = new GameRun();
        string list = Path.Combine(game.Run.DataFolder, "Campaign.tsv");
        // Rainbow and Comet are not on the shelves. The lower-case beachbag is, and it must be
        // found although its case differs from the shelf's gift.
        File.WriteAllLines(list, ["Gift Name", "Rainbow_270301", "beachbag_270101", "Comet"]);
        string empty = Path.Combine(game.Run.DataFolder, "Empty.tsv");
        File.WriteAllLines(empty, ["Gift Name\tNotes"]);
        var world = new World(DI.Get<ISelfCheckWorld>(), shelves: 3);
        var (runner, suite) = Run(game, world, [list, empty]);
        var failed = runner.Results.Single(r => r.FullName == "GiftVerificationTests.ExpectedGiftsAreUnlockedOnStart(Campaign.tsv)");
        Assert.Equal(SelfCheckOutcome.Failed, failed.Outcome);
        // The checklist keeps the names as the list writes them, suffix and case included, and
        // follows the list's order.
        Assert.Contains("The following 2 of 3 expected gifts were not found in the scene:\n Rainbow_270301\n Comet\n \n Complete checklist: [ ] Rainbow_270301\n- [X] beachbag_270101\n- [ ] Comet", failed.Reason);
        // A list with no gifts passes and logs an empty checklist.
        Assert.Equal(SelfCheckOutcome.Passed, runner.Results.Single(r => r.FullName.EndsWith("(Empty.tsv)", StringComparison.Ordinal)).Outcome);
        Assert.Contains("Complete checklist: ", game.Run.Messages(LogLevel.Info));
        // Three shelves: four presses of the up button, the count read before each.
        Assert.Equal(4, suite.Presses.Count);
        // The count is read at least once more than the four presses.
        Assert.True(world.CountReads >= 5);
    }

    [Fact]
    public void APostOfficeWithoutGiftShelvesFailsEveryCaseEachPreparingItAgain()
    {
        using var game = new GameRun();
        var world = new World(DI.Get<ISelfCheckWorld>(), noShelves: true);
        // Two lists are enough to show that the second case tries the preparation again after the
        // first has failed.
        var (runner, _) = Run(game, world, GiftVerificationTests.CampaignLists.Take(2).ToList());
        var cases = runner.Results.Where(r => r.FullName.StartsWith("GiftVerificationTests.", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, cases.Count);
        Assert.All(cases, r => Assert.Contains(GiftVerificationTests.MissingShelves, r.Reason));
        // One read for each case: the null answer stops the case at once, and the failed
        // preparation is not remembered as done.
        Assert.Equal(2, world.CountReads);
        Assert.DoesNotContain(GiftVerificationTests.SetupDoneMessage, game.Run.Messages(LogLevel.Info));
    }
}
