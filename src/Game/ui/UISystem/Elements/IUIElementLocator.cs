using Engine.Core;

namespace UISystem;

/// <summary>Finds well-known elements of screens by key; registering screens own the transforms and lists.</summary>
public interface IUIElementLocator
{
    /// <summary>The registered transform, or null (silently) when the key is absent.</summary>
    Transform? Get(UIElement key);
    /// <summary>Stores the transform, replacing an earlier one.</summary>
    void Register(UIElement key, Transform element);
    bool IsRegistered(UIElement key);
    void Deregister(UIElement key);

    /// <summary>The registered list, or null after logging an error when absent.</summary>
    List<Transform>? Get(UIListElement key);
    void Register(UIListElement key, List<Transform> elements);
    bool IsRegistered(UIListElement key);
    void Deregister(UIListElement key);
}
