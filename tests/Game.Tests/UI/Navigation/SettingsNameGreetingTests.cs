using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Settings;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The name typed in the settings is kept however the panel is left, and the start screen greets it.</summary>
[Collection("Engine")]
public class SettingsNameGreetingTests
{
    [Theory]
    [InlineData(true)]    // Enter pressed
    [InlineData(false)]   // the panel closed while still typing
    public void ATypedNameIsKeptAndTheStartScreenGreetsIt(bool enter)
    {
        using var game = new GameRun();
        var greeting = Entity.FindFirst<StartSceneGreeting>()!;
        Assert.Equal("Hello, Dolly!", greeting.Text);
        var screen = (SettingsScreen)DI.Get<ISettingsScreenOpener>();
        screen.Open();
        game.Run.Step(3);
        var field = Entity.FindFirst<KimoTextInputView>()!;
        var c = field.rect!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(c.X, c.Y)));
        Assert.True(field.IsEditing);
        int f = game.Device.Frame + 1;
        game.Device.TypeText(f, " Mia ");
        if (enter) game.Device.KeyPress(f + 2, Key.Enter);
        game.Run.Step(4);
        screen.Close();
        game.Run.Step(2);

        Assert.Equal("Mia", SettingsStore.Current.GetString(SettingsView.NameKey, ""));
        Assert.Equal("Hello, Mia!", greeting.Text);
    }
}
