using Engine.Core;

namespace VenuShop.UserInterface;

/// <summary>A reusable piece of the shop's interface that can be placed under a parent.</summary>
public interface IUIComponent
{
    void AnchorTo(Transform parent);
}

/// <summary>Base of the shop's reusable UI pieces.</summary>
public abstract class UIComponent : Component, IUIComponent
{
    /// <summary>Moves the piece under the parent, keeping its local placement.</summary>
    public void AnchorTo(Transform parent) => Transform.SetParent(parent, keepWorld: false);
}

/// <summary>A UI piece built from a properties value right after it is created.</summary>
public abstract class UIComponent<TProperties> : UIComponent
{
    public abstract void Init(TProperties properties);
}
