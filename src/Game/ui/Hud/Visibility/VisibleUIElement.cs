using Engine.Core;

/// <summary>The plain visible element: the visibility service shows and hides it by activating its object.</summary>
public sealed class VisibleUIElement : Component, IVisibleUIElement
{
    public void Show()
    {
        if (Entity.Alive()) Entity.SetActive(true);
    }

    public void Hide()
    {
        if (Entity.Alive()) Entity.SetActive(false);
    }
}
