/*
 * Chooses the narrowest filter for a page's categories and hands it just the settings that filter
 * uses; the other arguments are ignored.
 */
namespace KimoUIImplementations.CharacterCreator.FeatureFilters;

/// <summary>The filter that fits the categories a palette page shows.</summary>
public static class AvatarFeatureFilterFactory
{
    public static AvatarFeatureFilter CreateFilter(IReadOnlyList<CharacterFeatureCategoryEnum> featureCategories, CharacterHairCategoryEnum hairCategory,
        IReadOnlyList<CharacterClothesCategoryEnum> clothesCategories, CharacterItemCategoryEnum itemCategory, CharacterEarAccessoryCategoryEnum earringCategory)
    {
        // A single category outside the cases below leaves the switch and ends at the plain
        // filter.
        if (featureCategories.Count == 1)
            switch (featureCategories[0])
            {
                case CharacterFeatureCategoryEnum.Hair: return new AvatarHairFeatureFilter(hairCategory);
                case CharacterFeatureCategoryEnum.Clothes: return new AvatarClothesFeatureFilter(clothesCategories);
                // Either category gives the same filter, which takes hats and masks together, so
                // only the item category tells pages apart.
                case CharacterFeatureCategoryEnum.Hat or CharacterFeatureCategoryEnum.Mask: return new AvatarItemFeatureFilter(itemCategory);
                case CharacterFeatureCategoryEnum.EarLeftAccessory or CharacterFeatureCategoryEnum.EarRightAccessory: return new AvatarEarAccessoryFilter(earringCategory, featureCategories);
            }
        // Left and right ears together, in either order, still filter by earring kind.
        if (featureCategories.Count == 2 && featureCategories.Contains(CharacterFeatureCategoryEnum.EarRightAccessory) && featureCategories.Contains(CharacterFeatureCategoryEnum.EarLeftAccessory))
            return new AvatarEarAccessoryFilter(earringCategory, featureCategories);
        // Any other combination is matched by category alone.
        return new AvatarFeatureFilter(featureCategories);
    }
}
