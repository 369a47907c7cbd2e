/*
 * Exercises SharePlan from recorded seconds to the rendered share list. Pack turns a map of test
 * name to seconds into shares, and Render writes them as XML whose Filter and Outside attributes
 * are run through TestShareTests.Matches to see where a test would land. The other tests cover
 * what feeds the packing: TimingsFromTrx reads times from a test run, WriteTimings and ReadTimings
 * carry them through text, and Follow re-keys them to the tests that exist now. The last test
 * repeats the whole path on the committed files, so it depends on the repository folder being
 * found; the others use only in-memory data.
 */
using System.Xml.Linq;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>The shares are packed from recorded times, and Shards.props is what the packing of timings.tsv writes.</summary>
public class SharePlanTests
{
    [Fact]
    public void ThePackingPutsEveryTestInOneShareOrTheRestAndKeepsTheSharesEven()
    {
        // Without Architecture's 50 seconds and the Tiny classes' 1.2, the times come to 33:
        // LongTests 15, DoorTests 10, and 8 in the three single-test classes.
        var seconds = new Dictionary<string, double>
        {
            ["Game.Tests.Architecture.FolderTests.A"] = 50,
            ["Game.Tests.Rooms.LongTests.Tap"] = 6, ["Game.Tests.Rooms.LongTests.Drop"] = 5, ["Game.Tests.Rooms.LongTests.Carry"] = 4,
            // "Open" starts "OpenTwice": its term would take both, so the class stays whole.
            ["Game.Tests.Rooms.DoorTests.Open"] = 5, ["Game.Tests.Rooms.DoorTests.OpenTwice"] = 5,
            ["Game.Tests.Rooms.LampTests.A"] = 3, ["Game.Tests.Rooms.ChairTests.A"] = 3, ["Game.Tests.Rooms.SofaTests.A"] = 2,
            ["Game.Tests.Tiny.OneTests.A"] = 0.5, ["Game.Tests.Tiny.TwoTests.A"] = 0.4, ["Game.Tests.Tiny.ThreeTests.A"] = 0.3,
        };
        var shares = SharePlan.Pack(seconds, 3);

        // The filters are read back from the rendered XML, not from the share objects, so a
        // mistake in Render's attributes or escaping fails here too.
        var items = XDocument.Parse(SharePlan.Render(shares)).Descendants("GameTestShare")
            .Select(e => (Name: (string)e.Attribute("Include")!, Filter: (string)e.Attribute("Filter")!, Outside: (string)e.Attribute("Outside")!)).ToList();
        // A test belongs to the rest only when it satisfies the Outside condition of every share,
        // hence the joining with "&".
        var rest = string.Join("&", items.Select(s => s.Outside));
        // Names every taker of a test, joined by commas: "Architecture" for one share, "Rest" for
        // the remainder, and a name with a comma in it when two would run the same test.
        string Where(string test)
        {
            var taken = items.Where(s => TestShareTests.Matches(s.Filter, test)).Select(s => s.Name).ToList();
            if (TestShareTests.Matches(rest, test)) taken.Add("Rest");
            return string.Join(",", taken);
        }

        // Tests written or renamed after the times were recorded go to the rest, and a new method is never run twice.
        var names = seconds.Keys.Append("Game.Tests.Fresh.NewTests.A").Append("Game.Tests.Rooms.LongTests.TapTwice").Append("Game.Tests.Rooms.DoorTests.Close");
        Assert.All(names, n => Assert.DoesNotContain(",", Where(n)));
        Assert.Equal("Rest", Where("Game.Tests.Fresh.NewTests.A"));
        Assert.Equal("Architecture", Where("Game.Tests.Architecture.FolderTests.A"));
        // Distinct folds the three answers into one, so this holds only if all three tiny classes
        // go to the rest.
        Assert.Equal(["Rest"], new[] { "One", "Two", "Three" }.Select(c => Where($"Game.Tests.Tiny.{c}Tests.A")).Distinct());

        // The long class is split over shares by its methods; the one whose names clash is listed whole.
        Assert.True(new[] { "Tap", "Drop", "Carry" }.Select(m => Where($"Game.Tests.Rooms.LongTests.{m}")).Distinct().Count() > 1);
        Assert.DoesNotContain(shares, s => s.Terms.Contains("Game.Tests.Rooms.LongTests."));
        Assert.Contains(shares, s => s.Terms.Contains("Game.Tests.Rooms.DoorTests."));
        var packed = shares.Where(s => s.Name != "Architecture").ToList();
        // Architecture is left out of the comparison because its fixed 50 seconds exceed
        // everything else together.
        Assert.True(packed.Max(s => s.Seconds) - packed.Min(s => s.Seconds) <= 10, string.Join(", ", shares.Select(s => $"{s.Name} {s.Seconds}")));
    }

    [Fact]
    public void TheArchitectureShareTakesOtherTestsUpToAShareOfTheTimeBesideItsOwn()
    {
        // Architecture has only 2 seconds of its own here against 40 in eight equal classes, so it
        // has room for some of them.
        var seconds = new Dictionary<string, double> { ["Game.Tests.Architecture.FolderTests.A"] = 2 };
        foreach (var c in new[] { "A", "B", "C", "D", "E", "F", "G", "H" }) seconds[$"Game.Tests.Rooms.{c}Tests.A"] = 5;
        var shares = SharePlan.Pack(seconds, 2);
        var architecture = Assert.Single(shares, s => s.Name == "Architecture");
        // The fixed prefix must stay the first term; the terms after it are the classes taken in,
        // which is why index 1 is read below.
        Assert.Equal(SharePlan.FixedPrefix, architecture.Terms[0]);
        Assert.True(architecture.Terms.Count > 1 && architecture.Seconds <= shares.Max(s => s.Seconds), string.Join(", ", shares.Select(s => $"{s.Name} {s.Seconds} {string.Join(" ", s.Terms)}")));
        var taken = architecture.Terms[1];
        var items = XDocument.Parse(SharePlan.Render(shares)).Descendants("GameTestShare").ToList();
        // A whole-class term ends in a dot, so adding "A" gives a test name such as
        // Game.Tests.Rooms.BTests.A, which only the Architecture filter may match.
        Assert.Equal(["Architecture"], items.Where(e => TestShareTests.Matches((string)e.Attribute("Filter")!, taken + "A")).Select(e => (string)e.Attribute("Include")!));
    }

    [Fact]
    public void TimesFollowATestMovedToAnotherNamespaceAndAreDroppedForOneGoneOrAmbiguous()
    {
        var recorded = new Dictionary<string, double>
        {
            ["Game.Tests.Rooms.LampTests.Lights"] = 1, // still there
            ["Game.Tests.Playroom.DoorTests.Opens"] = 2, // moved to Game.Tests.World.Doors
            ["Game.Tests.Old.GoneTests.A"] = 3, // removed
            ["Game.Tests.Old.TwinTests.A"] = 4, // two classes of that name now: which one is unknown
        };
        string[] now = ["Game.Tests.Rooms.LampTests.Lights", "Game.Tests.World.Doors.DoorTests.Opens", "Game.Tests.A.TwinTests.A", "Game.Tests.B.TwinTests.A", "Game.Tests.Rooms.NewTests.A"];
        // NewTests.A has no recorded time and so gets no entry, rather than an entry of zero.
        Assert.Equal(new Dictionary<string, double> { ["Game.Tests.Rooms.LampTests.Lights"] = 1, ["Game.Tests.World.Doors.DoorTests.Opens"] = 2 },
            SharePlan.Follow(recorded, now));
    }

    [Fact]
    public void TimesAreReadFromATestRunWithATheorysCasesAddedUpAndKeptInAFileThatSaysWhereItIsBroken()
    {
        const string Trx = """
            <TestRun xmlns="http://microsoft.com/schemas/VisualStudio/TeamTest/2010">
              <Results>
                <UnitTestResult testId="1" testName="Game.Tests.Rooms.LampTests.Lights(n: 1)" duration="00:00:00.2500000" />
                <UnitTestResult testId="1" testName="Game.Tests.Rooms.LampTests.Lights(n: 2)" duration="00:00:01.0000000" />
                <UnitTestResult testId="2" testName="Engine.Tests.ClockTests.Ticks" duration="00:00:09.0000000" />
              </Results>
              <TestDefinitions>
                <UnitTest id="1"><TestMethod codeBase="/x/Game.Tests.dll" className="Game.Tests.Rooms.LampTests" name="Lights" /></UnitTest>
                <UnitTest id="2"><TestMethod codeBase="/x/Engine.Tests.dll" className="Engine.Tests.ClockTests" name="Ticks" /></UnitTest>
              </TestDefinitions>
            </TestRun>
            """;
        var seconds = SharePlan.TimingsFromTrx([Trx]);
        // The two cases share testId 1 and add up to 0.25 + 1 = 1.25 under the method's name
        // without arguments; the Engine.Tests result leaves no entry.
        Assert.Equal(new Dictionary<string, double> { ["Game.Tests.Rooms.LampTests.Lights"] = 1.25 }, seconds);
        Assert.Equal(new Dictionary<string, double> { ["Game.Tests.Rooms.LampTests.Lights"] = 1.25 }, SharePlan.ReadTimings(SharePlan.WriteTimings(seconds)));

        // The third line has a space where the tab belongs; the comment line counts, so the
        // reported number matches the one an editor shows.
        var broken = Assert.Throws<FormatException>(() => SharePlan.ReadTimings("# times\nGame.Tests.A.B\t0.5\nGame.Tests.A.C 0.5\n"));
        Assert.Contains("line 3", broken.Message);
    }

    [Fact]
    public void TheCommittedSharesAreTheOnesTheRecordedTimesMake()
    {
        var folder = Path.Combine(SourceDependencies.FindRoot(), "tests", "Game.Tests.Shards");
        // The share count comes from the folders: [5..] cuts off "Share", and only a name with a
        // whole number after it counts, so adding or removing such a folder changes the expected
        // packing.
        int count = Directory.EnumerateDirectories(folder, "Share*").Count(d => int.TryParse(Path.GetFileName(d)[5..], out _));
        var made = SharePlan.Render(SharePlan.Pack(SharePlan.ReadTimings(File.ReadAllText(Path.Combine(folder, "timings.tsv"))), count));
        var committed = File.ReadAllText(Path.Combine(folder, "Shards.props"));
        // Line endings are made equal first, so a checkout that converts them does not fail the
        // comparison; any other difference in the text does.
        Assert.True(made.ReplaceLineEndings("\n") == committed.ReplaceLineEndings("\n"),
            "Shards.props is not what timings.tsv makes: run `dotnet run tests/Game.Tests.Shards/MakeShares.cs` (with `record` to time the tests again) instead of editing it.");
    }
}
