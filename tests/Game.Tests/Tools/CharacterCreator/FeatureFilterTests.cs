/*
 * Checks that the filter factory chooses a filter type from the page's categories and that the
 * chosen filter takes the right features from a small fixed list. The subcategories passed to the
 * factory are the same in each case, so the categories alone explain a different result. A
 * separate test covers the sorter that puts ear accessories into pairs, borrowing one hair feature
 * from the same list as an outsider.
 */
using KimoUIImplementations.CharacterCreator;
using KimoUIImplementations.CharacterCreator.FeatureFilters;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The palette's filters by category and subcategory, and the ear accessories sorted into pairs.</summary>
[Collection(SerialCollection.Name)]
public class FeatureFilterTests
{
    /// <summary>
    /// Sets the creator flag only. The age flags and the release date keep their defaults, which
    /// let these features through for a Kid.
    /// </summary>
    private static readonly FeatureMetadata Offered = new() { IsAvailableInCharacterCreator = true };
    /// <summary>
    /// Works without remote configuration, clock or overrides because the features here are
    /// undated.
    /// </summary>
    private static readonly CharacterFeatureEligibilityChecker Checker = new(null, null, null);

    /// <summary>
    /// The list mixes features that match the requested subcategories with ones that do not, such
    /// as Short against Long hair. ID 10 is Short hair too but has no Offered metadata, so its
    /// absence from the results shows that eligibility is checked as well. Adding an entry can
    /// change the expected IDs of several cases.
    /// </summary>
    private static readonly CharacterFeatureAsset[] Hub =
    [
        new CharacterFeatureHairAsset { ID = 1, Name = "Short1", Category = CharacterFeatureCategoryEnum.Hair, HairCategory = CharacterHairCategoryEnum.Short, Metadata = Offered },
        new CharacterFeatureHairAsset { ID = 2, Name = "Long1", Category = CharacterFeatureCategoryEnum.Hair, HairCategory = CharacterHairCategoryEnum.Long, Metadata = Offered },
        new CharacterFeatureItemAsset { ID = 3, Name = "Cap", Category = CharacterFeatureCategoryEnum.Hat, ItemCategory = CharacterItemCategoryEnum.Trucker, Metadata = Offered },
        new CharacterFeatureItemAsset { ID = 4, Name = "Shades", Category = CharacterFeatureCategoryEnum.Mask, ItemCategory = CharacterItemCategoryEnum.Trucker, Metadata = Offered },
        new CharacterFeatureItemAsset { ID = 5, Name = "Goggles", Category = CharacterFeatureCategoryEnum.Mask, ItemCategory = CharacterItemCategoryEnum.Glasses, Metadata = Offered },
        new CharacterFeatureClothesAsset { ID = 6, Name = "Coat", Category = CharacterFeatureCategoryEnum.Clothes, ClothesCategory = CharacterClothesCategoryEnum.Cold, Metadata = Offered },
        new CharacterFeatureClothesAsset { ID = 7, Name = "Suit", Category = CharacterFeatureCategoryEnum.Clothes, ClothesCategory = CharacterClothesCategoryEnum.Suits, Metadata = Offered },
        new CharacterFeatureEarAccessoryAsset { ID = 8, Name = "Pod", Category = CharacterFeatureCategoryEnum.EarRightAccessory, EarAccessoryCategory = CharacterEarAccessoryCategoryEnum.Pods, Metadata = Offered },
        new CharacterFeatureEarAccessoryAsset { ID = 9, Name = "Ring", Category = CharacterFeatureCategoryEnum.EarLeftAccessory, EarAccessoryCategory = CharacterEarAccessoryCategoryEnum.Default, Metadata = Offered },
        new CharacterFeatureHairAsset { ID = 10, Name = "Hidden", Category = CharacterFeatureCategoryEnum.Hair, HairCategory = CharacterHairCategoryEnum.Short },
    ];

    /// <summary>
    /// Each row gives the page's categories, the expected filter type and the IDs taken. Both ear
    /// sides together still use the ear filter, so the Default ring 9 is left out. Any other mix
    /// here gets the plain filter, which ignores subcategories: Hair with Hat takes Long hair 2
    /// besides Short 1.
    /// </summary>
    public static TheoryData<CharacterFeatureCategoryEnum[], string, int[]> Filters => new()
    {
        { [CharacterFeatureCategoryEnum.Hair], nameof(AvatarHairFeatureFilter), [1] },
        { [CharacterFeatureCategoryEnum.Clothes], nameof(AvatarClothesFeatureFilter), [6] },
        // A mask page also offers the hats of its item category.
        { [CharacterFeatureCategoryEnum.Mask], nameof(AvatarItemFeatureFilter), [3, 4] },
        { [CharacterFeatureCategoryEnum.EarRightAccessory], nameof(AvatarEarAccessoryFilter), [8] },
        { [CharacterFeatureCategoryEnum.EarRightAccessory, CharacterFeatureCategoryEnum.EarLeftAccessory], nameof(AvatarEarAccessoryFilter), [8] },
        { [CharacterFeatureCategoryEnum.EarLeftAccessory, CharacterFeatureCategoryEnum.EarRightAccessory, CharacterFeatureCategoryEnum.Hair], nameof(AvatarFeatureFilter), [1, 2, 8, 9] },
        { [CharacterFeatureCategoryEnum.Hair, CharacterFeatureCategoryEnum.Hat], nameof(AvatarFeatureFilter), [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void EachPageGetsTheFilterOfItsCategoriesAndItTakesTheirOfferedFeatures(CharacterFeatureCategoryEnum[] categories, string filterType, int[] taken)
    {
        // The page wants Short, Cold, Trucker and Pods throughout; a filter uses only the
        // subcategory that concerns it.
        var filter = AvatarFeatureFilterFactory.CreateFilter(categories, CharacterHairCategoryEnum.Short, [CharacterClothesCategoryEnum.Cold],
            CharacterItemCategoryEnum.Trucker, CharacterEarAccessoryCategoryEnum.Pods);
        // Compares the exact runtime type, so a subclass or the base filter would not pass for the
        // expected one.
        Assert.Equal(filterType, filter.GetType().Name);
        // The order counts too: features come in list order, not in the order of the categories,
        // as the row that names the left ear first still ends in 8, 9.
        Assert.Equal(taken, filter.GetFeatures(Hub, Character.AgeSetting.Kid, Checker).Select(f => f.ID));
    }

    [Fact]
    public void EarAccessoriesComeInPairsRightFirstAndTheUnpairedLeftOnesLast()
    {
        // Two accessories belong together when they share a PairName and sit on opposite sides.
        static CharacterFeatureAsset Ear(int id, bool right, string pair) => new CharacterFeatureEarAccessoryAsset
        {
            ID = id, Name = (right ? "Right" : "Left") + pair, PairName = pair,
            Category = right ? CharacterFeatureCategoryEnum.EarRightAccessory : CharacterFeatureCategoryEnum.EarLeftAccessory,
        };
        // Right 2 has no partner and stays ahead of right 3, as in the input. Left 1 moves behind
        // its partner 3, left 4 has no right one and goes last, and the hair feature is dropped.
        var sorted = EarAccessoryFeatureSorter.Sort([Ear(1, false, "A"), Ear(2, true, "B"), Ear(3, true, "A"), Ear(4, false, "C"), Hub[0]]);
        Assert.Equal([2, 3, 1, 4], sorted.Select(f => f.ID));
    }
}
