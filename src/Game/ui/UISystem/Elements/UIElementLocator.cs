/*
 * Maps element keys to transforms, and list keys to lists, in two separate dictionaries.
 * Registering overwrites without notice, so an owner that is going away first checks that the
 * entry is still its own, as UIElementRegistrant and SidewalkElementLocator do.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace UISystem;

/// <summary>Registry of well-known elements; holds references only and sends no events.</summary>
public sealed class UIElementLocator : IUIElementLocator
{
    private readonly Dictionary<UIElement, Transform> uiElements = new();
    private readonly Dictionary<UIListElement, List<Transform>> uiElementLists = new();

    public Transform? Get(UIElement key) => uiElements.GetValueOrDefault(key);

    /// <summary>
    /// Assigning through the indexer, where Add would throw, lets a new screen register before the
    /// old one has gone.
    /// </summary>
    public void Register(UIElement key, Transform element) => uiElements[key] = element;

    public bool IsRegistered(UIElement key) => uiElements.ContainsKey(key);

    public void Deregister(UIElement key)
    {
        if (!uiElements.Remove(key)) Log.Warning($"UI Element '{key}' is not registered and cannot be deregistered.");
    }

    public List<Transform>? Get(UIListElement key)
    {
        if (uiElementLists.TryGetValue(key, out var list)) return list;
        Log.Error($"UI List Element '{key}' is not registered.");
        return null;
    }

    /// <summary>
    /// The list itself is kept, not a copy, so its owner's later changes show to everyone holding
    /// it.
    /// </summary>
    public void Register(UIListElement key, List<Transform> elements) => uiElementLists[key] = elements;

    public bool IsRegistered(UIListElement key) => uiElementLists.ContainsKey(key);

    public void Deregister(UIListElement key)
    {
        if (!uiElementLists.Remove(key)) Log.Warning($"UI Element list '{key}' is not registered and cannot be deregistered.");
    }
}
