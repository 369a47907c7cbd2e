using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Settings;
using Engine.Tweens;
using Engine.UI;
using Engine.Vector;
using GameSystem.ServerEnvironment;
using Kimo.Locale;
using UISystem;

/// <summary>
/// The layer "SettingsView", the grown-ups' settings screen over the current scene: a dimming sheet and a panel with
/// a title, a row per switch its presenter adds, the music volume, the name a grown-up types, the version and
/// environment lines, and the done and sign-in buttons. It takes taps while shown and the screens under it do not;
/// hiding it destroys it.
/// </summary>
public sealed class SettingsView : UIInteractionLayer, ISettingsView, IUpdate
{
    public const string TitleKey = "settings_title", CloseKey = "settings_close", SignInKey = "settings_sign_in";
    /// <summary>The stored music volume (0 to 1) and the stored name the grown-up typed.</summary>
    public const string MusicVolumeKey = "music_volume", NameKey = "player_name";
    /// <summary>The template of one switch row: its label, the switch's art and the toggle that holds its value.</summary>
    public const string ToggleRowTemplate = "templates/ui/SettingsToggleRow";
    /// <summary>The template of the done button: it grows a little while pressed.</summary>
    public const string DoneButtonTemplate = "templates/ui/SettingsDoneButton";
    public const string KnobSwellCurve = "Data/Curves/KnobSwell";
    private const float PanelWidth = 7.6f, RowHeight = 1.15f;

    // A switch for a feature this build lacks would switch a button nobody sees.
    private static readonly Dictionary<string, UIView> SwitchFeature = new()
    {
        [Kimo.GrowTool.Parents.ParentsPrefsKey] = UIView.ParentsArea,
        [ShopSettings.SHOP_ENABLED_PREFERENCE_KEY] = UIView.ShopButton,
    };

    /// <summary>Whether the switch of a key is shown: its feature is in this build.</summary>
    public static bool Shows(string key) => !SwitchFeature.TryGetValue(key, out var feature) || ThisBuild.Has(feature);

    /// <summary>The screen's interface canvases, deaf while a panel over the screen is open.</summary>
    public readonly List<UiGroup> Canvases = new();
    /// <summary>The sign-in panel the "Sign in" button opens over the screen; its sheet stops only the screen's own buttons.</summary>
    public SignInPanel SignIn = new();

    private KimoView? panel, closeHolder;
    /// <summary>Where the switch rows go, in order: the panel's column, under the title.</summary>
    private KimoView? settingsContainer;
    private UiPushButton? closeButton;
    private Engine.Text.TextRenderer? versionLabel, environmentLabel;
    private KimoSlider? volume;
    private KimoTextInputView? nameInput;
    private ISettingChangedEvents? events;
    private int rows;
    private bool shown;

    public event Action? OnClosePressed;

    public SettingsView() => blocksInteraction = true;

    /// <summary>Whether the screen is up: shown and not yet hidden.</summary>
    public bool IsShown => shown && Entity is not null && !Entity.IsDestroyed;

    // The panel's frame: what every opening has, before its presenter adds the rows.
    protected override void Awake()
    {
        events = DI.TryGet(out ISettingChangedEvents changed) ? changed : null;
        var scene = Entity.Scene;
        var camera = Camera.Main;
        var centre = camera is null ? Vector2.Zero : new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        Transform.Position = new Vector3(centre, KimoSceneUi.Depth - 3f);
        var palette = UiPalette.Current;
        // A dimming sheet that takes every tap, so nothing behind the screen reacts.
        var sheet = KimoViewFactory.Create<KimoButton>("SettingsSheet", new Vector2(120f, 120f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            Vector3.Zero, Transform, scene, b => b._pressedScaleModifier = Vector2.One);
        var shade = sheet.Entity.AddComponent<ShapeRenderer>();
        shade.AddShape(new VectorPath().AddRectangle(-60f, -60f, 120f, 120f), Color.White);
        shade.Color = new Color(0.16f, 0.12f, 0.24f, 0.7f);
        // The panel is a column: title, one row per switch, the music volume, the name field and the close
        // button; its height follows the rows.
        panel = KimoViewFactory.Create<KimoView>("SettingsPanel", new Vector2(PanelWidth, 1f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, -0.1f), Transform, scene, v =>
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
        settingsContainer = panel;
        volume = MusicVolumeSlider(Row(panel, scene, MusicVolumeKey, "settings_music_volume", fitted: true), scene);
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
        closeHolder = KimoViewFactory.Create<KimoView>("SettingsCloseHolder", new Vector2(2.6f, 0.85f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, -0.6f, -0.02f), closeRow.Transform, scene, h =>
            {
                var turn = h.Entity.AddComponent<RotateInOutTweener>();
                turn.OutPosition = 15f;
                turn.MoveRightEase = Ease.OutBack;
            });
        closeButton = DoneButton(closeHolder, palette);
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
    }

    public void InitialiseButtons()
    {
        if (closeButton is not null) closeButton.Clicked += () => OnClosePressed?.Invoke();
    }

    // One row from its template, after the rows before it: the toggle is set before anyone listens, so opening the
    // screen writes nothing. A tap on the art flips the toggle; the toggle keeps the art, its scale and the store,
    // and wobbles the switch.
    public void AddToggleSetting(IToggleSetting setting)
    {
        var key = setting is PlayerPrefsBackedToggleSetting stored ? stored.Key : setting.LabelText;
        if (settingsContainer is null || !Shows(key)) return;
        var row = Row(settingsContainer, Entity.Scene, key, "", label: false);
        // Under the title and the rows before it.
        row.Transform.SiblingIndex = 1 + rows++;
        // Built asleep, as the screen's frame was: the art wakes with the state set below.
        row.Entity.SetActive(false);
        try { Fill(row, key, setting); }
        finally { row.Entity.SetActive(true); }
    }

    private void Fill(KimoView row, string key, IToggleSetting setting)
    {
        if (Engine.Templates.Templates.Instantiate(ToggleRowTemplate, row.Transform) is not { } made) return;
        made.Name = key + "Toggle";
        Canvases.Add(made.GetOrAddComponent<UiGroup>());
        var rect = made.GetComponent<UiRect>()!;
        rect.AnchoredPosition = new Vector2(0f, -RowHeight / 2f);
        made.Transform.LocalPosition = new Vector3(0f, -RowHeight / 2f, -0.02f);
        var view = made.GetComponent<SettingsToggleView>()!;
        var art = made.GetComponentInChildren<UISystem.Components.UISvgToggleButton>(includeInactive: true);
        bool on = setting.InitialValue;
        view.toggle?.SetIsOnWithoutNotify(on);
        if (art is not null) art.isActive = on;
        if (view.label is { } label)
        {
            label.Text = setting.LabelText;
            // A language chosen while the screen is open reaches the label too.
            if (SettingsPresenter.Switches.FirstOrDefault(s => s.Key == key).TextKey is { } textKey)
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

    public void AddVersionString()
    {
        var native = Kimo.GrowTool.Controller.Instance?.Native;
        if (versionLabel is not null) versionLabel.Text = VersionLine(native?.BundleVersion ?? "", native?.BundleVersionCode ?? "");
    }

    public void AddEnvironment(QRXEnvironment environment)
    {
        if (environmentLabel is not null) environmentLabel.Text = EnvironmentLine(environment);
    }

    /// <summary>"Version: 2.1(345)": the version name and, in brackets with no blank before them, the version code.</summary>
    public static string VersionLine(string name, string code) => "Version: " + name + "(" + code + ")";

    public static string EnvironmentLine(QRXEnvironment environment) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Environment: {0}", environment);

    public void Show()
    {
        if (panel is null) return;
        shown = true;
        ShowInteractionLayer();
        // Laid out at once, so the rows are in place for a tap in the same frame.
        panel.RelayoutRecursively();
        var title = panel.Entity.GetComponentInChildren<LocalizedTextView>();
        if (title?.GetComponent<MultipleInOutTweener>() is { } grow)
        {
            grow.HideImmediate();
            grow.TweenIn();
        }
        if (closeHolder?.GetComponent<RotateInOutTweener>() is { } closeTurn)
        {
            closeTurn.HideImmediate();
            closeTurn.TweenIn();
        }
        title?.GetComponent<PunchAnchoredPositionBehaviour>()?.Punch();
        // The knob is placed once the views are awake: before that a slider has no parent view to measure from.
        volume?.SetValue(SettingsStore.Current.GetFloat(MusicVolumeKey, 1f));
    }

    // The typed name is kept also when the screen closes before Enter; the store is saved once for the volume too.
    public void Hide()
    {
        if (!IsShown) return;
        shown = false;
        SignIn.Close();
        HideInteractionLayer();
        if (nameInput.Alive()) KeepName(nameInput!.Text);
        nameInput = null;
        SettingsStore.Current.Save();
        Entity.Destroy(Entity);
    }

    // It stays where it was built, at the camera's centre: only the interaction stack knows of it.
    public override void ShowInteractionLayer()
    {
        if (!DI.TryGet(out IUIInteractionManager manager) || manager is null) return;
        interactionManager = manager;
        manager.Register(this);
    }

    public override void HideInteractionLayer()
    {
        interactionManager?.Deregister(this);
        interactionManager = null;
    }

    public void Update()
    {
        bool blocks = !SignIn.IsOpen;
        foreach (var group in Canvases)
            if (group.Alive()) group.BlocksPointer = blocks;
    }

    // The build a grown-up reports to the help desk: its version and the servers it talks to, small under the rows.
    private void AboutLine(KimoView panel, Scene scene, UiPalette palette)
    {
        var row = KimoViewFactory.Create<KimoView>("SettingsAboutRow", new Vector2(PanelWidth, 0.5f), KimoView.TextAnchor.UpperCenter, Vector2.Zero,
            Vector3.Zero, panel.Transform, scene);
        versionLabel = KimoSceneUi.Label(row.Transform, scene, "SettingsVersion", new Vector3(-1.9f, -0.25f, -0.02f), 0.22f, palette.InkColor, Engine.Text.FontLibrary.DefaultPath);
        environmentLabel = KimoSceneUi.Label(row.Transform, scene, "SettingsEnvironment", new Vector3(1.9f, -0.25f, -0.02f), 0.22f, palette.InkColor, Engine.Text.FontLibrary.DefaultPath);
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

    private UiPushButton? DoneButton(KimoView holder, UiPalette palette)
    {
        if (Engine.Templates.Templates.Instantiate(DoneButtonTemplate, holder.Transform) is not { } made) return null;
        made.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        Canvases.Add(made.GetOrAddComponent<UiGroup>());
        if (made.GetComponentInChildren<UiPushButton>(includeInactive: true) is not { } button) return null;
        // The palette colours it, as it does the sign-in button beside it.
        var style = palette.Button("key");
        button.Normal = style.Fill;
        button.Hovered = Color.Lerp(style.Fill, Color.White, 0.1f);
        button.Pressed = Color.Lerp(style.Fill, Color.Black, 0.2f);
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } label) label.Color = style.Label;
        return button;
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

    // The typed name is kept, also when the panel closes before Enter; the greeting hears of it.
    private void KeepName(string text)
    {
        var name = text.Trim();
        var store = SettingsStore.Current;
        if (store.GetString(NameKey, "") == name) return;
        store.SetString(NameKey, name);
        store.Save();
        events?.NotifySettingToggled(NameKey);
    }

    private sealed class VolumeListener(UISystem.InputSlider value) : IKimoSliderListener
    {
        public void SliderMoved(KimoSlider slider) => value.SetValue(Math.Clamp(slider.GetValue(), 0f, 1f));
    }

    private sealed class SignInListener(SettingsView view) : IKimoButtonListener
    {
        public void ButtonTapped(KimoButton button) => view.SignIn.Open();
    }
}
