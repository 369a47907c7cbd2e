/*
 * Sets the score counters of two arcade cabinets, leaves and re-enters the room, then starts a
 * second game on the first one's data folder and reads the counters again. The first game ends
 * with its using block before the second one opens, so only the folder's path passes between them.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.WorldObjects;

/// <summary>The basketball cabinets' score counters in the arcade keep their count over a room change and a restart.</summary>
[Collection("Engine")]
public class DigitCounterInArcadeTests
{
    /// <summary>
    /// Both cabinets have a counter named Score, so the parent's name tells them apart; the scene
    /// check keeps Single to the counters of the active scene.
    /// </summary>
    private static DigitCounter Score(string cabinet) =>
        Entity.FindAll<DigitCounter>().Single(c => c.Entity.Name == "Score" && c.Transform.Parent?.Entity.Name == cabinet && c.Entity.Scene == SceneManager.ActiveScene);

    private static string Shown(DigitCounter counter) => string.Concat(counter.numberAnimators.Select(w => w.CurrentFrame));

    [Fact]
    public void AScoreIsShownAgainAfterARoomChangeAndARestart()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Arcade");
            Score("GameCabinet").SetCountTo(45);
            Score("RaceCabinet").SetCountTo(1230);
            first.LeaveLocation();
            first.EnterLocation("Arcade");
            Assert.Equal("045", Shown(Score("GameCabinet")));
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Arcade");
        Assert.Equal(("045", 45), (Shown(Score("GameCabinet")), Score("GameCabinet").GetCurrentCount()));
        // 1230 has four digits and the score three wheels, so they stop at 999 while the full
        // count is restored.
        Assert.Equal(("999", 1230), (Shown(Score("RaceCabinet")), Score("RaceCabinet").GetCurrentCount()));
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
