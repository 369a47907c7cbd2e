namespace Account.UI;

/// <summary>One opening of the account dialog.</summary>
public interface IAccountPresenter
{
    void Show(AccountViewType view);
}
