using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.Settings;
using Engine.Text;
using Kimo.Locale;

/// <summary>
/// The start screen's greeting in the player's language. L switches to the next language of the table; the
/// choice is kept in the settings store and applied again on the next start.
/// </summary>
public sealed class StartSceneGreeting : Component, IUpdate
{
    /// <summary>Settings key of the language the player chose here.</summary>
    public const string LanguageSettingKey = "start_screen_language";
    public const string GreetingKey = "greeting_format";
    public const Key SwitchKey = Key.L;

    private TextRenderer? greeting;
    private TextRenderer? subtitle;
    private LocaleService? locale;

    /// <summary>The greeting as shown now (visual order for right-to-left languages).</summary>
    public string Text => greeting?.Text ?? "";

    public static void Build(Scene scene)
    {
        var root = new Entity("Greeting", scene);
        root.AddComponent<StartSceneGreeting>();
    }

    protected override void Awake()
    {
        greeting = Label("GreetingText", new Vector3(0, -2.6f, 0), 0.6f);
        subtitle = Label("MapTitle", new Vector3(0, -3.5f, 0), 0.4f);
    }

    private TextRenderer Label(string name, Vector3 position, float size)
    {
        var e = new Entity(name, Entity.Scene);
        e.Transform.SetParent(Transform, false);
        e.Transform.LocalPosition = position;
        var label = e.AddComponent<TextRenderer>();
        label.FontSize = size;
        label.Alignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Color = new Engine.Rendering.Color(0.25f, 0.2f, 0.35f);
        return label;
    }

    protected override void Start()
    {
        locale = LocaleService.Instance;
        ApplyStoredLanguage();
        locale.LanguageChanged += Refresh;
        if (DI.TryGet(out settingEvents) && settingEvents is not null) settingEvents.OnSettingToggled += RefreshOnName;
        Refresh();
    }

    private ISettingToggledEvents? settingEvents;

    private void RefreshOnName(string key)
    {
        if (key == SettingsView.NameKey) Refresh();
    }

    protected override void OnDestroy()
    {
        if (locale is not null) locale.LanguageChanged -= Refresh;
        if (settingEvents is not null) settingEvents.OnSettingToggled -= RefreshOnName;
    }

    /// <summary>Whom the greeting greets: the name a grown-up typed in the settings, else the game's doll.</summary>
    public static string GreetedName()
    {
        var typed = SettingsStore.Current.GetString(SettingsView.NameKey, "").Trim();
        return typed.Length > 0 ? typed : "Dolly";
    }

    void IUpdate.Update()
    {
        if (Input.GetKeyDown(SwitchKey)) NextLanguage();
    }

    /// <summary>Uses the language the player chose here before, when there is one.</summary>
    public static void ApplyStoredLanguage()
    {
        var stored = SettingsStore.Current.GetString(LanguageSettingKey);
        if (stored.Length > 0 && LocaleService.Instance.GetOverrideLanguage() != stored) LocaleService.Instance.SetOverrideLanguage(stored);
    }

    /// <summary>Switches to the language after the current one in the table's order, and stores the choice.</summary>
    public void NextLanguage()
    {
        var service = locale ?? LocaleService.Instance;
        var languages = service.Languages.ToList();
        if (languages.Count == 0) return;
        int i = languages.IndexOf(service.GetLanguage());
        var next = languages[(i + 1) % languages.Count];
        bool wasRightToLeft = service.IsCurrentLanguageRTL();
        service.SetOverrideLanguage(next);
        var store = SettingsStore.Current;
        store.SetString(LanguageSettingKey, next);
        store.Save();
        // The screen is laid out for its reading direction as it is built: a change of direction builds it again.
        if (service.IsCurrentLanguageRTL() != wasRightToLeft && Entity.Alive() && DI.TryGet(out ILoadingManager loading) && loading is not null)
            loading.LoadScene(Entity.Scene.Name);
    }

    private void Refresh()
    {
        if (greeting is null || subtitle is null) return;
        greeting.Text = Locale.GetLocalizedStringWithFormat(GreetingKey, "Hello, {0}!", GreetedName());
        subtitle.Text = Locale.GetLocalizedString("map_title", "World map");
    }
}
