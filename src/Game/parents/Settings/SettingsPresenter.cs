using GameSystem.ServerEnvironment;
using Kimo.Locale;

/// <summary>
/// Fills a settings view with its four switches, the version and the environment, and hides it when its close
/// button is pressed. One presenter serves one opening of the screen.
/// </summary>
public sealed class SettingsPresenter
{
    /// <summary>The switches in their order on screen: the key, its text key, its text when none is found, and whether a change is announced.</summary>
    public static readonly (string Key, string TextKey, string Fallback, bool Announced)[] Switches =
    [
        (Kimo.GrowTool.Parents.ParentsPrefsKey, "settings_parents_button", "For Grown-ups", true),
        ("music_enabled", "settings_music", "Music", true),
        (ShopSettings.SHOP_ENABLED_PREFERENCE_KEY, "settings_shop", "Shop", true),
        // The portal reads its own key when it opens: nothing on screen listens for it.
        ("portal_enabled", "settings_portal", "Portal", false),
    ];

    private readonly ISettingsView view;
    private readonly IServerEnvironment? serverEnvironment;
    private readonly IToggleSetting[] settings;

    public SettingsPresenter(ISettingsView view, ISettingChangedEvents? settingChangedEvents, IServerEnvironment? serverEnvironment)
    {
        this.view = view;
        this.serverEnvironment = serverEnvironment;
        settings = Switches.Select(s => (IToggleSetting)Setting(s.Key, Locale.GetLocalizedString(s.TextKey, s.Fallback), s.Announced ? settingChangedEvents : null)).ToArray();
    }

    /// <summary>The switch of a key, stored as 1 or 0 and on while the store holds nothing.</summary>
    public static PlayerPrefsBackedToggleSetting Setting(string key, string label, ISettingChangedEvents? events) =>
        new(label, key, defaultValue: true, Switches.Any(s => s.Key == key && !s.Announced) ? null : events);

    public ISettingsView View => view;

    public IReadOnlyList<IToggleSetting> Settings => settings;

    /// <summary>Fills the view (the switches read the store now) and shows it.</summary>
    public void Show()
    {
        view.InitialiseButtons();
        view.OnClosePressed += OnClose;
        foreach (var setting in settings) view.AddToggleSetting(setting);
        view.AddVersionString();
        view.AddEnvironment(serverEnvironment?.Environment ?? QRXEnvironment.Production);
        view.Show();
    }

    public void OnClose()
    {
        view.OnClosePressed -= OnClose;
        view.Hide();
    }
}
