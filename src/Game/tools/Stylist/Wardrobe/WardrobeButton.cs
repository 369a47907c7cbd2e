/// <summary>
/// The wardrobe's hide button (the panel slides to its edge) or its stylist button (the wardrobe closes for the
/// stylist); the close button takes drags on to the grid, StylistClickablePassThroughDrag.
/// </summary>
public sealed class WardrobeButton : TapButton
{
    public WardrobeView? View;
    public bool OpensDesigner;

    protected override void OnTapped()
    {
        if (OpensDesigner) View?.PressDesigner();
        else View?.PressHide();
    }
}
