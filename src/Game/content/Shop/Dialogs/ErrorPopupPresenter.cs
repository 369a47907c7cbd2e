namespace VenuShop.UserInterface;

/// <summary>
/// The shop's error popup: a close closes it; a back press closes it too and, where the popup only offers the way
/// out (offline, unavailable), leaves the shop once it has faded.
/// </summary>
public sealed class ErrorPopupPresenter : VenuShop.UserInterface.MessageDialog.MessageDialogPresenter
{
    public const float ExitDelaySeconds = 0.6f;

    private new readonly IErrorPopupView view;
    private readonly ErrorPopupConfig config;
    private readonly IShopExitService? exit;
    private readonly IBackNavigationService? back;
    private readonly Action onBack;

    public ErrorPopupPresenter(IErrorPopupView view, ErrorPopupConfig config, IShopExitService? exit, IBackNavigationService? back) : base(view)
    {
        this.view = view;
        this.config = config;
        this.exit = exit;
        this.back = back;
        onBack = OnBack;
        view.OnClosePressed += Close;
        view.OnExitShopPressed += ExitShop;
    }

    public ErrorPopupConfig Config => config;

    public IErrorPopupView View => view;

    public override void Show()
    {
        view.Show(config);
        back?.Add(onBack);
    }

    private void Close()
    {
        view.HideInteractionLayer();
        back?.Remove(onBack);
    }

    private void OnBack()
    {
        Close();
        if (config.ShowExitShopButton && !config.ShowCloseButton) view.RunLater(ExitDelaySeconds, () => exit?.ExitShop());
    }

    private void ExitShop()
    {
        back?.Remove(onBack);
        view.HideImmediate();
        exit?.ExitShop();
    }
}
