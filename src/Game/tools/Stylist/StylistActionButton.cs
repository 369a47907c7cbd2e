using UISystem.Components;

/// <summary>
/// A button beside the mannequin in edit mode (undo, redo, the tag button): a tap punches it and tells
/// <see cref="MannequinActionButtons"/>, which hands it to the mannequin's listeners.
/// </summary>
public sealed class StylistActionButton : TapButton
{
    public enum ActionKind
    {
        Undo,
        Redo,
        /// <summary>Opens the tag bar, or closes it.</summary>
        Tag,
    }

    public ActionKind Action;
    private UIButtonAnimator? animator;

    public event Action? Pressed;

    protected override void OnTapped()
    {
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        Pressed?.Invoke();
    }
}
