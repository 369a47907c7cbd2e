using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>The edit mode's top categories: which garments show under one, and the rising notes of their buttons.</summary>
[Collection(SerialCollection.Name)]
public class StylistTopCategoryTests
{
    // A garment's tags ("-" none), the top category, the active subcategory ("" none), whether the grid shows it.
    [Theory]
    [InlineData("shirt", "shirt", "", true)]
    // A long top shows under shirts though "shirt" is not among its tags, in any case of letters.
    [InlineData("longtop", "shirt", "", true)]
    [InlineData("LongTop", "shirt", "", true)]
    [InlineData("shirt shortsleevetop", "jacket", "", false)]
    [InlineData("coat winter", "jacket", "", true)]
    // A garment without tags shows under none.
    [InlineData("-", "shirt", "", false)]
    // Keys are exact: a category spelled in capitals has no subcategories and names no garment's tag.
    [InlineData("longtop", "SHIRT", "", false)]
    // With a subcategory chosen, only garments naming it (lower-cased) show: a plain shirt no longer does.
    [InlineData("shirt longtop", "shirt", "longtop", true)]
    [InlineData("shirt LongTop", "shirt", "longtop", true)]
    [InlineData("shirt", "shirt", "longtop", false)]
    public void AGarmentShowsUnderItsCategoryOrOneOfItsSubcategories(string tags, string category, string subcategory, bool shown)
    {
        var part = new ClothingPart { id = "p", tags = tags == "-" ? [] : [.. tags.Split(' ')] };
        Assert.Equal(shown, StylistOutfitEditPresenter.IsShown(part, category, subcategory.Length == 0 ? [] : [subcategory]));
    }

    // The map ("top" or "sub"), the name, the picture found: the top-category map compares exactly, the subcategory
    // map lower-cased; a name without a record finds none.
    [Theory]
    [InlineData("top", "shirt", "art/stylist/categories/shirt")]
    [InlineData("top", "Shirt", null)]
    [InlineData("top", "gloves", "art/stylist/categories/gloves")]
    [InlineData("sub", "LongTop", "art/stylist/subcategories/longtop")]
    [InlineData("sub", "nosuch", null)]
    public void TheIconMapsFindTheirRecords(string map, string name, string? icon) =>
        Assert.Equal(icon, map == "top" ? StylistIconMap.Load().GetIcon(name) : StylistFilterIconMap.Load().GetIcon(name)?.icon);

    // Consecutive buttons rise by the steps of a major scale; the eighth is an octave over the first.
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.1225f)]
    [InlineData(3, 1.3351f)]
    [InlineData(6, 1.8885f)]
    [InlineData(7, 2.0008f)]
    [InlineData(8, 2.2460f)]
    public void TheNthCategoryButtonSoundsTheNthStepOfAMajorScale(int index, float pitch) =>
        Assert.Equal(pitch, StylistOutfitEditPresenter.TopCategoryPitch(index), 0.001f);
}
