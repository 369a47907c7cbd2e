using System.Numerics;
using Engine.Core;
using Engine.Settings;
using Engine.UI;
using Game.Tests.Harness;
using UISystem.Components;
using Xunit;

namespace Game.Tests.Parents.Settings;

/// <summary>
/// The settings screen's switches are toggle rows from their template: a tap flips the value, the art and the scale,
/// and the store keeps it; its done button grows while pressed.
/// </summary>
[Collection("Engine")]
public class SettingsToggleTests
{
    private static readonly string[] Keys = ["parents_enabled", "shop_enabled", "music_enabled"];

    private static SettingsToggleView Row(string key) => Entity.FindAll<SettingsToggleView>().Single(v => v.Entity.Name == key + "Toggle");

    private static Vector2 SwitchOnScreen(SettingsToggleView row) =>
        GameRun.MainCamera.WorldToScreenPoint(row.GetComponentInChildren<UISvgToggleButton>()!.Transform.Position);

    private static float Alpha(Entity? icon) => icon!.GetComponent<UiGroup>()!.Alpha;

    // The toggle's value, its art and its scale agree.
    private static void Shows(SettingsToggleView row, bool on)
    {
        var art = row.GetComponentInChildren<UISvgToggleButton>()!;
        Assert.Equal(on, row.toggle!.IsOn);
        Assert.Equal(on, art.IsActive);
        Assert.Equal(on ? 1f : 0f, Alpha(art.activeIcon));
        Assert.Equal(on ? 0f : 1f, Alpha(art.inactiveIcon));
        float rest = on ? row.toggle.GetComponent<ToggleScaleFeedback>()!.scaleFactor : 1f;
        Assert.Equal(rest, row.toggle.Transform.LocalScale.X, 3);
        Assert.Equal(0f, row.toggle.Transform.LocalScale.Z);
    }

    [Fact]
    public void ATapFlipsEachSwitchItsArtAndScaleAndTheStoreKeepsItAfterARestart()
    {
        string folder;
        var heard = new List<string>();
        using (var first = new GameRun(everyFeature: true))
        {
            DI.Get<ISettingChangedEvents>().OnSettingToggled += heard.Add;
            var screen = (SettingsScreen)DI.Get<ISettingsScreenOpener>();
            screen.Open();
            first.Run.Step(30);
            Assert.Empty(heard); // opening writes nothing
            foreach (var key in Keys)
            {
                var row = Row(key);
                Assert.Equal(Kimo.Locale.Locale.GetLocalizedString(SettingsPresenter.Switches.Single(s => s.Key == key).TextKey, ""), row.label!.Text);
                Shows(row, on: true); // a fresh install has every switch on
                // The click punches the switch's button, which settles back at rest: held, it does not grow, since
                // the punch would settle on the grown scale.
                var button = row.GetComponentInChildren<UIButton>()!;
                var at = SwitchOnScreen(row);
                int f = first.Device.Frame + 1;
                first.Device.PointerDown(f, at).PointerUp(f + 20, at);
                first.Run.Step(12);
                Assert.Equal(1f, button.Transform.LocalScale.X, 3);
                first.Run.Step(11);
                Assert.NotEqual(1f, button.Transform.LocalScale.X, 3);
                first.Run.Step(60);
                Assert.Equal(1f, button.Transform.LocalScale.X, 3);
                Assert.Equal(0, SettingsStore.Current.GetInt(key, 1));
                Assert.Equal(key, heard[^1]);
                Shows(row, on: false);
            }
            // A second tap flips it back.
            first.Tap(SwitchOnScreen(Row("music_enabled")));
            first.Run.Step(40);
            Shows(Row("music_enabled"), on: true);
            Assert.Equal(1, SettingsStore.Current.GetInt("music_enabled", 0));
            // Under the sign-in panel the switches take no tap.
            screen.SignIn.Open();
            first.Run.Step(5);
            first.Tap(SwitchOnScreen(Row("music_enabled")));
            first.Run.Step(40);
            Shows(Row("music_enabled"), on: true);
            screen.SignIn.Close();
            first.Run.Step(2);
            // The done button grows a little while held, is back at rest when let go, and closes the screen.
            var done = Entity.FindAll<UiPushButton>().Single(b => b.Entity.Name == "SettingsClose");
            var feedback = done.GetComponent<ButtonScaleFeedback>()!;
            var doneAt = GameRun.MainCamera.WorldToScreenPoint(done.Transform.Position);
            int g = first.Device.Frame + 1;
            first.Device.PointerDown(g, doneAt).PointerUp(g + 20, doneAt);
            first.Run.Step(15);
            Assert.Equal(feedback.scaleFactor, done.Transform.LocalScale.X, 3);
            Assert.True(screen.IsOpen);
            first.Run.Step(20);
            Assert.False(screen.IsOpen);
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder, everyFeature: true);
        ((SettingsScreen)DI.Get<ISettingsScreenOpener>()).Open();
        second.Run.Step(40);
        Shows(Row("parents_enabled"), on: false);
        Shows(Row("shop_enabled"), on: false);
        Shows(Row("music_enabled"), on: true);
    }
}
