using Engine.Core;

namespace UISystem;

/// <summary>
/// Base of every screen view of the UI system. Showing registers it on top of the interaction stack and
/// places it under the canvas; hiding only takes it off the stack (views deactivate or destroy themselves).
/// </summary>
public abstract class UIInteractionLayer : Component, IUIInteractionLayer
{
    /// <summary>Set on the template: while shown, every layer below is deaf to input.</summary>
    public bool blocksInteraction;
    protected IUIInteractionManager? interactionManager;

    public virtual bool BlocksInteraction => blocksInteraction;

    Transform IUIInteractionLayer.Transform => Transform;

    string IUIInteractionLayer.Name => Entity.Name;

    public virtual void ShowInteractionLayer()
    {
        interactionManager = DI.Get<IUIInteractionManager>();
        interactionManager.Register(this);
        if (DI.TryGet(out IUICanvas canvas) && canvas is not null) canvas.Add(this);
    }

    public virtual void HideInteractionLayer()
    {
        if (interactionManager is null)
            throw new InvalidOperationException("Could not find layer with name " + Entity.Name + ". Are you trying to hide it before showing it?");
        interactionManager.Deregister(this);
    }

    /// <summary>Whether widgets of this layer may take input now.</summary>
    public bool CanInteract() => (interactionManager ?? (DI.TryGet(out IUIInteractionManager m) ? m : null))?.CanInteract(this) ?? false;
}
