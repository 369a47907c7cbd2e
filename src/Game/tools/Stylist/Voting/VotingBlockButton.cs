using UISystem.Components;

/// <summary>One of the voting block's buttons: a tap is told to the block's view.</summary>
public sealed class VotingBlockButton : TapButton
{
    public enum ButtonKind
    {
        Close,
        Background,
        OutfitDesigner,
        Left,
        Right,
        Neither,
    }

    public ButtonKind Kind;
    public bool Punch = true;
    public event Action<ButtonKind>? Clicked;
    private UIButtonAnimator? animator;

    protected override void OnTapped()
    {
        if (Punch) (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        Clicked?.Invoke(Kind);
    }
}
