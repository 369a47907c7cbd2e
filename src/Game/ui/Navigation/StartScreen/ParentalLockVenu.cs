using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Timing;
using Engine.Tweens;
using Kimo.Locale;
using WorldState.Persistence;

/// <summary>
/// The grown-ups' gate: a birth year typed on a ten-key pad. Four digits are judged at once: a person 14 to 120
/// years old by calendar year (the local year of the game's clock) passes; anyone else fails. Digits typed on a
/// keyboard count as the pad's keys from the moment the gate opens, also while it slides in; while it shakes or
/// slides away they are ignored, which the moving panel shows. A wrong year says so in the instructions' place
/// until the next digit. The gate only collects digits and reports its states; its listener shakes it, shows it
/// again or slides it out.
/// </summary>
public sealed partial class ParentalLockVenu : Component, IUpdate
{
    public enum State { Hidden = 0, Showing = 1, Cancelled = 2, Failure = 3, Success = 4, Shaking = 5, ShakingFinished = 6 }

    public enum ButtonId { Cancel = -2, Delete = -1, Zero = 0, One = 1, Two = 2, Three = 3, Four = 4, Five = 5, Six = 6, Seven = 7, Eight = 8, Nine = 9 }

    public interface IStateChangeListener
    {
        void ParentalLockAfterStateChange(State from, State to);
    }

    public const float ROTATION_OFFSET = 22.5f;
    public const float TRANSITION_DURATION = 0.5f;
    public const float MAX_OVERLAY_ALPHA = 0.43359375f;
    public const float OVERLAY_LERP_DURATION = 0.6f;
    public const int MinimumAge = 14, MaximumAge = 120;
    public const string MissingInstructions = "Missing instructions localization";
    public const string MissingInformation = "Missing information localization";
    public const string TitleKey = "YAVO_PARENTAL_LOCK_TITLE";
    public const string InstructionsKey = "YAVO_SHOP_PARENTAL_LOCK_INSTRUCTIONS_TEXT";
    public const string InfoKey = "YAVO_PARENTAL_LOCK_INFO_TEXT";
    public const string WrongYearKey = "YAVO_PARENTAL_LOCK_WRONG_YEAR";
    public const string WrongYearFallback = "That year does not fit. Try again.";
    /// <summary>Sideways swing of the failure shake, in world units (20 screen pixels at the default zoom).</summary>
    public const float ShakeAmplitude = 0.25f;

    public Layout? _portraitLayout, _landscapeLayout;
    public float _shakeDurationSeconds = 0.5f;
    public string _digitDefaultText = "_";
    public readonly string[] _zeroToNine = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private string? _title, _instructionsText, _infoText;
    private Layout? _selectedLayout;
    private int _screenWidth, _screenHeight;
    private int _currentDigit;
    private State _state = State.Hidden;
    private Vector2 _backgroundPositionBeforeShake;
    private float _shakeStartTime;
    private float _startPositionY;
    private float _overlayTargetAlpha;
    private float _currentOverlayLerpTime = OVERLAY_LERP_DURATION;
    private readonly Action cancelPressed;

    public ParentalLockVenu() => cancelPressed = CancelPressed;

    /// <summary>Receives every state change.</summary>
    public IStateChangeListener? StateChangeListener { get; set; }

    public State CurrentState => _state;

    /// <summary>The layout in use.</summary>
    public Layout? SelectedLayout => _selectedLayout;

    /// <summary>Whether a tap on the dimming overlay is taken now (off while the panel slides).</summary>
    public bool OverlayInteractable { get; private set; } = true;

    /// <summary>Raised for each sound the gate plays: "tap" or "bad", with the pitch it is played at.</summary>
    public event Action<string, float>? SoundPlayed;

    public string Title { get => _title ?? ""; set { _title = value; titleFromKey = false; Write(_selectedLayout?._hi, value); } }
    public string InstructionsText { get => _instructionsText ?? ""; set { _instructionsText = value; instructionsFromKey = false; Write(_selectedLayout?._instructions, value); } }
    public string InfoText { get => _infoText ?? ""; set { _infoText = value; infoFromKey = false; Write(_selectedLayout?._information, value); } }

    /// <summary>True from a wrong year until the next digit: the instructions' place says the year was wrong.</summary>
    public bool ShowsWrongYear { get; private set; }

    /// <summary>The digits typed so far, as the boxes show them.</summary>
    public string Entry => _selectedLayout is null ? "" : string.Concat(_selectedLayout._digits.Select(d => d.Text));

    // Texts the scene or a user did not set follow the player's language.
    private bool titleFromKey, instructionsFromKey, infoFromKey;
    private LocaleService? locale;

    protected override void Awake()
    {
        titleFromKey = _title is null;
        instructionsFromKey = _instructionsText is null;
        infoFromKey = _infoText is null;
        LocalizeTexts();
        locale = LocaleService.Instance;
        locale.LanguageChanged += OnLanguageChanged;
        _screenWidth = Engine.Input.Screen.Width;
        _screenHeight = Engine.Input.Screen.Height;
        SelectLayout();
        Hide();
    }

    protected override void OnDestroy()
    {
        if (locale is not null) locale.LanguageChanged -= OnLanguageChanged;
        if (DI.TryGet(out IBackNavigationService back)) back?.Remove(cancelPressed);
    }

    private void LocalizeTexts()
    {
        if (titleFromKey) _title = Locale.GetLocalizedString(TitleKey, MissingInstructions);
        if (instructionsFromKey) _instructionsText = Locale.GetLocalizedString(InstructionsKey, MissingInstructions);
        if (infoFromKey) _infoText = Locale.GetLocalizedString(InfoKey, MissingInstructions);
    }

    private void OnLanguageChanged()
    {
        LocalizeTexts();
        Write(_selectedLayout?._hi, Title);
        Write(_selectedLayout?._instructions, InstructionsText);
        Write(_selectedLayout?._information, InfoText);
    }

    /// <summary>Opens the gate with empty boxes and slides it in; the back key cancels it from now on.</summary>
    public void Open()
    {
        if (DI.TryGet(out IBackNavigationService back)) back?.Add(cancelPressed);
        ResetDigits();
        ShowWrongYear(false);
        Show();
        TransitionInLandscape();
    }

    public void Show()
    {
        ChangeState(State.Showing);
        _selectedLayout?._root.SetActive(true);
        _selectedLayout?._overlay?.Entity.SetActive(true);
    }

    public void Hide()
    {
        ChangeState(State.Hidden);
        _selectedLayout?._root.SetActive(false);
        _selectedLayout?._overlay?.Entity.SetActive(false);
        if (DI.TryGet(out IBackNavigationService back)) back?.Remove(cancelPressed);
    }

    public void ResetDigits()
    {
        _currentDigit = 0;
        if (_selectedLayout is null) return;
        foreach (var box in _selectedLayout._digits) box.Text = _digitDefaultText;
    }

    /// <summary>A key of the pad: a digit types, −1 deletes, −2 cancels; ignored unless the gate is showing.</summary>
    public void OnButtonPressed(int buttonId)
    {
        if (_state != State.Showing || _selectedLayout is null) return;
        var digits = _selectedLayout._digits;
        if (buttonId == (int)ButtonId.Cancel)
        {
            ChangeState(State.Cancelled);
            Play("tap", 0.5f);
            return;
        }
        if (buttonId == (int)ButtonId.Delete)
        {
            if (_currentDigit > 0) _currentDigit--;
            if (digits.Length > 0) digits[_currentDigit].Text = _digitDefaultText;
            Play("tap", 0.7f);
            return;
        }
        if (buttonId is < 0 or > 9) return;
        ShowWrongYear(false);
        if (_currentDigit < digits.Length)
        {
            digits[_currentDigit].Text = _zeroToNine[buttonId];
            _currentDigit++;
            if (_currentDigit == digits.Length) CheckValidInput();
        }
        Play("tap", 1f + 0.05f * buttonId);
    }

    /// <summary>The typed number: each box's digit at its place value; a box showing no digit counts as −1.</summary>
    public int CalculateYear()
    {
        if (_selectedLayout is null) return 0;
        var boxes = _selectedLayout._digits;
        int n = boxes.Length, year = 0;
        for (int i = 0; i < n; i++)
        {
            int value = Array.IndexOf(_zeroToNine, boxes[i].Text);
            year += value * (int)Math.Pow(10, n - 1 - i);
        }
        return year;
    }

    /// <summary>Judges the typed year against the local calendar year; birthdays within the year are not considered.</summary>
    public void CheckValidInput()
    {
        int age = LocalYear() - CalculateYear();
        bool passed = age is >= MinimumAge and <= MaximumAge;
        if (!passed) ShowWrongYear(true);
        ChangeState(passed ? State.Success : State.Failure);
    }

    /// <summary>The local calendar year of the game's clock provider.</summary>
    public static int LocalYear() => DI.Get<IDateTimeProvider>().Now.Year;

    public void Shake()
    {
        ChangeState(State.Shaking);
        _shakeStartTime = Time.TimeSinceStart;
        _backgroundPositionBeforeShake = _selectedLayout?._background.uiPosition ?? Vector2.Zero;
        Play("bad", 1f);
    }

    private void CancelPressed()
    {
        ChangeState(State.Cancelled);
        Play("tap", 0.5f);
    }

    private void ChangeState(State to)
    {
        var from = _state;
        _state = to;
        bool showing = to == State.Showing;
        if (_selectedLayout is not null)
        {
            foreach (var key in _selectedLayout._keypad) key._wantsTouches = showing;
            if (_selectedLayout._cancel is not null) _selectedLayout._cancel._wantsTouches = showing;
        }
        StateChangeListener?.ParentalLockAfterStateChange(from, to);
    }

    private void Play(string clip, float pitch) => SoundPlayed?.Invoke(clip, pitch);

    private void ShowWrongYear(bool wrong)
    {
        if (ShowsWrongYear == wrong) return;
        ShowsWrongYear = wrong;
        var label = _selectedLayout?._instructions;
        Write(label, wrong ? Locale.GetLocalizedString(WrongYearKey, WrongYearFallback) : InstructionsText);
        FitToPanel(label);
    }

    // A longer sentence (or a longer language) is drawn smaller rather than past the panel's edges.
    private float instructionsSize;

    private void FitToPanel(TextRenderer? label)
    {
        if (label is null || _selectedLayout?._background.GetComponent<CollisionArea>() is not { } area) return;
        if (instructionsSize <= 0f) instructionsSize = label.FontSize;
        label.FontSize = instructionsSize;
        float room = area.GetLocalSize().X - 0.8f, width = label.GetPreferredSize().X;
        if (width > room) label.FontSize = instructionsSize * room / width;
    }

    /// <summary>The keyboard's digits and its backspace, as the pad's keys; only while the gate takes keys.</summary>
    private void TakeTypedKeys()
    {
        if (_state != State.Showing) return;
        foreach (char c in Engine.Input.Input.TypedText)
            if (c is >= '0' and <= '9') OnButtonPressed(c - '0');
        if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.Backspace)) OnButtonPressed((int)ButtonId.Delete);
    }

    public void Update()
    {
        if (_state == State.Hidden) return;
        TakeTypedKeys();
        StepOverlay();
        if (Engine.Input.Screen.Width != _screenWidth || Engine.Input.Screen.Height != _screenHeight)
        {
            ResetDigits();
            _screenWidth = Engine.Input.Screen.Width;
            _screenHeight = Engine.Input.Screen.Height;
            SelectLayout();
        }
        if (_state == State.Shaking) StepShake();
    }

    private void StepShake()
    {
        if (_selectedLayout is null) return;
        var panel = _selectedLayout._background;
        if (Time.TimeSinceStart - _shakeStartTime > _shakeDurationSeconds)
        {
            panel.uiPosition = _backgroundPositionBeforeShake;
            ChangeState(State.ShakingFinished);
            return;
        }
        panel.uiPosition += new Vector2(ShakeAmplitude * MathF.Sin(50f * Time.TimeSinceStart), 0f);
    }

    private void StepOverlay()
    {
        var overlay = _landscapeLayout?._overlay;
        if (overlay is null || _currentOverlayLerpTime >= OVERLAY_LERP_DURATION) return;
        float t = Math.Clamp(_currentOverlayLerpTime / OVERLAY_LERP_DURATION, 0f, 1f);
        var c = overlay.Color;
        overlay.Color = c with { A = c.A + (_overlayTargetAlpha - c.A) * t };
        _currentOverlayLerpTime += Time.DeltaTime;
    }

    private static void Write(TextRenderer? text, string value)
    {
        if (text is not null) text.Text = value;
    }
}
