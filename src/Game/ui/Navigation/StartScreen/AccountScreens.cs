using UISystem;

/// <summary>The age gate in front of the account screens; closed with whether the child's grown-up passed it.</summary>
public interface IAgeGateUI
{
    event Action<bool>? Closed;
    void Show();
}

/// <summary>The account screens: sign-in, profile and sign-out.</summary>
public interface IAccountPresenter
{
    void Show(AccountViewType view);
}

public enum AccountViewType { Default = 0 }

/// <summary>
/// Makes the age gate. The desktop has no account screens: its gate logs that and closes unpassed, so nothing opens
/// (the start screen shows the account button only when accounts are switched on).
/// </summary>
public static class AgeGateUIFactory
{
    public static Func<IUILayerProvider?, ILocalizationService?, IAgeGateUI> Create = (_, _) => new DesktopAgeGate();

    static AgeGateUIFactory() => Engine.RunReset.Register(() => Create = (_, _) => new DesktopAgeGate());

    private sealed class DesktopAgeGate : IAgeGateUI
    {
        public event Action<bool>? Closed;

        public void Show()
        {
            Engine.Diagnostics.Log.Info("The account age gate would open here; this build has no account screens.");
            Closed?.Invoke(false);
        }
    }
}

/// <summary>Makes the account screens' presenter; the desktop one only logs.</summary>
public static class AccountPresenterFactory
{
    public static Func<IAccountPresenter> Create = () => new DesktopAccountPresenter();

    static AccountPresenterFactory() => Engine.RunReset.Register(() => Create = () => new DesktopAccountPresenter());

    private sealed class DesktopAccountPresenter : IAccountPresenter
    {
        public void Show(AccountViewType view) => Engine.Diagnostics.Log.Info($"The account screen ({view}) would open here; this build has no account screens.");
    }
}
