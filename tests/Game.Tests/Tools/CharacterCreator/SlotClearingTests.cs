using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The focused slot's clear button under the row: let go early nothing goes, held a second the character goes and the button with it.</summary>
[Collection("Engine")]
public class SlotClearingTests
{
    [Fact]
    public void HoldingTheClearButtonASecondClearsTheSlotAndLettingGoEarlyClearsNothing()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        // A first visit opens the first character: it rises out of its slot and the strip and palette slide in.
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        // A first visit opens the first slot's new character; back on the row it is saved there.
        manager.ButtonTapped();
        game.Run.Step(40);
        Assert.Equal(AvatarInterfaceManager.InterfaceState.Slots, manager.GetInterfaceState());
        var slot = manager.GetSlotsController().FocusedSlot!;
        Assert.True(slot.IsOccupied);
        var panel = Entity.FindFirst<AvatarSlotsButtonsView>()!;
        var button = panel.ClearButton!;
        Assert.True(panel._clearAnchor!.ActiveSelf);

        var at = GameRun.Screen(new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
        // The build-up sounds through the hold; let go early it runs backwards at double speed, back to its start.
        // The mixer is pumped by the run's clock, so the sound moves on with the frames.
        var sound = new Engine.Audio.ClockDrivenAudioOutput(() => Engine.Audio.AudioSystem.Mixer, game.Run.Clock);
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++) { game.Run.Step(); sound.Pump(); }
        }
        int from = game.Device.Frame + 1;
        game.Device.PointerDown(from, at).PointerUp(from + 36, at);
        Play(30);
        Assert.True(button.IsBuildUpPlaying);
        Play(8);
        Assert.True(slot.IsOccupied);
        // Past half the hold the right half has swept by and its drawing is gone; it is back once the covers ran home.
        var rightCover = button.RightCover!.Entity.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>()!.GetMeshRenderer();
        Assert.True(button.GetActivationFactor() > 0.5f);
        Assert.False(rightCover.Enabled);
        Assert.True(button.RightCover.Entity.ActiveSelf);
        Assert.True(button.IsBuildUpPlaying);
        Assert.Equal(-2f, button.BuildUpPitch);
        Play(30);
        Assert.False(button.IsBuildUpPlaying);
        Assert.Equal(0f, button.GetActivationFactor());
        Assert.True(rightCover.Enabled);

        Hold(game, at, frames: 70);
        // The character goes in a puff where it stood; no other slot puffs.
        var views = Entity.FindFirst<AvatarSlotsView>()!.SlotViews;
        Assert.True(views[0]._deleteCharacterPoof!.ParticleCount > 0);
        Assert.All(views.Skip(1), v => Assert.Equal(0, v._deleteCharacterPoof!.ParticleCount));
        // The button's cross spins and pops, and the button takes no touch until it is done.
        Assert.True(button.IsTriggerAnimationPlaying);
        Assert.False(button.WantsTouch());
        game.Run.Step(60);
        Assert.False(slot.IsOccupied);
        Assert.False(AvatarSerializationManager.GetSharedInstance().HasSaveDataForCharacter(slot.CharacterID));
        // The empty slot has nothing to clear: the button is gone once the panel has come back.
        Assert.False(panel._clearAnchor.ActiveSelf);
        Assert.True(panel.IsButtonsContainerVisible);
    }

    private static void Hold(GameRun game, Vector2 screen, int frames)
    {
        int from = game.Device.Frame + 1;
        game.Device.PointerDown(from, screen).PointerUp(from + frames, screen);
        game.Run.Step(frames + 2);
    }
}
