/*
 * Works the settings screen through simulated input and checks that what is changed there reaches
 * the store. Each test opens the screen through the registered opener and steps a few frames
 * before looking for its views. Pointer and key events are scheduled on coming device frames, so
 * they act only as the run is stepped past them.
 */
using GameSystem.Audio;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Settings;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class SettingsScreenTests
{
    private static Vector2 ScreenOf(KimoView view)
    {
        var c = view.rect!.GetWorldCenter();
        return GameRun.Screen(new Vector2(c.X, c.Y));
    }

    [Fact]
    public void TheMusicVolumeSliderStartsAtTheStoredVolumeAndSetsTheMusicGroup()
    {
        using var game = new GameRun();
        // Stored before the screen opens, because the slider takes its starting value then.
        SettingsStore.Current.SetFloat(SettingsView.MusicVolumeKey, 0.25f);
        var screen = (SettingsScreen)DI.Get<ISettingsScreenOpener>();
        screen.Open();
        game.Run.Step(3);
        var slider = Entity.FindFirst<KimoSlider>()!;
        Assert.Equal(0.25f, slider.GetValue(), 3);
        var track = slider.Track!.rect!;
        // The knob's centre travels between points 0.15 inside each end of the track. On a track
        // 4.3 wide, a value of 0.25 puts it 0.15 + 0.25 × 4 = 1.15 from the left end.
        float expected = track.GetLeftmostWorldPoint().X + 0.15f + 0.25f * (track.GetWorldWidth() - 0.3f);
        Assert.Equal(expected, slider.Knob!.Transform.Position.X, 3);

        var value = slider.GetComponent<global::UISystem.InputSlider>()!;
        Assert.Equal(0.25f, value.Value, 3);
        var heard = new List<float>();
        value.OnValueChanged += heard.Add;

        var from = ScreenOf(slider.Knob!);
        // The first frame not yet run. The press falls on it, the moves cover f to f + 10, 400
        // pixels in all, and the release comes at f + 12.
        int f = game.Device.Frame + 1;
        for (int i = 0; i <= 10; i++) game.Device.PointerMove(f + i, from + new Vector2(40f * i, 0f));
        game.Device.PointerDown(f, from).PointerUp(f + 12);
        // Six frames stop in the middle of the drag, while the value is still changing.
        game.Run.Step(6);
        // While the volume changes the knob swells under the finger (the slider's change chain), and settles after.
        Assert.True(slider.Knob!.Transform.LocalScale.X > 1.01f);
        // Eight frames finish the drag and release, and twenty let the knob shrink back.
        game.Run.Step(8 + 20);
        Assert.Equal(1f, slider.Knob!.Transform.LocalScale.X, 3);
        Assert.Equal(1f, slider.GetValue(), 3);
        Assert.Equal(1f, value.Value, 3);
        Assert.Equal(heard.Order(), heard);                 // each change told once, rising with the drag
        Assert.Equal(1f, DI.Get<IAudioMixerService>().MusicGroup.Volume, 3);
        Assert.Equal(1f, SettingsStore.Current.GetFloat(SettingsView.MusicVolumeKey, 0f), 3);
    }

    [Fact]
    public void AGrownUpTypesANameThatIsKeptAfterReturn()
    {
        using var game = new GameRun();
        var screen = (SettingsScreen)DI.Get<ISettingsScreenOpener>();
        screen.Open();
        game.Run.Step(3);
        var field = Entity.FindFirst<KimoTextInputView>()!;
        game.Tap(ScreenOf(field));
        Assert.True(field.IsEditing);
        int f = game.Device.Frame + 1;
        // Text arriving over two frames must be joined, with accented and right-to-left letters
        // intact, before Enter ends the editing.
        game.Device.TypeText(f, "Zoë").TypeText(f + 1, " أمل").KeyPress(f + 3, Key.Enter);
        game.Run.Step(6);
        Assert.False(field.IsEditing);
        Assert.Equal("Zoë أمل", SettingsStore.Current.GetString(SettingsView.NameKey, ""));
        // Reopening shows that the field is filled from the kept name.
        screen.Close();
        screen.Open();
        game.Run.Step(2);
        Assert.Equal("Zoë أمل", Entity.FindFirst<KimoTextInputView>()!.Text);
    }
}
