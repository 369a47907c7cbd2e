using Engine.Diagnostics;

namespace KimoUIImplementations.CharacterCreator.FeatureFilters;

/// <summary>Picks the features of some categories that the creator offers for a body; made per palette page.</summary>
public class AvatarFeatureFilter
{
    protected readonly List<CharacterFeatureCategoryEnum> categories;

    public AvatarFeatureFilter(IEnumerable<CharacterFeatureCategoryEnum> categories) => this.categories = categories.ToList();

    public IReadOnlyList<CharacterFeatureCategoryEnum> Categories => categories;

    /// <summary>The hub's creator features this filter takes, in the hub's order.</summary>
    public CharacterFeatureAsset[] GetFeatures(Character.AgeSetting age, CharacterFeatureEligibilityChecker checker) =>
        GetFeatures(CharacterFeatureHub.GetSharedInstance().GetCharacterFeaturesAvailableInCC(), age, checker);

    public CharacterFeatureAsset[] GetFeatures(IEnumerable<CharacterFeatureAsset> offered, Character.AgeSetting age, CharacterFeatureEligibilityChecker checker)
    {
        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.{1}", nameof(AvatarFeatureFilter), "DoFiltering"));
        return offered.Where(f => ConsiderFeature(f, age, checker)).ToArray();
    }

    /// <summary>Offered for the body, of one of the categories, and (in a subtype) of its subcategory.</summary>
    public virtual bool ConsiderFeature(CharacterFeatureAsset feature, Character.AgeSetting bodyType, CharacterFeatureEligibilityChecker checker) =>
        checker.ConsiderForCreatorTool(feature, bodyType) && categories.Contains(feature.Category);
}

/// <summary>Hairdos of one hair category.</summary>
public sealed class AvatarHairFeatureFilter(CharacterHairCategoryEnum hairCategory) : AvatarFeatureFilter([CharacterFeatureCategoryEnum.Hair])
{
    public override bool ConsiderFeature(CharacterFeatureAsset feature, Character.AgeSetting bodyType, CharacterFeatureEligibilityChecker checker) =>
        base.ConsiderFeature(feature, bodyType, checker) && feature is CharacterFeatureHairAsset hair && hair.HairCategory == hairCategory;
}

/// <summary>Outfits of some clothes categories.</summary>
public sealed class AvatarClothesFeatureFilter(IEnumerable<CharacterClothesCategoryEnum> clothesCategories) : AvatarFeatureFilter([CharacterFeatureCategoryEnum.Clothes])
{
    private readonly List<CharacterClothesCategoryEnum> clothesCategories = clothesCategories.ToList();

    public override bool ConsiderFeature(CharacterFeatureAsset feature, Character.AgeSetting bodyType, CharacterFeatureEligibilityChecker checker) =>
        base.ConsiderFeature(feature, bodyType, checker) && feature is CharacterFeatureClothesAsset clothes && clothesCategories.Contains(clothes.ClothesCategory);
}

/// <summary>Hats and masks alike, of one item category.</summary>
public sealed class AvatarItemFeatureFilter(CharacterItemCategoryEnum itemCategory) : AvatarFeatureFilter([CharacterFeatureCategoryEnum.Hat, CharacterFeatureCategoryEnum.Mask])
{
    public override bool ConsiderFeature(CharacterFeatureAsset feature, Character.AgeSetting bodyType, CharacterFeatureEligibilityChecker checker) =>
        base.ConsiderFeature(feature, bodyType, checker) && feature is CharacterFeatureItemAsset item && item.ItemCategory == itemCategory;
}

/// <summary>Ear accessories of one kind, or of every kind for <see cref="CharacterEarAccessoryCategoryEnum.None"/>.</summary>
public sealed class AvatarEarAccessoryFilter(CharacterEarAccessoryCategoryEnum category, IEnumerable<CharacterFeatureCategoryEnum> categories) : AvatarFeatureFilter(categories)
{
    public override bool ConsiderFeature(CharacterFeatureAsset feature, Character.AgeSetting bodyType, CharacterFeatureEligibilityChecker checker) =>
        base.ConsiderFeature(feature, bodyType, checker)
        && (category == CharacterEarAccessoryCategoryEnum.None || feature is CharacterFeatureEarAccessoryAsset { } ear && ear.EarAccessoryCategory == category);
}
