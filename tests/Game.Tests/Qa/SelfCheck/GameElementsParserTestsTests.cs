/*
 * Runs the game element suite through the real SelfCheckRunner and judges it by the lines it
 * prints. A carousel suite that should print nothing is run beside it. The loading manager is
 * registered before the runner starts, and the run is then stepped until the runner reports that
 * it has finished.
 */
using Engine;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The game element table's self-check in the runner: it passes on its table, fails when a row is lost, and the empty suite runs nothing.</summary>
[Collection(SerialCollection.Name)]
public sealed class GameElementsParserTestsTests
{
    [Theory]
    [InlineData(false, "self-check: PASS GameElementsParserTests.GivenService_WhenGettingGameElements_ShouldReturnAllGameElements")]
    [InlineData(true, "self-check: FAIL GameElementsParserTests.GivenService_WhenGettingGameElements_ShouldReturnAllGameElements: Expected 3 game elements, found 2")]
    public void TheTableOfThreeRowsGivesThreeMappings(bool loseARow, string line)
    {
        using var run = new AppTestRun();
        DI.Register<ILoadingManager>(new ScriptedLoading());
        var suite = new GameElementsParserTests();
        // The snippet's first line is its header, so keeping three lines leaves two rows, which is
        // the "found 2" of the expected message.
        if (loseARow) suite.csvSnippet = string.Join("\n", suite.csvSnippet.Split("\n").Take(3));
        var output = new StringWriter();
        var runner = SelfCheckRunner.Start([suite, new ShopFeaturedCarouselTests()], output, () => true)!;
        // Bounded at 120 frames, so a suite that hangs fails the next assertion.
        for (int i = 0; i < 120 && !runner.Finished; i++) run.Step();
        Assert.True(runner.Finished);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(line, lines);
        // An empty suite must leave no line of any kind, neither a pass nor a skip.
        Assert.DoesNotContain(lines, l => l.Contains("ShopFeaturedCarouselTests", StringComparison.Ordinal));
    }
}
