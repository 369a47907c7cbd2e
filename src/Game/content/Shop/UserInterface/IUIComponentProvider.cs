namespace VenuShop.UserInterface;

/// <summary>
/// Makes reusable UI pieces from the templates under "UIComponents/" plus the type name. It sits with the pieces because
/// the shop's context hands it to the shop's cards, badges and wish list; the toolkit implements it.
/// </summary>
public interface IUIComponentProvider
{
    T? Create<T>() where T : class;
    T? Create<T, TProperties>(TProperties properties) where T : UIComponent<TProperties>;
}
