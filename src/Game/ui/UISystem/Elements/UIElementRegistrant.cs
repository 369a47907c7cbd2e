using Engine.Core;

namespace UISystem;

/// <summary>Puts its screen element in the element locator while it lives, so guides and tutorials can find it.</summary>
public sealed class UIElementRegistrant : Component
{
    public UIElement element;
    public Transform? uiElementRectTransform;
    private IUIElementLocator? uiElementLocator;
    private Transform? registered;

    protected override void Awake()
    {
        if (!DI.TryGet(out IUIElementLocator locator) || locator is null) return;
        uiElementLocator = locator;
        registered = uiElementRectTransform ?? Transform;
        locator.Register(element, registered);
    }

    // The next screen may have put its own object under the element already: only this one's entry is taken out.
    protected override void OnDestroy()
    {
        if (uiElementLocator is not null && registered is not null && uiElementLocator.Get(element) == registered) uiElementLocator.Deregister(element);
    }

    /// <summary>
    /// Registers the object as the element for as long as it lives: the registrant rides on a child made inactive,
    /// so that it wakes with its element already set.
    /// </summary>
    public static UIElementRegistrant On(Entity target, UIElement element)
    {
        var holder = new Entity(nameof(UIElementRegistrant) + "_" + element, target.Scene);
        holder.SetActive(false);
        holder.Transform.SetParent(target.Transform, keepWorld: false);
        var registrant = holder.AddComponent<UIElementRegistrant>();
        registrant.element = element;
        registrant.uiElementRectTransform = target.Transform;
        holder.SetActive(true);
        return registrant;
    }
}
