/// <summary>
/// A <see cref="GenericButton"/> that also tells listeners each time its visual state is applied (the same state
/// again raises its event again), so other graphics can follow the button.
/// </summary>
public sealed class StateChangeCallbackButton : GenericButton
{
    public delegate void OnPressedCallback();
    public delegate void OnNormalCallback();
    public delegate void OnDisabledCallback();
    public delegate void OnHighlightedCallback();

    public event OnPressedCallback? OnPressed;
    public event OnNormalCallback? OnNormal;
    public event OnDisabledCallback? OnDisabled;
    public event OnHighlightedCallback? OnHighlighted;

    private bool interactable = true;

    /// <summary>A button that is not interactable takes no touches and shows its disabled state.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            SetWantsTouches(value);
            DoStateTransition(value ? SelectionState.Normal : SelectionState.Disabled, false);
        }
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        switch (state)
        {
            case SelectionState.Normal: OnNormal?.Invoke(); break;
            case SelectionState.Highlighted: OnHighlighted?.Invoke(); break;
            case SelectionState.Pressed: OnPressed?.Invoke(); break;
            case SelectionState.Disabled: OnDisabled?.Invoke(); break;
        }
    }

    /// <summary>Applies a state as the touch handling does (the engine's call, for callers and tests).</summary>
    public void ApplyState(SelectionState state, bool instant = false) => DoStateTransition(state, instant);
}
