using System.Collections;
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace Kimo.GrowTool;

/// <summary>
/// The grown-ups' gate in front of the settings screen and the parents' page: it dims the screen and asks for a
/// two-finger swipe in one of four directions, chosen at random each time. The last two-finger swipe before every
/// finger leaves decides; any other touch that ends, or the back key, closes it with failure.
/// </summary>
public sealed class ParentalLock : Component, IUpdate
{
    public const string Template = "templates/growtool/ParentalLock";
    public const string LocalizationPath = "Data/GrowTool/localization";
    public const string BackgroundPath = "art/ui/growtool/parental_lock";
    public const string BlackCode = "#000000ff", GreenCode = "#05c805ff";

    public delegate void ParentalLockDelegate(bool success);

    /// <summary>The gate's parts, set by its template.</summary>
    public UiText? title, message;
    public UiRect? panel;
    public UiImage? backgroundImage;

    public string? titleFont, messageFont;
    public int fontPadding;
    public Texture? background;
    public DisplayMetricsUtil.ResolutionType resolution;

    /// <summary>A gate is on screen (from its showing until it is gone): start-screen buttons ignore taps then.</summary>
    public static bool visible;
    private bool guiActive = true;
    public ParentalLockDelegate? OnComplete;
    private SwipeDirection direction;
    private bool result;
    private Dictionary<string, string> language = new();
    private float startTime;
    private int fingersDown;
    private bool hiding;

    static ParentalLock() => RunReset.Register(() => visible = false);

    public static bool IsVisible => visible;

    public SwipeDirection Direction => direction;
    public bool GuiActive => guiActive;

    /// <summary>Shows a gate unless one is up; the callback runs once with the result when that gate closes.</summary>
    public static void Show(ParentalLockDelegate onComplete)
    {
        // One recogniser at a time: a second would report every touch twice.
        if (FingerGestures.Running is null) Engine.Templates.Templates.Instantiate(FingerGestures.Template);
        if (visible) return;
        visible = true;
        var made = Engine.Templates.Templates.Instantiate(Template);
        var lockComponent = made?.GetComponentInChildren<ParentalLock>(includeInactive: true);
        if (lockComponent is null)
        {
            // Without its template the gate cannot ask anything: it stays shut.
            visible = false;
            Engine.Diagnostics.Log.Error("The parental gate's template '" + Template + "' is missing.");
            onComplete(false);
            return;
        }
        lockComponent.OnComplete = onComplete;
        lockComponent.guiActive = true;
    }

    /// <summary>The gate's size from the screen's class and pixels.</summary>
    public static ParentalLockSize SizeFor(DisplayMetricsUtil.ResolutionType resolution, int width, int height)
    {
        if (resolution == DisplayMetricsUtil.ResolutionType.xhdpi && width > 800 && height > 800) return ParentalLockSize.Large;
        if (resolution is DisplayMetricsUtil.ResolutionType.hdpi or DisplayMetricsUtil.ResolutionType.xhdpi || width > 600) return ParentalLockSize.Medium;
        return ParentalLockSize.Small;
    }

    public static (int Scale, Vector2 Panel, int TitleSize, int MessageSize, string Suffix) Metrics(ParentalLockSize size) => size switch
    {
        ParentalLockSize.Large => (4, new Vector2(816, 457), 80, 52, "-hd2"),
        ParentalLockSize.Medium => (2, new Vector2(408, 229), 40, 26, "-hd"),
        _ => (1, new Vector2(204, 114), 20, 13, ""),
    };

    public ParentalLockSize Size => SizeFor(resolution, Screen.Width, Screen.Height);

    protected override void Awake()
    {
        resolution = DisplayMetricsUtil.GetResolutionType();
        direction = (SwipeDirection)(1 << GameRandom.Range(0, 4));
        var metrics = Metrics(Size);
        background = LoadBackground(metrics.Suffix);
        language = LoadLanguage(DeviceLanguage());
        titleFont = messageFont = language.GetValueOrDefault("parental-lock-font");
        fontPadding = int.Parse(language.GetValueOrDefault("parental-lock-font-padding", "0"), System.Globalization.CultureInfo.InvariantCulture);
        Layout();
    }

    /// <summary>The panel picture of the size, when the build has one; the panel's own card shows without it.</summary>
    private static Texture? LoadBackground(string suffix) =>
        Engine.Resources.Resources.Exists(BackgroundPath + suffix, ".png") ? Engine.Resources.Resources.LoadTexture(BackgroundPath + suffix) : null;

    private FingerGestures? gestures;

    protected override void OnEnable()
    {
        startTime = Time.TimeSinceStart;
        gestures = FingerGestures.Running;
        if (gestures is null) return;
        gestures.OnTwoFingerSwipe += OnTwoFingerSwipe;
        gestures.OnFingerDown += OnFingerDown;
        gestures.OnFingerUp += OnFingerUp;
    }

    protected override void OnDisable()
    {
        if (gestures is null) return;
        gestures.OnTwoFingerSwipe -= OnTwoFingerSwipe;
        gestures.OnFingerDown -= OnFingerDown;
        gestures.OnFingerUp -= OnFingerUp;
        gestures = null;
    }

    /// <summary>The device's language from its facts (the grow tool fills them before it shows a gate).</summary>
    public static string DeviceLanguage() =>
        DeviceInformation.Values.TryGetValue("Language", out var code) && code is string text && text.Length > 0 ? text : "default";

    /// <summary>The texts of the language; "default" when the table has none for it.</summary>
    public static Dictionary<string, string> LoadLanguage(string code)
    {
        var json = Engine.Resources.Resources.LoadText(LocalizationPath) ?? "{}";
        using var doc = JsonDocument.Parse(json);
        if (!doc.RootElement.TryGetProperty(code, out var table))
        {
            Engine.Diagnostics.Log.Info("No language found for " + code);
            if (!doc.RootElement.TryGetProperty("default", out table)) return new();
        }
        return table.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
    }

    /// <summary>The instruction for the asked direction, with the direction word in green.</summary>
    public string Instruction => direction switch
    {
        SwipeDirection.Right => Format("parental-lock-direction-right"),
        SwipeDirection.Left => Format("parental-lock-direction-left"),
        SwipeDirection.Up => Format("parental-lock-direction-up"),
        SwipeDirection.Down => Format("parental-lock-direction-down"),
        _ => "",
    };

    private string Format(string key) => string.Format(language.GetValueOrDefault(key, ""), BlackCode, GreenCode);

    private void Layout()
    {
        var metrics = Metrics(Size);
        float s = metrics.Scale;
        if (panel is not null) panel.SizeDelta = metrics.Panel;
        if (backgroundImage is not null)
        {
            backgroundImage.Sprite = background is null ? null : new Sprite(background, name: BackgroundPath);
            backgroundImage.Color = background is null ? Color.Clear : Color.White;
        }
        if (title is not null)
        {
            FancyLabel.DrawTextWithSize(title, language.GetValueOrDefault("parental-lock-title", ""), titleFont, null, null, metrics.TitleSize, FancyLabel.Alignment.Center, s * fontPadding);
            if (title.Entity.GetComponent<UiRect>() is { } r) { r.AnchoredPosition = new Vector2(0, 0.32f * metrics.Panel.Y - 10 * s); r.SizeDelta = new Vector2(metrics.Panel.X, 20 * s); }
        }
        if (message is not null)
        {
            FancyLabel.DrawTextWithSize(message, Instruction, messageFont, null, null, metrics.MessageSize, FancyLabel.Alignment.Center, s * fontPadding);
            if (message.Entity.GetComponent<UiRect>() is { } r) { r.AnchoredPosition = new Vector2(0, -6 * s - 20 * s); r.SizeDelta = new Vector2(metrics.Panel.X, 40 * s); }
        }
    }

    public void OnTwoFingerSwipe(Vector2 startPosition, SwipeDirection swipe, float velocity) => result = swipe == direction;

    /// <summary>The same rule for a swipe made in the editor; nothing subscribes it.</summary>
    public void EditorSwipe(int fingerIndex, Vector2 startPosition, SwipeDirection swipe, float velocity) => result = swipe == direction;

    public void OnFingerDown(int fingerIndex, Vector2 position)
    {
        fingersDown++;
        Engine.Diagnostics.Log.Info("OnFingerDown -> Fingers down: " + fingersDown);
    }

    public void OnFingerUp(int fingerIndex, Vector2 position, float timeHeldDown)
    {
        if (fingersDown == 0)
        {
            Engine.Diagnostics.Log.Info("Finger up without being down");
            return;
        }
        Engine.Diagnostics.Log.Info("OnFingerUp -> Fingers down: " + fingersDown);
        fingersDown--;
        // A finger already down when the gate appeared was held longer than the gate has been up: it never closes it.
        if (visible && Time.TimeSinceStart - startTime >= timeHeldDown && FingerGestures.TouchCount == 0) StartHiding();
    }

    public void Update()
    {
        if (guiActive && visible && Input.GetKeyDown(Key.Escape)) StartHiding();
    }

    private void StartHiding()
    {
        if (hiding) return;
        hiding = true;
        StartRoutine(Hide());
    }

    private IEnumerator Hide()
    {
        yield return new WaitSeconds(0.1f);
        guiActive = false;
        if (panel is not null) panel.Entity.SetActive(false);
        yield return new WaitSeconds(0.3f);
        visible = false;
        Entity.Destroy(Entity);
    }

    protected override void OnDestroy()
    {
        if (!hiding) visible = false;
        OnComplete?.Invoke(result);
        OnComplete = null;
    }
}
