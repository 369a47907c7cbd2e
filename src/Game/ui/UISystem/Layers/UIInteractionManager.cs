using GameSystem.Logging;

namespace UISystem;

/// <summary>Keeps the shown layers in the order they were shown; the last is the top.</summary>
public sealed class UIInteractionManager : IUIInteractionManager
{
    private readonly List<IUIInteractionLayer> activeLayers = new();

    public IReadOnlyList<IUIInteractionLayer> ActiveLayers => activeLayers;

    public bool CanInteract(IUIInteractionLayer? layer)
    {
        if (layer is null) return false;
        // An unshown layer is told so on every question, whatever blocks above.
        if (!activeLayers.Contains(layer))
        {
            KimoLog.Warning("CanInteract called from an unregistered layer (" + layer.Name + "). This will result in blocked input");
            return false;
        }
        for (int i = activeLayers.Count - 1; i >= 0; i--)
        {
            var other = activeLayers[i];
            if (ReferenceEquals(other, layer)) return true;
            if (other.BlocksInteraction) return false;
        }
        return false;
    }

    public void Register(IUIInteractionLayer layer)
    {
        if (activeLayers.Contains(layer))
            throw new InvalidOperationException("Trying to register a UILayer (" + layer.Name + ") that has already been registered.");
        activeLayers.Add(layer);
    }

    public void Deregister(IUIInteractionLayer layer)
    {
        if (!activeLayers.Remove(layer))
            throw new InvalidOperationException("Could not find layer with name " + layer.Name + ". Are you trying to hide it before showing it?");
    }

    public void HideAll()
    {
        // By index from the top, reading the list afresh: layers remove themselves as they hide.
        for (int i = activeLayers.Count - 1; i >= 0; i--)
        {
            if (i >= activeLayers.Count) continue;
            activeLayers[i].HideInteractionLayer();
        }
    }
}
