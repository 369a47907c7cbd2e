using Engine.Core;
using Engine.UI;

/// <summary>A QA popup: a title over a container of items, closed by destroying it.</summary>
public sealed class QAPopup : Component
{
    public Transform? itemContainer;
    public UiText? titleText;
    /// <summary>The title's own sizing, when its template gives it one.</summary>
    public QAText? title;
    public UiPushButton? closeButton;

    protected override void Start()
    {
        if (closeButton is not null) closeButton.Clicked += Close;
    }

    public Transform GetItemContainerTransform() => itemContainer ?? Transform;

    public void SetTitle(string title)
    {
        if (this.title is not null) this.title.SetText(title);
        else if (titleText is not null) titleText.Text = title;
    }

    public void Close() => Entity.Destroy(Entity);
}
