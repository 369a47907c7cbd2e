/*
 * Takes the comet crater prop through its couch ride, once from a tap on the button and once from
 * a saved record for each stage of flight, and checks the end points of its two easing curves. A
 * ride goes through MovingUp, MovingDown and MovingBackUp to None, and advances only as the stage
 * is stepped. StepUntil carries the ride tests from one state to the next.
 */
using Engine.Core;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using Xunit;
using static CometCrater;

namespace Game.Tests.World.PropStates;

/// <summary>The cave's comet crater on the prop stage: the couch's ride, its photo and its saved stage.</summary>
[Collection("Engine")]
public class CometCraterTests
{
    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frames. The
    /// limit keeps a stuck ride from looping for ever, and the final check turns it into a failure
    /// with a message.
    /// </summary>
    private static void StepUntil(PropStage stage, Func<bool> done, int most = 900)
    {
        for (int i = 0; i < most && !done(); i++) stage.Step(1);
        Assert.True(done(), "the ride did not get there in " + most + " frames");
    }

    [Fact]
    public void TheButtonSendsTheCouchUpOutOfSightBackWithACrashAndToRestWhileASecondPressDoesNothing()
    {
        using var stage = new PropStage("furniture/cave/CometCrater");
        stage.Step(10);
        var crater = stage.Prop.GetComponent<CometCrater>()!;
        var parser = crater.playButton!.GetComponent<TouchInputParser>()!;
        stage.Tap(crater.playButton.Entity);
        Assert.Equal(CometCraterState.MovingUp, crater.State);
        Assert.True(parser.TouchBusy, "the button takes no touches while the couch is up");
        // Calls Play directly instead of tapping, because the button takes no touches now; the
        // crater itself has to ignore the second request.
        crater.Play(false, false);
        Assert.Equal(CometCraterState.MovingUp, crater.State);

        StepUntil(stage, () => crater.State == CometCraterState.MovingDown);
        // At or above, not equal: the couch moves in frame-sized steps and may pass the top before
        // it turns.
        Assert.True(crater.Couch.LocalPosition.Y >= crater.topPosition);
        float reversed = crater.Speed;
        Assert.True(reversed > 0f, "the couch turns with the speed it climbed at");

        StepUntil(stage, () => crater.State == CometCraterState.MovingBackUp);
        // The button is free again as soon as the last climb begins, before the couch is at rest.
        Assert.False(parser.TouchBusy);
        StepUntil(stage, () => crater.State == CometCraterState.None);
        Assert.Equal(crater.defaultPosition, crater.Couch.LocalPosition.Y, 3);
        Assert.Equal(TappableObject.StateEnum.Off, crater.playButton.Tappable!.TappableState);
    }

    // A ride saved in flight comes back at that stage and height, waits out a pause and goes on to the end.
    [Theory]
    [InlineData(CometCraterState.MovingUp, 4f)]
    [InlineData(CometCraterState.MovingDown, 6f)]
    [InlineData(CometCraterState.MovingBackUp, -0.1f)]
    public void ARideSavedInFlightResumesAndEnds(CometCraterState saved, float height)
    {
        using var stage = new PropStage("furniture/cave/CometCrater");
        stage.Step(10);
        var crater = stage.Prop.GetComponent<CometCrater>()!;
        // Load copies the state and height into the crater named by MyCC; both are checked before
        // any further frame runs.
        var record = new SerializableCometCrater { MyCC = crater, state = saved, couchPosY = height };
        record.Load();
        Assert.Equal(saved, crater.State);
        Assert.Equal(height, crater.Couch.LocalPosition.Y, 3);

        StepUntil(stage, () => crater.State == CometCraterState.None);
        Assert.Equal(crater.defaultPosition, crater.Couch.LocalPosition.Y, 3);
        // A second record given only the crater, so the state and height loaded through the first
        // cannot be mistaken for saved ones.
        var again = new SerializableCometCrater { MyCC = crater };
        again.Save();
        Assert.Equal(CometCraterState.None, again.state);
        Assert.Equal(crater.defaultPosition, again.couchPosY, 3);
    }

    /// <summary>
    /// The curves run opposite ways: BackOut rises from 0 to 1 while Elastic dies away from 1 to 0.
    /// Only the ends are compared, to two decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void TheEasesStartAndEndWhereTheRideNeedsThem(float p, float backOut, float elastic)
    {
        Assert.Equal(backOut, BackOut(p), 2);
        Assert.Equal(elastic, Elastic(p), 2);
    }
}
