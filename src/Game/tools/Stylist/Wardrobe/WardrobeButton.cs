/// <summary>
/// One of the wardrobe's plain buttons: a tab of its panel, the hide button (the panel slides to its edge) or the
/// stylist button (the wardrobe closes for the stylist); the view connects what a tap raises. The close button takes
/// drags on to the grid, StylistClickablePassThroughDrag; the side tabs are TopCategoryButtonBase.
/// </summary>
public sealed class WardrobeButton : TapButton
{
    public event Action? OnPressed;

    protected override void OnTapped() => OnPressed?.Invoke();
}
