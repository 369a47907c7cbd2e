using Account.Migration;
using GameSystem.Account;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using UISystem;
using GameSystem.Layers;

namespace Account.UI;

/// <summary>Makes one opening of the account dialog: a new view from the layer "AccountView" and a presenter over the services.</summary>
public static class AccountPresenterFactory
{
    public const string ViewName = "AccountView";

    public static Func<IAccountPresenter> Create = CreateShipped;

    static AccountPresenterFactory() => Engine.RunReset.Register(() => Create = CreateShipped);

    private static IAccountPresenter CreateShipped()
    {
        var view = DI.Get<IUILayerProvider>().Get<IAccountView>(ViewName)
            ?? throw new InvalidOperationException("The account dialog's layer \"" + ViewName + "\" is missing.");
        return new AccountPresenter(view, DI.Get<IAccountContext>(), DI.Get<IIdentityService>(), DI.Get<IMigrationService>());
    }
}
