/*
 * The bar shows either the search field or the back button, and wasInSearchMode remembers which,
 * so that Maximise can bring it back after Minimise has hidden both.
 */
using Engine.UI;

/// <summary>The top bar of the QA panel view: back or search, minimise and close.</summary>
public sealed class QAToolTopPanel : Engine.Core.Component
{
    public const string SearchPlaceholder = "Look for qa command";

    public QAButtonNew? backButton;
    public QAInputFieldNew? searchBar;
    public UiPushButton? minimiseButton, closeButton;
    public bool wasInSearchMode;

    public void Initialize(Action? onMinimise, Action? onClose, Action<string>? onSearch, Action? onBackButton)
    {
        backButton?.Initialize("Back", onBackButton, null);
        searchBar?.Initialize(SearchPlaceholder, onSearch, QAInputContentType.Standard);
        // These handlers are added to the click events, while the back and search actions above
        // replace earlier ones; call this once per bar, or one click runs them twice.
        if (minimiseButton is not null && onMinimise is not null) minimiseButton.Clicked += onMinimise;
        if (closeButton is not null && onClose is not null) closeButton.Clicked += onClose;
    }

    public void OpenSearchPanel()
    {
        wasInSearchMode = true;
        Show(search: true);
    }

    public void OpenBackPanel()
    {
        wasInSearchMode = false;
        Show(search: false);
    }

    public void Minimise()
    {
        // Leaves wasInSearchMode as it was, since Maximise reads it; before either panel is opened
        // it is false, which gives the back button.
        backButton?.Entity.SetActive(false);
        searchBar?.Entity.SetActive(false);
    }

    public void Maximise() => Show(wasInSearchMode);

    private void Show(bool search)
    {
        searchBar?.Entity.SetActive(search);
        backButton?.Entity.SetActive(!search);
    }
}
