using Engine.Core;

/// <summary>The little badge on a tab or a category button that says something in it is new.</summary>
public sealed class CatalogNotification : Component
{
    public bool IsShown => Entity.ActiveSelf;

    public void SetStatus(bool shown) => Entity.SetActive(shown);
}
