using VenuShop.UserInterface;

namespace UISystem;

/// <summary>Makes reusable UI pieces from the templates under "UIComponents/" plus the type name.</summary>
public interface IUIComponentProvider
{
    T? Create<T>() where T : class;
    T? Create<T, TProperties>(TProperties properties) where T : UIComponent<TProperties>;
}
