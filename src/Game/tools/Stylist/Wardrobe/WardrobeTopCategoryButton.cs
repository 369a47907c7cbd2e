/// <summary>
/// One of the wardrobe's side tabs (made outfits, hats, masks): the top-category look of the catalogue's tabs, chosen
/// in coral, with a badge while something of its kind is new; the view connects what a tap raises.
/// </summary>
public sealed class WardrobeTopCategoryButton : TopCategoryButtonBase
{
}
