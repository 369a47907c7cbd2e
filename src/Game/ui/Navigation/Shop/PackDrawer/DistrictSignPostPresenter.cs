namespace VenuShop.PackDrawer;

/// <summary>The sign post: filled for a district and shown, hidden, or wiggled when the drawer may not open.</summary>
public sealed class DistrictSignPostPresenter
{
    private readonly IDistrictSignPostView? view;

    public DistrictSignPostPresenter(IDistrictSignPostView? view, Action onPressed, ILocalizationService? localization)
    {
        this.view = view;
        if (view is null) return;
        view.Initialize(localization);
        view.OnSignPostPressed += onPressed;
    }

    public bool IsShown => view?.IsShown ?? false;

    public void Show(DistrictSignPostModel model)
    {
        if (view is null) return;
        view.UpdateSign(model);
        view.Show();
    }

    public void Hide() => view?.Hide();

    public void CantOpenFeedback() => view?.WiggleSign(0f);
}
