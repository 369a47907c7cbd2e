using UISystem;

/// <summary>
/// The settings screen as a layer of the UI system, so the buttons of its switches take taps while it is open and
/// the screens' buttons under it do not. It stays where the screen built it: only the stack knows of it.
/// </summary>
public sealed class SettingsLayer : UIInteractionLayer
{
    public SettingsLayer() => blocksInteraction = true;

    public override void ShowInteractionLayer()
    {
        if (!DI.TryGet(out IUIInteractionManager manager) || manager is null) return;
        interactionManager = manager;
        manager.Register(this);
    }

    public override void HideInteractionLayer()
    {
        interactionManager?.Deregister(this);
        interactionManager = null;
    }
}
