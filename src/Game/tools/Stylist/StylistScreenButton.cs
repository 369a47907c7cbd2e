using UISystem.Components;

/// <summary>A tap on the stylist screen's return button or on its mannequin, told to the screen's view.</summary>
public sealed class StylistScreenButton : TapButton
{
    public event Action? Clicked;
    /// <summary>The mannequin gives no punch: it is no button to the child's eye.</summary>
    public bool Punch = true;
    private UIButtonAnimator? animator;

    protected override void OnTapped()
    {
        if (Punch) (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        Clicked?.Invoke();
    }
}
