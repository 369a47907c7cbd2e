/*
 * Checks a single switch against the settings store of a fresh run. The first test stores a value
 * before building the switch and reads its initial state; the second flips a switch made by the
 * presenter and looks at the store and at the announced keys. The last compares two text lines of
 * the settings view.
 */
using Engine.Settings;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Parents.Settings;

/// <summary>A switch over the settings store: what it shows from a stored value, and what a flip writes and announces.</summary>
[Collection(SerialCollection.Name)]
public sealed class ToggleSettingTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void AStoredValueShowsAsOnUnlessZeroAndNoneShowsTheDefault(int? stored, bool shown)
    {
        using var run = new AppTestRun();
        // With null nothing is stored, so the true passed to the constructor as the default
        // decides.
        if (stored is { } value) SettingsStore.Current.SetInt("music_enabled", value);
        Assert.Equal(shown, new PlayerPrefsBackedToggleSetting("Music", "music_enabled", true, null).InitialValue);
    }

    [Theory]
    [InlineData("music_enabled", true)]
    [InlineData("portal_enabled", false)]
    public void AFlipWritesOneOrZeroAndOnlyAnnouncedSwitchesTellTheirKey(string key, bool announced)
    {
        using var run = new AppTestRun();
        var events = new SettingChangedEvents();
        var heard = new List<string>();
        events.OnSettingToggled += heard.Add;
        var setting = SettingsPresenter.Setting(key, key, events);
        setting.OnToggleValueChanged(false);
        // The fallback is the opposite of the expected value, here and after the second flip, so a
        // write that never happened fails the check.
        Assert.Equal(0, SettingsStore.Current.GetInt(key, 1));
        setting.OnToggleValueChanged(true);
        Assert.Equal(1, SettingsStore.Current.GetInt(key, 0));
        // Two flips give two announcements, each carrying the key alone and not the new value.
        Assert.Equal(announced ? [key, key] : [], heard);
    }

    [Fact]
    public void TheVersionAndEnvironmentLinesReadAsTheHelpDeskExpects()
    {
        Assert.Equal("Version: 2.1(345)", SettingsView.VersionLine("2.1", "345"));
        Assert.Equal("Environment: Production", SettingsView.EnvironmentLine(GameSystem.ServerEnvironment.QRXEnvironment.Production));
    }
}
