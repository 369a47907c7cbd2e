/*
 * Builds the dance backdrop prop alone on a prop stage, taps its buttons by entity name and steps
 * frames until the curtain's mover stops. One test runs sequences of presses and checks the
 * backdrop index, the active backdrop and the left curtain's position. The other follows the
 * projector flicker through one opening and the start of the next closing.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Theatre;

/// <summary>The dance studio's stage: its three buttons choose the backdrop behind the curtain and open or close it.</summary>
[Collection("Engine")]
public class DanceStudioBackgroundCurtainTests
{
    /// <summary>
    /// Shares its order with Backdrops and with currentBackgroundIndex: index 1 is the forest in
    /// all three, so reordering one list breaks the rows below.
    /// </summary>
    private static readonly string[] Buttons = ["ButtonSea", "ButtonForest", "ButtonNight"];
    private static readonly string[] Backdrops = ["BackdropSea", "BackdropForest", "BackdropNight"];

    private static void Settle(PropStage stage, DanceStudioBackgroundCurtain curtain)
    {
        stage.Step(2);
        // The 600-frame cap keeps a curtain that never stops from hanging the test.
        for (int f = 0; f < 600 && curtain.Mover!.IsMoving; f++) stage.Step(1);
        stage.Step(40);
    }

    // Each row: the buttons pressed in turn (each waited out), then the backdrop shown and whether the curtain is open.
    [Theory]
    [InlineData(new[] { 1 }, 1, true)]
    [InlineData(new[] { 0 }, 0, true)]       // the shown backdrop's button on a resting curtain only opens it
    [InlineData(new[] { 1, 1 }, 1, false)]
    [InlineData(new[] { 1, 2 }, 2, true)]    // closed, swapped behind it, opened again
    [InlineData(new[] { 2, 0, 0 }, 0, false)]
    public void ButtonsSwapTheBackdropAndMoveTheCurtain(int[] presses, int shown, bool open)
    {
        using var stage = new PropStage("furniture/theatre/DanceBackdrop");
        var curtain = stage.Prop.GetComponent<DanceStudioBackgroundCurtain>()!;
        stage.Step(2);
        // Taken before any press, as the closed position that the final X is compared with.
        float restX = stage.Prop.Transform.Find("CurtainLeft")!.LocalPosition.X;
        foreach (var b in presses)
        {
            stage.Tap(stage.Prop.Transform.Find(Buttons[b])!.Entity);
            Settle(stage, curtain);
        }
        Assert.Equal(shown, curtain.currentBackgroundIndex);
        // Checks the hidden backdrops too, so a swap that leaves the old one active fails.
        for (int i = 0; i < Backdrops.Length; i++)
            Assert.Equal(i == shown, stage.Prop.Transform.Find(Backdrops[i])!.Entity.ActiveSelf);
        Assert.Equal(open, curtain.Mover!.HasMoved);
        float x = stage.Prop.Transform.Find("CurtainLeft")!.LocalPosition.X;
        if (open) Assert.True(x < restX - 0.4f);
        else Assert.Equal(restX, x, 2);
    }

    [Fact]
    public void TheSpotlightFlickersInOnceOpenAndHidesAsTheCurtainCloses()
    {
        using var stage = new PropStage("furniture/theatre/DanceBackdrop");
        var curtain = stage.Prop.GetComponent<DanceStudioBackgroundCurtain>()!;
        var flicker = stage.Prop.GetComponentInChildren<ProjectorScreenFlicker>()!;
        stage.Step(2);
        stage.Tap(stage.Prop.Transform.Find("ButtonForest")!.Entity);
        // Settle would run 40 more frames after the stop; the flicker has to be seen just 3 frames
        // after it.
        for (int f = 0; f < 600 && curtain.Mover!.IsMoving; f++) stage.Step(1);
        stage.Step(3);
        Assert.True(flicker.doTheFlickerDance);
        Assert.NotEqual(1f, flicker.Transform.LocalScale.X);
        // After 60 more frames the flicker has ended, with scale back at 1 and offset at 0.
        stage.Step(60);
        Assert.False(flicker.doTheFlickerDance);
        Assert.Equal(1f, flicker.Transform.LocalScale.X, 3);
        Assert.Equal(0f, flicker.Transform.LocalPosition.X, 3);
        var light = flicker.rend;
        Assert.NotNull(light);
        Assert.True(light.Enabled);

        // The forest is already shown and open, so the same button now closes the curtain; the
        // light must be off within 2 frames, not once it has shut.
        stage.Tap(stage.Prop.Transform.Find("ButtonForest")!.Entity);
        stage.Step(2);
        Assert.False(flicker.doTheFlickerDance);
        Assert.False(light.Enabled);
    }
}
