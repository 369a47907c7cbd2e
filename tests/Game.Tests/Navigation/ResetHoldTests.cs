/*
 * Goes from the playroom back to the start screen, opens the reset popup and presses its confirm
 * button twice, first briefly and then long enough. Pointer events are scripted for a coming
 * frame, so each press needs steps after it before anything can be checked.
 */
using Engine.Core;
using Engine.Settings;
using Game.Tests.Playroom;
using Xunit;
using static Game.Tests.Playroom.PlayroomRun;

namespace Game.Tests.Navigation;

/// <summary>Starting the world over is held, not tapped: the confirm button fills with a rising sound and resets when full.</summary>
[Collection("Engine")]
public class ResetHoldTests
{
    [Fact]
    public void ATapOnStartOverDoesNothingAndAHeldPressResetsOnceTheBarIsFull()
    {
        using var game = new PlayroomRun();
        game.EnterPlayroom();
        game.PressEscape();
        game.WaitForStartScreen();
        var reset = Entity.FindFirst<StartScreenButton>()!;
        var view = Entity.FindFirst<ResetPopupView>(includeInactive: true)!;
        int resets = 0;
        // Counts instead of setting a flag, so a second reset during the rest of the hold or at
        // the release would show.
        Entity.FindFirst<StartScreenUIManager>()!.Controller!.OnWorldReset += () => resets++;
        game.Tap(Screen(reset.Button!));
        game.Run.Step(60);
        var confirm = Entity.FindFirst<HoldToConfirmButton>()!;
        var at = Screen(confirm);

        game.Tap(at);
        game.Run.Step(30);
        Assert.Equal(0, resets);
        Assert.True(view.IsShown);

        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, at);
        // With no release scripted the press stays down. At 60 frames a second 30 frames are 0.5
        // s, about 0.42 of the 1.2 s hold; 50 more make 1.33 s.
        game.Run.Step(30);
        Assert.NotNull(confirm.fill!.FillSound); // the fill hums while held
        Assert.InRange(confirm.fillBar!.LocalScale.X, 0.3f, 0.6f);
        game.Run.Step(50); // past the hold's 1.2 s
        Assert.Equal(1, resets);
        Assert.Equal(0, SettingsStore.Current.GetInt("show_reset_button", 0));
        game.Device.PointerUp(game.Device.Frame + 1, at);
        game.Run.Step(60);
        Assert.False(view.IsShown);
        Assert.Equal(1, resets);
    }
}
