using UISystem;
using GameSystem.Layers;

namespace Account.UI;

/// <summary>Makes one account notification from a new instance of the layer "AccountNotificationView".</summary>
public static class AccountNotificationFactory
{
    public const string ViewName = "AccountNotificationView";

    public static AccountNotificationPresenter Create()
    {
        var view = DI.Get<IUILayerProvider>().Get<IAccountNotificationView>(ViewName)
            ?? throw new InvalidOperationException("The account notification's layer \"" + ViewName + "\" is missing.");
        return new AccountNotificationPresenter(view);
    }
}
