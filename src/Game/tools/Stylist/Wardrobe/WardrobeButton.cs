/// <summary>
/// The wardrobe's hide button (the panel slides to its edge), its stylist button (the wardrobe closes for the
/// stylist) or one of its tabs; the close button takes drags on to the grid, StylistClickablePassThroughDrag.
/// </summary>
public sealed class WardrobeButton : TapButton
{
    public WardrobeView? View;
    public bool OpensDesigner;
    /// <summary>A tab's category: the button shows that kind of entry in the grid.</summary>
    public WardrobePresenter.WardrobeTopCategories Tab;

    protected override void OnTapped()
    {
        if (Tab != WardrobePresenter.WardrobeTopCategories.None) View?.PressTab(Tab);
        else if (OpensDesigner) View?.PressDesigner();
        else View?.PressHide();
    }
}
