/// <summary>The stack of shown layers and the input permission of each.</summary>
public interface IUIInteractionManager
{
    /// <summary>True when the layer is shown and no blocking layer was shown after it.</summary>
    bool CanInteract(IUIInteractionLayer? layer);
    void Register(IUIInteractionLayer layer);
    void Deregister(IUIInteractionLayer layer);
    /// <summary>Hides every shown layer, the top first.</summary>
    void HideAll();
}
