using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Settings;
using Engine.Vector;
using Kimo.Locale;

/// <summary>
/// The grown-ups' settings screen as the desktop has it: a panel over the current scene with one switch per
/// setting (the grown-ups' button, the shop, the music) and a close button. A switch stores its setting as 1 or 0,
/// saves the store and tells the screens that listen for that setting.
/// </summary>
public sealed class SettingsScreen : ISettingsScreenOpener
{
    public const string TitleKey = "settings_title", CloseKey = "settings_close";

    /// <summary>The switches: the setting's key, its text key and its text when none is found.</summary>
    public static readonly (string Key, string TextKey, string Fallback)[] Switches =
    [
        ("parents_enabled", "settings_parents_button", "Grown-ups' button"),
        ("shop_enabled", "settings_shop", "Shop"),
        ("music_enabled", "settings_music", "Music"),
    ];

    private readonly ISettingChangedEvents events;
    private Entity? open;

    public SettingsScreen(ISettingChangedEvents events) => this.events = events;

    public bool IsOpen => open.Alive();

    public void Open()
    {
        if (IsOpen) return;
        var scene = SceneManager.ActiveScene;
        var camera = Camera.Main;
        var centre = camera is null ? Vector2.Zero : new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var root = new Entity("SettingsScreen", scene);
        root.SetActive(false);
        root.Transform.Position = new Vector3(centre, KimoSceneUi.Depth - 3f);
        open = root;
        var palette = UiPalette.Current;
        // A dimming sheet that takes every tap, so nothing behind the screen reacts.
        var sheet = KimoViewFactory.Create<KimoButton>("SettingsSheet", new Vector2(120f, 120f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            Vector3.Zero, root.Transform, scene, b => b._pressedScaleModifier = Vector2.One);
        var shade = sheet.Entity.AddComponent<ShapeRenderer>();
        shade.AddShape(new VectorPath().AddRectangle(-60f, -60f, 120f, 120f), Color.White);
        shade.Color = new Color(0.16f, 0.12f, 0.24f, 0.7f);
        var size = new Vector2(7.6f, 2.2f + 1.15f * Switches.Length);
        var panel = KimoViewFactory.Create<KimoView>("SettingsPanel", size, KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, -0.1f), root.Transform, scene, v =>
            {
                var bg = v.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = UiPalette.Parse("#FFF8EE", Color.White);
                bg.Outline = UiPalette.Parse("#E6D7C3", Color.White);
                bg.CornerRadius = 0.5f;
                bg.OutlineWidth = 0.08f;
            });
        float top = size.Y / 2f;
        KimoSceneUi.Label(panel.Transform, scene, "SettingsTitle", new Vector3(0f, top - 0.65f, -0.02f), 0.5f, palette.InkColor).Text =
            Locale.GetLocalizedString(TitleKey, "Settings");
        for (int i = 0; i < Switches.Length; i++)
        {
            var (key, textKey, fallback) = Switches[i];
            float y = top - 1.6f - 1.15f * i;
            KimoSceneUi.Label(panel.Transform, scene, key + "Label", new Vector3(-1.2f, y, -0.02f), 0.36f, palette.InkColor).Text =
                Locale.GetLocalizedString(textKey, fallback);
            var toggle = new SwitchListener(this, key);
            var button = KimoViewFactory.Create<KimoButton>(key + "Switch", new Vector2(1.9f, 0.85f), KimoView.TextAnchor.MiddleCenter, new Vector2(2.5f, y),
                new Vector3(2.5f, y, -0.02f), panel.Transform, scene, b =>
                {
                    b._pressedScaleModifier = new Vector2(1.08f, 1.08f);
                    toggle.Background = b.Entity.AddComponent<KimoViewBackground>();
                    toggle.Background.CornerRadius = 0.42f;
                    toggle.Background.OutlineWidth = 0.06f;
                    b.AddListener(toggle);
                });
            toggle.Label = KimoSceneUi.Label(button.Transform, scene, key + "State", new Vector3(0f, 0f, -0.01f), 0.34f, Color.White);
            toggle.Refresh();
        }
        var close = KimoViewFactory.Create<KimoButton>("SettingsClose", new Vector2(2.6f, 0.85f), KimoView.TextAnchor.MiddleCenter, new Vector2(0f, -top + 0.7f),
            new Vector3(0f, -top + 0.7f, -0.02f), panel.Transform, scene, b =>
            {
                b._pressedScaleModifier = new Vector2(1.08f, 1.08f);
                var bg = b.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = palette.Button("key").Fill;
                bg.CornerRadius = 0.42f;
                b.AddListener(new CloseListener(this));
            });
        KimoSceneUi.Label(close.Transform, scene, "SettingsCloseLabel", new Vector3(0f, 0f, -0.01f), 0.34f, palette.Button("key").Label).Text =
            Locale.GetLocalizedString(CloseKey, "Done");
        root.SetActive(true);
    }

    public void Close()
    {
        if (open.Alive()) Entity.Destroy(open);
        open = null;
    }

    /// <summary>Whether a setting is on: an absent key counts as on.</summary>
    public static bool IsOn(string key) => SettingsStore.Current.GetInt(key, 1) != 0;

    /// <summary>Switches the setting, saves it and tells the listening screens.</summary>
    public void Toggle(string key)
    {
        var store = SettingsStore.Current;
        store.SetInt(key, IsOn(key) ? 0 : 1);
        store.Save();
        events.NotifySettingToggled(key);
    }

    private sealed class SwitchListener(SettingsScreen screen, string key) : IKimoButtonListener
    {
        public KimoViewBackground? Background;
        public Engine.Text.TextRenderer? Label;

        public void ButtonTapped(KimoButton button)
        {
            screen.Toggle(key);
            Refresh();
        }

        public void Refresh()
        {
            bool on = IsOn(key);
            if (Background is not null) Background.Fill = on ? UiPalette.Parse("#5CC27A", Color.Green) : UiPalette.Parse("#B8B0C4", Color.White);
            if (Label is not null) Label.Text = Locale.GetLocalizedString(on ? "settings_on" : "settings_off", on ? "On" : "Off");
        }
    }

    private sealed class CloseListener(SettingsScreen screen) : IKimoButtonListener
    {
        public void ButtonTapped(KimoButton button) => screen.Close();
    }
}
