namespace VenuShop.UserInterface.OpenShopButton;

/// <summary>A button that would lead into the shop.</summary>
public interface IOpenShopButtonView
{
    void Show();
    event Action? OnShopButtonPressed;
}

/// <summary>
/// Shows an open-shop button and listens to it. Its press leads nowhere yet: every shop button of this build opens
/// the shop through its own entry point, and nothing makes this presenter.
/// </summary>
public sealed class OpenShopButtonPresenter
{
    private readonly IOpenShopButtonView view;

    public OpenShopButtonPresenter(IOpenShopButtonView view)
    {
        this.view = view;
        view.OnShopButtonPressed += OnShopButtonPressed;
        view.Show();
    }

    private void OnShopButtonPressed() { }
}
