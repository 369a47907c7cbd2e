using Engine.Core;
using UISystem.Components;

/// <summary>A button beside the mannequin: a tap clones the outfit (a copy under a new id) or deletes it.</summary>
public sealed class StylistActionButton : TapButton
{
    public enum ActionKind
    {
        Clone,
        Delete,
    }

    public StylistSession? Session;
    public ActionKind Action;
    private UIButtonAnimator? animator;

    protected override void OnTapped()
    {
        if (Session is null) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        if (Action == ActionKind.Clone) Session.Clone();
        else Session.Delete();
    }
}
