using Engine.Core;
using Engine.Settings;

/// <summary>
/// Opens the grown-ups' settings screen once the gate is passed: each opening a new view and presenter from
/// <see cref="SettingsFactory"/>, one at a time. It also switches a setting as the screen's switch would.
/// </summary>
public sealed class SettingsScreen : ISettingsScreenOpener
{
    private readonly ISettingChangedEvents events;
    private SettingsPresenter? open;

    public SettingsScreen(ISettingChangedEvents events) => this.events = events;

    /// <summary>The screen now up, or none.</summary>
    public SettingsView? View => open?.View is SettingsView { IsShown: true } view && view.Alive() ? view : null;

    public bool IsOpen => View is not null;

    /// <summary>The sign-in panel over the screen: one for the run, handed to each opening.</summary>
    public SignInPanel SignIn { get; } = new();

    public void Open()
    {
        if (IsOpen) return;
        open = SettingsFactory.Create();
        if (open?.View is SettingsView view) view.SignIn = SignIn;
        open?.Show();
    }

    public void Close()
    {
        if (IsOpen) open!.OnClose();
        SignIn.Close();
        open = null;
    }

    /// <summary>Whether a setting is on: an absent key counts as on.</summary>
    public static bool IsOn(string key) => SettingsStore.Current.GetInt(key, 1) != 0;

    /// <summary>Switches the setting, saves it and tells the listening screens.</summary>
    public void Toggle(string key) => Set(key, !IsOn(key));

    /// <summary>Stores the setting as 1 or 0, saves it and tells the listening screens; the same value does nothing.</summary>
    public void Set(string key, bool on)
    {
        var store = SettingsStore.Current;
        if (store.HasKey(key) && IsOn(key) == on) return;
        SettingsPresenter.Setting(key, key, events).OnToggleValueChanged(on);
    }
}
