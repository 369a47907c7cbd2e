using VenuShop.UserInterface;

namespace UISystem;

/// <summary>Instantiates UI component templates by the component's type name, then initialises them with their properties.</summary>
public sealed class UIComponentProvider : IUIComponentProvider
{
    public const string Folder = "UIComponents/";

    public T? Create<T>() where T : class
    {
        string name = typeof(T).Name;
        return UITemplates.Instantiate<T>(Folder + name, name,
            "Cannot find a UIComponent with name " + name + ". Is it in a Resources/UIComponents folder?");
    }

    public T? Create<T, TProperties>(TProperties properties) where T : UIComponent<TProperties>
    {
        var component = Create<T>();
        component?.Init(properties);
        return component;
    }
}
