using System.Numerics;
using Engine.Input;
using Engine.Text;
using Engine.Timing;

public delegate void InputViewDelegate(KimoTextInputView view);

public delegate void InputViewTextDelegate(KimoTextInputView view, string text);

/// <summary>
/// A text field: a quick tap opens the on-screen keyboard (or, on the desktop, takes the hardware keyboard's typed
/// characters, any script); return submits. A cancelled on-screen keyboard leaves the field editing.
/// </summary>
public class KimoTextInputView : KimoView, IKimoResponder
{
    public const float tapTime = 0.1f;
    /// <summary>The longest text the field keeps; typing beyond it is dropped.</summary>
    public int maxLength = 64;
    public KimoTextComponent _textComponent = new();
    public bool _multiLine, _autoCorrect, _secure, _alert;
    private bool _isEditing;
    private TouchKeyboard? _keyboard;
    public bool _wantsTouches = true;
    private float timeAtNextTap;

    public event InputViewDelegate? OnShowKeyboard;
    public event InputViewTextDelegate? OnSubmit;

    public bool IsEditing => _isEditing;

    protected override void Start()
    {
        base.Start();
        _textComponent.Init(this);
    }

    public KimoTextComponent GetTextComponent() => _textComponent;

    public void SetWantsTouches(bool wants) => _wantsTouches = wants;

    /// <summary>The text shown (and submitted).</summary>
    public string Text
    {
        get => GetComponent<TextRenderer>()?.Text ?? "";
        set { if (GetComponent<TextRenderer>() is { } mesh) mesh.Text = value ?? ""; }
    }

    public override void Update()
    {
        base.Update();
        var mesh = GetComponent<TextRenderer>();
        if (mesh is null)
        {
            _textComponent.Init(this);
            return;
        }
        _textComponent.Update(anchor, _keyboard?.Text ?? mesh.Text, this);
        if (!_isEditing) return;
        if (_keyboard is not null)
        {
            mesh.Text = _keyboard.Text;
            if (_keyboard.Done && !_keyboard.WasCanceled) Submit(mesh);
            return;
        }
        // A backspace arrives as a key press (and on some hosts also as a typed "\b"): one character goes.
        var typed = Input.TypedText.Replace("\b", "").Replace("\r", "").Replace("\n", _multiLine ? "\n" : "");
        var text = mesh.Text + typed;
        if (text.Length > maxLength) text = text[..maxLength];
        if (Input.GetKeyDown(Key.Backspace) && text.Length > 0)
            text = text[..(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? text.Length - 2 : text.Length - 1)];
        mesh.Text = text;
        if (Input.GetKeyDown(Key.Enter) && !_multiLine) Submit(mesh);
    }

    private void Submit(TextRenderer mesh)
    {
        OnSubmit?.Invoke(this, mesh.Text);
        _isEditing = false;
        _keyboard = null;
    }

    public TouchType GetRespondsToTouchTypesMask() => TouchType.Tap;
    public bool WantsTouch(Vector3 screenPosition) => _wantsTouches;
    public bool ShouldDelayTouchesInSubviews() => false;
    bool IKimoResponder.IsDestroyed() => IsDestroyed;

    public void TouchBegan(KimoInternalTouch touch) => timeAtNextTap = Time.TimeSinceStart + tapTime;

    public void TouchUpdated(KimoInternalTouch touch) { }

    public void TouchEnded(KimoInternalTouch touch)
    {
        if (Time.TimeSinceStart >= timeAtNextTap) return;
        OnShowKeyboard?.Invoke(this);
        _isEditing = true;
        if (TouchKeyboard.IsSupported) _keyboard = TouchKeyboard.Open("", new TouchKeyboardOptions(_multiLine, _autoCorrect, _secure, _alert));
    }

    public void TouchCancelled(KimoInternalTouch touch) { }
}
