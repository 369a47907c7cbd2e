using Engine.Core;
using Engine.Text;
using Engine.Input;
using Engine.Rendering;

/// <summary>
/// One clothing layer's row in the clothes checker: the layer's name, the id and the asset name of its garment, a
/// keep switch (the layer then wears the id at every draw) and a clear button. A tap on the id lets a tester type
/// an id (Enter, Escape, a second tap or a tap on another row's id ends typing); the row tells its three callbacks, each only when set.
/// </summary>
public sealed class StylistClothesCheckerLayerDataEntry : Component, IUpdate
{
    public TextRenderer? label, assetNamelabel, idInputField;
    public StylistClothesCheckerButton? lockToggle, clearButton, idButton;
    public Color lockOnColor = new(0.2078432f, 0.7921569f, 0.5450981f, 1f), lockOffColor = new(0.7921569f, 0.2078432f, 0.5450981f, 1f);
    public Action<string>? OnValueChangedCallback;
    public Action<bool>? OnToggleValueChanged;
    public Action? OnClearButtonPressed;

    /// <summary>Told when the row starts taking typed text, so its screen ends typing in the others.</summary>
    public Action<StylistClothesCheckerLayerDataEntry>? OnTypingStarted;

    public bool Locked { get; private set; }
    public string Id { get; private set; } = "";
    public bool IsTyping { get; private set; }

    protected override void Awake()
    {
        if (lockToggle is not null) lockToggle.Pressed = () =>
        {
            SetLockedValue(!Locked);
            OnToggleValueChanged?.Invoke(Locked);
        };
        if (clearButton is not null) clearButton.Pressed = () => OnClearButtonPressed?.Invoke();
        if (idButton is not null) idButton.Pressed = () =>
        {
            if (IsTyping) EndTyping();
            else
            {
                IsTyping = true;
                ShowId();
                OnTypingStarted?.Invoke(this);
            }
        };
    }

    public void SetLabel(string text)
    {
        if (label is not null) label.Text = text;
    }

    public void SetNameLabel(string text)
    {
        if (assetNamelabel is not null) assetNamelabel.Text = text;
    }

    /// <summary>Shows the id without telling the callback (the row showing a value it was given).</summary>
    public void SetIDValue(string id)
    {
        Id = id;
        ShowId();
    }

    public void SetLockedValue(bool locked)
    {
        Locked = locked;
        if (lockToggle is not null) lockToggle.SetColor(locked ? lockOnColor : lockOffColor);
    }

    /// <summary>Typed text goes into the id; Backspace removes its last character.</summary>
    public void Type(string typed, bool backspace)
    {
        var id = Id;
        if (backspace && id.Length > 0) id = id[..^1];
        id += new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (id == Id) return;
        SetIDValue(id);
        OnValueChangedCallback?.Invoke(id);
    }

    public void Update()
    {
        if (!IsTyping) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            EndTyping();
            return;
        }
        Type(Input.TypedText, Input.GetKeyDown(Key.Backspace));
    }

    /// <summary>Ids are long: the row shows their start, and all of an id while it is typed into (with a caret).</summary>
    public int ShownIdLength = 8;

    private void ShowId()
    {
        if (idInputField is null) return;
        idInputField.Text = IsTyping ? Id + "|" : Id.Length == 0 ? "-" : Id.Length > ShownIdLength ? Id[..ShownIdLength] + "\u2026" : Id;
    }

    public void EndTyping()
    {
        IsTyping = false;
        ShowId();
    }
}
