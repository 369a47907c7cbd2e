/// <summary>The wardrobe's hide button: the panel slides to its edge (the close button takes drags on to the grid, StylistClickablePassThroughDrag).</summary>
public sealed class WardrobeButton : TapButton
{
    public WardrobeView? View;

    protected override void OnTapped() => View?.PressHide();
}
