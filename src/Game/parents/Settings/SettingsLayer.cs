using Engine.Core;
using Engine.UI;
using UISystem;

/// <summary>
/// The settings screen as a layer of the UI system, so the buttons of its switches take taps while it is open and
/// the screens' buttons under it do not. It stays where the screen built it: only the stack knows of it.
/// </summary>
public sealed class SettingsLayer : UIInteractionLayer, IUpdate
{
    /// <summary>The screen's interface canvases, deaf while a panel over the screen is open.</summary>
    public readonly List<UiGroup> Canvases = new();
    /// <summary>Whether a panel (the sign-in) is open over the screen; its sheet stops only the screen's own buttons.</summary>
    public Func<bool>? Covered;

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

    public void Update()
    {
        bool blocks = Covered?.Invoke() != true;
        foreach (var group in Canvases)
            if (group.Alive()) group.BlocksPointer = blocks;
    }
}
