/*
 * Checks how a command line splits into a name and an argument, then feeds a short script through
 * an open channel and compares its answers in order. Reading happens on a worker thread while
 * commands run as the test steps frames, so the test alternates short sleeps with steps until the
 * answers are in.
 */
using Engine;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.Automation;

[Collection(SerialCollection.Name)]
public sealed class AutomationChannelTests
{
    [Theory]
    [InlineData("BotRunner.Run", "BotRunner.Run", null)]
    [InlineData("  Bot.Status  ", "Bot.Status", null)]
    [InlineData("Scene.Current \t extra words ", "Scene.Current", "extra words")]
    [InlineData("Scene.Current   ", "Scene.Current", null)]
    [InlineData("", "", null)]
    public void ALineIsACommandsNameAndTheRestOfIt(string line, string name, string? argument) =>
        Assert.Equal((name, argument), AutomationChannel.Parse(line));

    [Fact]
    public void CommandsReadOnAWorkerRunOnTheMainThreadAndAnUnknownOneIsRefused()
    {
        using var run = new AppTestRun();
        DI.Register<IUpdateService>(new UpdateService());
        DI.Register<ITouchProvider>(new DefaultTouchProvider(useDeviceTouches: false));
        var answers = new StringWriter();
        AutomationChannel.Open(new StringReader("BotRunner.Run\nBot.Status\nrm -rf /\nBotRunner.Stop\nBot.Status\n"), answers);
        // Nothing runs on the reading thread: the answers come with the frames.
        for (int i = 0; i < 100 && answers.ToString().Split('\n').Length < 6; i++)
        {
            // Gives the worker time to read before the next frame. Five answers, each ending in a
            // newline, split into six pieces, which ends the loop; otherwise it gives up after 100
            // rounds.
            Thread.Sleep(5);
            run.Step();
        }
        Assert.Equal(
        [
            "automation: ok", "automation: ok running 0", "automation: error unknown command 'rm'", "automation: ok", "automation: ok stopped",
        ], answers.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
    }
}
