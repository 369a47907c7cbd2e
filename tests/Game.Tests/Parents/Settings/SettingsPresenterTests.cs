/*
 * Runs the settings presenter against a view that writes each call into one list, so comparing the
 * list checks both what was added and in which order. The rows sit over the settings store of the
 * test run, and a second list subscribed to the change events catches what is announced. Show
 * builds the screen; PressClose and each row's OnToggleValueChanged then play the user's part.
 */
using Engine.Settings;
using Game.Tests.App;
using GameSystem.ServerEnvironment;
using Xunit;

namespace Game.Tests.Parents.Settings;

/// <summary>The presenter over a recording view: what it adds in which order, and what opening and closing write and announce.</summary>
[Collection(SerialCollection.Name)]
public sealed class SettingsPresenterTests
{
    private sealed class RecordingView : ISettingsView
    {
        public readonly List<string> Calls = new();
        public readonly List<IToggleSetting> Rows = new();
        public event Action? OnClosePressed;
        public void PressClose() => OnClosePressed?.Invoke();
        public void InitialiseButtons() => Calls.Add("buttons");
        public void Show() => Calls.Add("show");
        public void Hide() => Calls.Add("hide");
        /// <summary>
        /// The state is read at the moment the row is added and becomes part of the logged text, so
        /// a wrong starting value breaks the comparison of the calls.
        /// </summary>
        public void AddToggleSetting(IToggleSetting setting)
        {
            Rows.Add(setting);
            Calls.Add("row " + setting.LabelText + " " + setting.InitialValue);
        }
        public void AddVersionString() => Calls.Add("version");
        public void AddEnvironment(QRXEnvironment environment) => Calls.Add("environment " + environment);
    }

    private sealed class Servers(QRXEnvironment value) : IServerEnvironment
    {
        public string BaseAddress => "";
        public QRXEnvironment Environment => value;
    }

    [Theory]
    // stored values of parents, music, shop, portal (null: none) -> what the rows show
    [InlineData(null, null, null, null, "True True True True")]
    [InlineData(0, 2, 1, 0, "False True True False")]
    public void TheRowsComeInOrderWithTheStoredStatesThenTheVersionAndEnvironment(int? parents, int? music, int? shop, int? portal, string shown)
    {
        using var run = new AppTestRun();
        var store = SettingsStore.Current;
        // A null leaves its key out of the store, so the row falls back to its default, which is
        // on for all four. The 2 stored for music checks that a value other than 0 or 1 reads as
        // on.
        foreach (var (key, value) in new[] { ("parents_enabled", parents), ("music_enabled", music), ("shop_enabled", shop), ("portal_enabled", portal) })
            if (value is { } v) store.SetInt(key, v);
        var view = new RecordingView();
        var events = new SettingChangedEvents();
        var heard = new List<string>();
        events.OnSettingToggled += heard.Add;
        // A missing key is noted as null, not as its default, so even writing the default value
        // while the screen opens would show as a difference.
        var before = SettingsPresenter.Switches.Select(s => store.HasKey(s.Key) ? store.GetInt(s.Key, -1) : (int?)null).ToList();
        new SettingsPresenter(view, events, new Servers(QRXEnvironment.Stage)).Show();
        // The words are matched to SettingsPresenter.Switches by position, so they must follow the
        // order of that list.
        var states = shown.Split(' ');
        Assert.Equal(
            ["buttons", .. SettingsPresenter.Switches.Select((s, i) => "row " + Kimo.Locale.Locale.GetLocalizedString(s.TextKey, s.Fallback) + " " + states[i]), "version", "environment Stage", "show"],
            view.Calls);
        // Building the screen writes and announces nothing; a close hides the view once.
        view.PressClose();
        view.PressClose();
        Assert.Equal(before, SettingsPresenter.Switches.Select(s => store.HasKey(s.Key) ? store.GetInt(s.Key, -1) : (int?)null).ToList());
        Assert.Empty(heard);
        Assert.Single(view.Calls, "hide");
    }

    [Fact]
    public void EverySwitchButThePortalsAnnouncesItsKey()
    {
        using var run = new AppTestRun();
        var view = new RecordingView();
        var events = new SettingChangedEvents();
        var heard = new List<string>();
        events.OnSettingToggled += heard.Add;
        // No server environment is given here; the environment line must then read Production, as
        // checked at the end.
        new SettingsPresenter(view, events, null).Show();
        foreach (var row in view.Rows) row.OnToggleValueChanged(false);
        Assert.Equal(["parents_enabled", "music_enabled", "shop_enabled"], heard);
        // The portal's switch is stored like the others although it announces nothing. Reading
        // with a default of 1 makes a missing write fail, since 0 can only come from the store.
        Assert.All(SettingsPresenter.Switches, s => Assert.Equal(0, SettingsStore.Current.GetInt(s.Key, 1)));
        Assert.Contains("environment Production", view.Calls);
    }
}
