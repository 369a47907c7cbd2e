using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Settings;
using Engine.Tweens;
using Engine.UI;
using Engine.Vector;
using Kimo.Locale;

/// <summary>
/// The grown-ups' settings screen as the desktop has it: a panel over the current scene with one switch per
/// setting (the grown-ups' button, the shop, the music), the music volume, the name a grown-up types and a close button. A switch stores its setting as 1 or 0,
/// saves the store and tells the screens that listen for that setting.
/// </summary>
public sealed class SettingsScreen : ISettingsScreenOpener
{
    public const string TitleKey = "settings_title", CloseKey = "settings_close", SignInKey = "settings_sign_in";

    /// <summary>The switches: the setting's key, its text key and its text when none is found.</summary>
    public static readonly (string Key, string TextKey, string Fallback)[] Switches =
    [
        ("parents_enabled", "settings_parents_button", "Grown-ups' button"),
        ("shop_enabled", "settings_shop", "Shop"),
        ("music_enabled", "settings_music", "Music"),
        ("portal_enabled", "settings_portal", "Portal"),
    ];

    // The portal reads its own key when it opens: nothing on screen listens for it.
    private static readonly HashSet<string> Unannounced = ["portal_enabled"];

    /// <summary>The switch of a key, announced through the screen's events unless nothing listens for it.</summary>
    public PlayerPrefsBackedToggleSetting Setting(string key, string label) =>
        new(label, key, defaultValue: true, Unannounced.Contains(key) ? null : events);

    // A switch for a feature this build lacks would switch a button nobody sees.
    private static readonly Dictionary<string, UIView> SwitchFeature = new()
    {
        ["parents_enabled"] = UIView.ParentsArea,
        ["shop_enabled"] = UIView.ShopButton,
    };

    /// <summary>The switches shown: those whose feature is in this build.</summary>
    public static IEnumerable<(string Key, string TextKey, string Fallback)> ShownSwitches =>
        Switches.Where(s => !SwitchFeature.TryGetValue(s.Key, out var feature) || ThisBuild.Has(feature));

    /// <summary>The stored music volume (0 to 1) and the stored name the grown-up typed.</summary>
    public const string MusicVolumeKey = "music_volume", NameKey = "player_name";
    private const float PanelWidth = 7.6f, RowHeight = 1.15f;

    /// <summary>The template of one switch row: its label, the switch's art and the toggle that holds its value.</summary>
    public const string ToggleRowTemplate = "templates/ui/SettingsToggleRow";

    private readonly ISettingChangedEvents events;
    private Entity? open;
    private SettingsLayer? layer;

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
        layer = root.AddComponent<SettingsLayer>();
        layer.Covered = () => SignIn.IsOpen;
        var palette = UiPalette.Current;
        // A dimming sheet that takes every tap, so nothing behind the screen reacts.
        var sheet = KimoViewFactory.Create<KimoButton>("SettingsSheet", new Vector2(120f, 120f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            Vector3.Zero, root.Transform, scene, b => b._pressedScaleModifier = Vector2.One);
        var shade = sheet.Entity.AddComponent<ShapeRenderer>();
        shade.AddShape(new VectorPath().AddRectangle(-60f, -60f, 120f, 120f), Color.White);
        shade.Color = new Color(0.16f, 0.12f, 0.24f, 0.7f);
        // The panel is a column: title, one row per switch, the music volume, the name field and the close
        // button; its height follows the rows.
        var panel = KimoViewFactory.Create<KimoView>("SettingsPanel", new Vector2(PanelWidth, 1f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, -0.1f), root.Transform, scene, v =>
            {
                var bg = v.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = UiPalette.Parse("#FFF8EE", Color.White);
                bg.Outline = UiPalette.Parse("#E6D7C3", Color.White);
                bg.CornerRadius = 0.5f;
                bg.OutlineWidth = 0.08f;
                var column = v.Entity.AddComponent<KimoVerticalLayoutGroup>();
                column._childAlignment = KimoView.TextAnchor.UpperCenter;
                column.paddingTop = 0.3f;
                column.paddingBottom = 0.1f;
                v.Entity.AddComponent<KimoContentSizeFitter>()._verticalFit = true;
            });
        KimoViewFactory.Create<LocalizedTextView>("SettingsTitle", new Vector2(PanelWidth, 0.7f), KimoView.TextAnchor.UpperCenter, Vector2.Zero,
            new Vector3(0f, 0f, -0.02f), panel.Transform, scene, t =>
            {
                t.text = TitleKey;
                t.Entity.AddComponent<Engine.Text.TextRenderer>();
                var p = t.GetTextComponent().GetTextParameters();
                p.font = KimoSceneUi.BoldFont;
                p.fontSize = 5;
                p.alignment = Engine.Text.HorizontalAlignment.Center;
                p.color = palette.InkColor;
                t.GetTextComponent().horizontalTextFitMode = KimoTextComponent.TextFitMode.Resize;
                t.Entity.AddComponent<PunchAnchoredPositionBehaviour>().punch = new Vector2(0.12f, 0f);
                // Only the title grows in: the rows keep still, so they take a tap from the first frame.
                t.Entity.AddComponent<MultipleInOutTweener>().ScaleUpDownTweener =
                    [new ScaleUpDownTweener { Transform = t.Transform, ScaledDown = new Vector3(0.6f, 0.6f, 1f), ScaleUpTime = 0.35f }];
            });
        foreach (var (key, textKey, fallback) in ShownSwitches) AddToggleSetting(Row(panel, scene, key, textKey, label: false), key, textKey, fallback);
        var volume = MusicVolumeSlider(Row(panel, scene, MusicVolumeKey, "settings_music_volume", fitted: true), scene);
        nameInput = NameField(Row(panel, scene, NameKey, "settings_name"), scene, palette);
        AboutLine(panel, scene, palette);
        // The buttons at the foot sit centred side by side.
        var closeRow = KimoViewFactory.Create<KimoView>("SettingsCloseRow", new Vector2(PanelWidth, 1.2f), KimoView.TextAnchor.UpperCenter, Vector2.Zero,
            Vector3.Zero, panel.Transform, scene, r =>
            {
                var buttons = r.Entity.AddComponent<KimoHorizontalLayoutGroup>();
                buttons._childAlignment = KimoView.TextAnchor.MiddleCenter;
                buttons.spacing = 0.4f;
            });
        // The done button is its template on a holder the row lays out; the holder turns it in.
        var close = KimoViewFactory.Create<KimoView>("SettingsCloseHolder", new Vector2(2.6f, 0.85f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, -0.6f, -0.02f), closeRow.Transform, scene, h =>
            {
                var turn = h.Entity.AddComponent<RotateInOutTweener>();
                turn.OutPosition = 15f;
                turn.MoveRightEase = Ease.OutBack;
            });
        DoneButton(close, palette);
        // A grown-up signs in here, on a phone, by the code the panel shows.
        var signIn = KimoViewFactory.Create<KimoButton>("SettingsSignIn", new Vector2(2.6f, 0.85f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, -0.6f, -0.02f), closeRow.Transform, scene, b =>
            {
                b._pressedScaleModifier = new Vector2(1.08f, 1.08f);
                var bg = b.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = palette.Button("key").Fill;
                bg.CornerRadius = 0.42f;
                b.AddListener(new SignInListener(this));
            });
        var signInLabel = KimoSceneUi.Label(signIn.Transform, scene, "SettingsSignInLabel", new Vector3(0f, 0f, -0.01f), 0.34f, palette.Button("key").Label);
        signInLabel.Text = "Sign in";
        signInLabel.Entity.AddComponent<LocalizeVellum>().localizationKey = SignInKey;
        root.SetActive(true);
        layer.ShowInteractionLayer();
        // Laid out at once, so the rows are in place for a tap in the same frame.
        panel.RelayoutRecursively();
        var title = panel.Entity.GetComponentInChildren<LocalizedTextView>();
        if (title?.GetComponent<MultipleInOutTweener>() is { } show)
        {
            show.HideImmediate();
            show.TweenIn();
        }
        var closeTurn = close.GetComponent<RotateInOutTweener>()!;
        closeTurn.HideImmediate();
        closeTurn.TweenIn();
        title?.GetComponent<PunchAnchoredPositionBehaviour>()?.Punch();
        // The knob is placed once the views are awake: before that a slider has no parent view to measure from.
        volume.SetValue(SettingsStore.Current.GetFloat(MusicVolumeKey, 1f));
    }

    /// <summary>"Version: 2.1(345)": the version name and, in brackets with no blank before them, the version code.</summary>
    public static string VersionLine(string name, string code) => "Version: " + name + "(" + code + ")";

    public static string EnvironmentLine(GameSystem.ServerEnvironment.QRXEnvironment environment) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Environment: {0}", environment);

    // The build a grown-up reports to the help desk: its version and the servers it talks to, small under the rows.
    private static void AboutLine(KimoView panel, Scene scene, UiPalette palette)
    {
        var row = KimoViewFactory.Create<KimoView>("SettingsAboutRow", new Vector2(PanelWidth, 0.5f), KimoView.TextAnchor.UpperCenter, Vector2.Zero,
            Vector3.Zero, panel.Transform, scene);
        var native = Kimo.GrowTool.Controller.Instance?.Native;
        var version = VersionLine(native?.BundleVersion ?? "", native?.BundleVersionCode ?? "");
        var environment = DI.TryGet(out GameSystem.ServerEnvironment.IServerEnvironment server) && server is not null ? "   " + EnvironmentLine(server.Environment) : "";
        var text = KimoSceneUi.Label(row.Transform, scene, "SettingsAbout", new Vector3(0f, -0.25f, -0.02f), 0.22f, palette.InkColor, Engine.Text.FontLibrary.DefaultPath);
        text.Text = version + environment;
    }

    // A row of the column: its label on the left, localised when it starts; the row's origin is its top edge.
    // A long label (the volume's, in French) is a text view that shrinks to its box.
    private static KimoView Row(KimoView panel, Scene scene, string key, string textKey, bool fitted = false, bool label = true)
    {
        var row = KimoViewFactory.Create<KimoView>(key + "Row", new Vector2(PanelWidth, RowHeight), KimoView.TextAnchor.UpperCenter, Vector2.Zero,
            Vector3.Zero, panel.Transform, scene);
        var ink = UiPalette.Current.InkColor;
        if (fitted)
        {
            KimoViewFactory.Create<KimoTextView>(key + "Label", new Vector2(3.4f, 0.8f), KimoView.TextAnchor.MiddleCenter, new Vector2(-1.2f, 0f),
                new Vector3(-1.2f, -RowHeight / 2f, -0.02f), row.Transform, scene, t =>
                {
                    t.Entity.AddComponent<Engine.Text.TextRenderer>();
                    var p = t.GetTextComponent().GetTextParameters();
                    p.font = KimoSceneUi.BoldFont;
                    p.characterSize = 1.2f;
                    p.fontSize = 3;
                    p.alignment = Engine.Text.HorizontalAlignment.Center;
                    p.color = ink;
                    t.GetTextComponent().horizontalTextFitMode = KimoTextComponent.TextFitMode.Resize;
                    t.Entity.AddComponent<LocalizeTextView>().localizationKey = textKey;
                });
            return row;
        }
        if (!label) return row;
        var text = KimoSceneUi.Label(row.Transform, scene, key + "Label", new Vector3(-1.2f, -RowHeight / 2f, -0.02f), 0.36f, ink);
        var localize = text.Entity.AddComponent<LocalizeTextMesh>();
        localize.localizationKey = textKey;
        localize.preferredFontSize = 36;
        return row;
    }

    /// <summary>The template of the done button: it grows a little while pressed.</summary>
    public const string DoneButtonTemplate = "templates/ui/SettingsDoneButton";

    private void DoneButton(KimoView holder, UiPalette palette)
    {
        if (Engine.Templates.Templates.Instantiate(DoneButtonTemplate, holder.Transform) is not { } made) return;
        made.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        layer!.Canvases.Add(made.GetOrAddComponent<UiGroup>());
        if (made.GetComponentInChildren<UiPushButton>(includeInactive: true) is not { } button) return;
        // The palette colours it, as it does the sign-in button beside it.
        var style = palette.Button("key");
        button.Normal = style.Fill;
        button.Hovered = Color.Lerp(style.Fill, Color.White, 0.1f);
        button.Pressed = Color.Lerp(style.Fill, Color.Black, 0.2f);
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } label) label.Color = style.Label;
        button.Clicked += Close;
    }

    // The slider sits at the origin of a holder view, so its own UI frame is its knob's.
    private static KimoSlider MusicVolumeSlider(KimoView row, Scene scene)
    {
        // Short enough that the knob at either end stays inside the panel's rim.
        var holder = KimoViewFactory.Create<KimoView>("MusicVolumeHolder", new Vector2(2.5f, 0.85f), KimoView.TextAnchor.MiddleCenter, new Vector2(2.35f, 0f),
            new Vector3(2.35f, -RowHeight / 2f, -0.02f), row.Transform, scene);
        var slider = KimoViewFactory.Create<KimoSlider>("MusicVolume", new Vector2(2.5f, 0.85f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            Vector3.Zero, holder.Transform, scene, s => s.TrackPadding = 0.15f);
        slider.Track = KimoViewFactory.Create<KimoView>("MusicVolumeTrack", new Vector2(2.3f, 0.2f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            Vector3.Zero, slider.Transform, scene, t =>
            {
                var bg = t.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = UiPalette.Parse("#E6D7C3", Color.White);
                bg.CornerRadius = 0.1f;
                bg.OutlineWidth = 0f;
                bg.ShadowOffset = Vector2.Zero;
            });
        slider.Knob = KimoViewFactory.Create<KimoView>("MusicVolumeKnob", new Vector2(0.55f, 0.55f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, -0.01f), slider.Transform, scene, k =>
            {
                var bg = k.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = UiPalette.Parse("#5CC27A", Color.Green);
                bg.Outline = Color.White;
                bg.CornerRadius = 0.275f;
            });
        // The slider's value travels through its value holder: the volume follows it, and a chain swells the
        // knob under the finger each time it changes.
        var value = slider.Entity.AddComponent<UISystem.InputSlider>();
        value.value = SettingsStore.Current.GetFloat(MusicVolumeKey, 1f);
        value.OnValueChanged += SetMusicVolume;
        slider.AddListener(new VolumeListener(value));
        KnobSwell(scene, slider, value);
        return slider;
    }

    public const string KnobSwellCurve = "Data/Curves/KnobSwell";

    private static void KnobSwell(Scene scene, KimoSlider slider, UISystem.InputSlider value)
    {
        var chain = new Entity("MusicVolumeChanged", scene);
        chain.SetActive(false);
        chain.Transform.SetParent(slider.Transform, keepWorld: false);
        var trigger = chain.AddComponent<ActionSystem.Triggers.OnInputSliderChangeTrigger>();
        trigger.slider = value;
        var swell = chain.AddComponent<ActionSystem.Actions.ScaleTransformOverTimeAction>();
        swell.target = slider.Knob?.Entity;
        swell.duration = 0.25f;
        swell.scaleCurve = Engine.Curves.Curve.Load(KnobSwellCurve) ?? Engine.Curves.Curve.Constant(1f);
        var runner = chain.AddComponent<ActionSystem.ActionRunner>();
        runner.needsYavoScene = false;
        runner.triggers.Add(trigger);
        runner.actions.Add(swell);
        chain.SetActive(true);
    }

    private static void SetMusicVolume(float volume)
    {
        // Stored at once, written to disk when the screen closes: a drag moves many times a second.
        SettingsStore.Current.SetFloat(MusicVolumeKey, volume);
        if (DI.TryGet(out GameSystem.Audio.IAudioMixerService mixer)) mixer!.MusicGroup.Volume = volume;
    }

    // The field's box is drawn by a holder view; the text input on top takes the taps and the typing.
    private KimoTextInputView NameField(KimoView row, Scene scene, UiPalette palette)
    {
        var box = KimoViewFactory.Create<KimoView>("NameFieldBox", new Vector2(3.2f, 0.75f), KimoView.TextAnchor.MiddleCenter, new Vector2(2.1f, 0f),
            new Vector3(2.1f, -RowHeight / 2f, -0.02f), row.Transform, scene, v =>
            {
                var bg = v.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = Color.White;
                bg.Outline = UiPalette.Parse("#E6D7C3", Color.White);
                bg.CornerRadius = 0.3f;
                bg.ShadowOffset = Vector2.Zero;
            });
        var input = KimoViewFactory.Create<KimoTextInputView>("NameField", new Vector2(3f, 0.6f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, -0.01f), box.Transform, scene, i =>
            {
                var mesh = i.Entity.AddComponent<Engine.Text.TextRenderer>();
                mesh.Text = SettingsStore.Current.GetString(NameKey, "");
                var p = i.GetTextComponent().GetTextParameters();
                p.font = KimoSceneUi.BoldFont;
                p.characterSize = 1.2f;
                p.fontSize = 3;
                p.alignment = Engine.Text.HorizontalAlignment.Center;
                p.color = palette.InkColor;
                i.GetTextComponent().horizontalTextFitMode = KimoTextComponent.TextFitMode.Resize;
            });
        var outline = box.GetComponent<KimoViewBackground>()!;
        // The field tips a little while a grown-up types and springs back with a bounce when they are done.
        var tilt = box.Entity.AddComponent<RotateRightLeftTweener>();
        tilt.LeftRotation = 3f;
        tilt.MoveLeftTime = tilt.MoveRightTime = 0.25f;
        var bounce = box.Entity.AddComponent<PunchScaleBehaviour>();
        input.OnShowKeyboard += _ =>
        {
            outline.Outline = UiPalette.Parse("#5CC27A", Color.Green);
            tilt.RotateLeft();
        };
        input.OnSubmit += (_, text) =>
        {
            tilt.RotateRight();
            bounce.Punch();
            outline.Outline = UiPalette.Parse("#E6D7C3", Color.White);
            KeepName(text);
        };
        return input;
    }

    private KimoTextInputView? nameInput;

    // The typed name is kept, also when the panel closes before Enter; the greeting hears of it.
    private void KeepName(string text)
    {
        var name = text.Trim();
        var store = SettingsStore.Current;
        if (store.GetString(NameKey, "") == name) return;
        store.SetString(NameKey, name);
        store.Save();
        events.NotifySettingToggled(NameKey);
    }

    /// <summary>The sign-in panel the "Sign in" button opens over this screen.</summary>
    public SignInPanel SignIn { get; } = new();

    public void Close()
    {
        SignIn.Close();
        if (layer.Alive()) layer!.HideInteractionLayer();
        layer = null;
        if (open.Alive() && nameInput.Alive()) KeepName(nameInput!.Text);
        nameInput = null;
        if (open.Alive()) SettingsStore.Current.Save();
        if (open.Alive()) Entity.Destroy(open);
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
        Setting(key, key).OnToggleValueChanged(on);
    }

    // One row from its template in the row's place: the toggle is set before anyone listens, so opening the
    // screen writes nothing. A tap on the art flips the toggle; the toggle keeps the art, its scale and the store,
    // and wobbles the switch.
    private void AddToggleSetting(KimoView row, string key, string textKey, string fallback)
    {
        if (Engine.Templates.Templates.Instantiate(ToggleRowTemplate, row.Transform) is not { } made) return;
        made.Name = key + "Toggle";
        layer!.Canvases.Add(made.GetOrAddComponent<UiGroup>());
        var rect = made.GetComponent<UiRect>()!;
        rect.AnchoredPosition = new Vector2(0f, -RowHeight / 2f);
        made.Transform.LocalPosition = new Vector3(0f, -RowHeight / 2f, -0.02f);
        var view = made.GetComponent<SettingsToggleView>()!;
        var art = made.GetComponentInChildren<UISystem.Components.UISvgToggleButton>(includeInactive: true);
        var setting = Setting(key, Locale.GetLocalizedString(textKey, fallback));
        bool on = setting.InitialValue;
        view.toggle?.SetIsOnWithoutNotify(on);
        if (art is not null) art.isActive = on;
        if (view.label is { } label)
        {
            label.Text = setting.LabelText;
            // A language chosen while the screen is open reaches the label too.
            label.Entity.AddComponent<LocalizeUIText>().localizationKey = textKey;
        }
        if (view.toggle is not { } toggle) return;
        if (art is not null) art.OnTapped += value => toggle.IsOn = value;
        toggle.ValueChanged += value =>
        {
            art?.SetActive(value);
            toggle.GetComponent<PunchRotationBehaviour>()?.Punch();
            setting.OnToggleValueChanged(value);
        };
    }

    private sealed class VolumeListener(UISystem.InputSlider value) : IKimoSliderListener
    {
        public void SliderMoved(KimoSlider slider) => value.SetValue(Math.Clamp(slider.GetValue(), 0f, 1f));
    }

    private sealed class SignInListener(SettingsScreen screen) : IKimoButtonListener
    {
        public void ButtonTapped(KimoButton button) => screen.SignIn.Open();
    }
}
