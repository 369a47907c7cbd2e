using Engine.Core;

namespace UISystem;

/// <summary>Puts its screen element in the element locator while it lives, so guides and tutorials can find it.</summary>
public sealed class UIElementRegistrant : Component
{
    public UIElement element;
    public Transform? uiElementRectTransform;
    private IUIElementLocator? uiElementLocator;

    protected override void Awake()
    {
        if (!DI.TryGet(out IUIElementLocator locator) || locator is null) return;
        uiElementLocator = locator;
        locator.Register(element, uiElementRectTransform ?? Transform);
    }

    protected override void OnDestroy() => uiElementLocator?.Deregister(element);
}
