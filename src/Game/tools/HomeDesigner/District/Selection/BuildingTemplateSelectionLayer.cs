using UISystem;

namespace HomeDesigner.District;

/// <summary>
/// The building popup's place in the interaction stack: joined while the popup shows, so its buttons answer and the
/// map's other interface layers wait; it stays in the map's scene rather than moving under the run's canvas.
/// </summary>
public sealed class BuildingTemplateSelectionLayer : UIInteractionLayer
{
    private bool registered;

    public override void ShowInteractionLayer()
    {
        if (registered || !DI.TryGet(out IUIInteractionManager manager) || manager is null) return;
        interactionManager = manager;
        manager.Register(this);
        registered = true;
    }

    public override void HideInteractionLayer()
    {
        if (!registered || interactionManager is null) return;
        interactionManager.Deregister(this);
        registered = false;
    }

    protected override void OnEnable() => ShowInteractionLayer();

    protected override void OnDisable() => HideInteractionLayer();
}
