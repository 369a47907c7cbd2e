namespace VenuShop.UserInterface.MessageDialog;

/// <summary>
/// Drives the shop's loading plate. While a blocking show is up, back presses do nothing: the handler it pushes only
/// pushes itself again, and hiding takes it off, leaving the back stack as it was.
/// </summary>
public sealed class LoadingScreenPresenter
{
    private readonly ILoadingScreenView view;
    private readonly IBackNavigationService? back;
    private readonly Action blockBack;
    private bool blocking;

    public LoadingScreenPresenter(ILoadingScreenView view, IBackNavigationService? back)
    {
        this.view = view;
        this.back = back;
        blockBack = () => back?.Add(blockBack!);
    }

    public ILoadingScreenView View => view;

    public void Show() => view.ShowInteractionLayer();

    public Task ShowAsync()
    {
        BlockBack();
        return view.ShowAsync();
    }

    public void Show(string messageKey)
    {
        BlockBack();
        view.Show(messageKey);
    }

    public void ShowWithoutBackground()
    {
        view.SetBackgroundVisibility(false);
        view.ShowInteractionLayer();
    }

    public void Hide()
    {
        ReleaseBack();
        view.HideInteractionLayer();
    }

    public Task HideAsync()
    {
        ReleaseBack();
        return view.HideAsync();
    }

    private void BlockBack()
    {
        if (blocking) return;
        blocking = true;
        back?.Add(blockBack);
    }

    private void ReleaseBack()
    {
        if (!blocking) return;
        blocking = false;
        back?.Remove(blockBack);
    }
}
