using Engine.Core;
using UISystem.Components;

/// <summary>A button beside the mannequin in edit mode: a tap undoes or redoes a change, or opens the tag bar.</summary>
public sealed class StylistActionButton : TapButton
{
    public enum ActionKind
    {
        Undo,
        Redo,
        /// <summary>Opens the tag bar, or closes it.</summary>
        Tag,
    }

    /// <summary>Greyed while there is nothing to step to; a tap is still taken (and does nothing).</summary>
    public void SetEnabledLook(bool enabled)
    {
        if (DI.TryGet(out IWorldArtService art)) art?.Tint(Entity, enabled ? Engine.Rendering.Color.White : new Engine.Rendering.Color(0.6f, 0.6f, 0.6f, 0.6f));
    }

    public StylistSession? Session;
    public ActionKind Action;
    private UIButtonAnimator? animator;

    protected override void OnTapped()
    {
        if (Session is null) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        switch (Action)
        {
            case ActionKind.Undo: Session.Undo(); break;
            case ActionKind.Redo: Session.Redo(); break;
            case ActionKind.Tag: Session.ToggleTagBar(); break;
        }
    }
}
