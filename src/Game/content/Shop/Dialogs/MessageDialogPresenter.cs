namespace VenuShop.UserInterface.MessageDialog;

/// <summary>Drives a message dialog: its close button hides it; a derived dialog may show it its own way.</summary>
public class MessageDialogPresenter
{
    protected readonly IMessageDialogView view;

    public MessageDialogPresenter(IMessageDialogView view)
    {
        this.view = view;
        view.OnCloseButtonPressed += Hide;
    }

    public virtual void Show() => view.ShowInteractionLayer();

    public void Hide() => view.HideInteractionLayer();

    public void HideImmediate() => view.HideImmediate();
}
