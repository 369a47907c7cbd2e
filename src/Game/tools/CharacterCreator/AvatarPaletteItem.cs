using Engine.Rendering;

/// <summary>
/// One choice of a palette: whether it is the current one, the change set that chooses it (a partial avatar: 0
/// keeps a field, -1 clears it), the change set a preview shows, and whether it carries the "new" sparkle.
/// </summary>
public abstract class AvatarPaletteItem
{
    protected static AvatarInterfaceManager? Manager => AvatarInterfaceManager.Instance;

    /// <summary>The character on show.</summary>
    protected static AvatarFeatureSet Current => Manager?.GetFeatureSet(Character.AgeSetting.None) ?? new AvatarFeatureSet();

    public abstract bool IsSelected();
    public abstract AvatarFeatureSet GetFeatureSet();
    public virtual AvatarFeatureSet GetFeatureSetPreview() => GetFeatureSet();
    public virtual bool ShouldHaveUnseenContentBadge() => false;
    public virtual void MarkAsSeen() { }

    protected static AvatarFeatureSet Change() => new() { CharacterFeatureSet = new CharacterFeatureSet() };
}

/// <summary>A body: the character as stored for that age; the old body brings its wrinkles, the others clear them.</summary>
public sealed class AvatarPaletteBodyTypeItem(Character.AgeSetting age) : AvatarPaletteItem
{
    public Character.AgeSetting Age { get; } = age;

    public override bool IsSelected() => Current.Age == Age;

    public override AvatarFeatureSet GetFeatureSet()
    {
        var set = Manager?.GetFeatureSet(Age) ?? Change();
        set.Age = Age;
        set.CharacterFeatureSet.WrinklesID = Age == Character.AgeSetting.Old ? Manager?.GetDefaultIDForFeature(Age, CharacterFeatureCategoryEnum.Wrinkles) ?? -1 : -1;
        return set;
    }

    public override bool ShouldHaveUnseenContentBadge() => CharacterCreatorUnseen.Service?.HasUnseenContentInAge(Age == Character.AgeSetting.Baby) ?? false;
}

/// <summary>A feature of the hub: chosen, its category takes its id.</summary>
public class AvatarPaletteFeatureItem(CharacterFeatureAsset feature) : AvatarPaletteItem
{
    public CharacterFeatureAsset Feature { get; } = feature;

    public override bool IsSelected() => Feature.Category.IsLimb() ? IsLimbSelected() : Manager?.GetSelectedFeatureID(Feature.Category) == Feature.ID;

    public override AvatarFeatureSet GetFeatureSet()
    {
        var change = Change();
        change.SetFeatureByCategory(Feature.Category, Feature.ID);
        return change;
    }

    /// <summary>Either side of the limb's kind wears the feature.</summary>
    public bool IsLimbSelected()
    {
        var set = Current.CharacterFeatureSet;
        return Feature.Category.IsArm() ? set.ArmLeftID == Feature.ID || set.ArmRightID == Feature.ID : set.LegLeftID == Feature.ID || set.LegRightID == Feature.ID;
    }

    public override bool ShouldHaveUnseenContentBadge() =>
        CharacterCreatorUnseen.Service is { } unseen && !unseen.HasSeenItem(Manager?.IsBaby() ?? false, (int)Feature.Category, Feature.GetSubcategoryInt(), Feature.ID);

    public override void MarkAsSeen() =>
        CharacterCreatorUnseen.Service?.MarkAsSeen(Feature.Metadata.IsAvailableForBabies, Feature.Metadata.IsAvailableForAdults, (int)Feature.Category, Feature.GetSubcategoryInt(), Feature.ID);
}

/// <summary>An arm or a leg: taps step it through right only, both, left only and neither side.</summary>
public sealed class AvatarPaletteLimbsFeatureItem(CharacterFeatureAsset feature) : AvatarPaletteFeatureItem(feature)
{
    public override AvatarFeatureSet GetFeatureSet()
    {
        bool arm = Feature.Category.IsArm();
        var set = Current.CharacterFeatureSet;
        bool left = arm ? set.ArmLeftID == Feature.ID : set.LegLeftID == Feature.ID;
        bool right = arm ? set.ArmRightID == Feature.ID : set.LegRightID == Feature.ID;
        // The grown-up's limb whatever the age, as the cycle was made.
        int d = Manager?.GetDefaultIDForFeature(Character.AgeSetting.Adult, arm ? CharacterFeatureCategoryEnum.ArmLeft : CharacterFeatureCategoryEnum.LegLeft) ?? -1;
        var leftCategory = arm ? CharacterFeatureCategoryEnum.ArmLeft : CharacterFeatureCategoryEnum.LegLeft;
        var rightCategory = arm ? CharacterFeatureCategoryEnum.ArmRight : CharacterFeatureCategoryEnum.LegRight;
        var change = Change();
        switch (left, right)
        {
            case (false, false): change.SetFeatureByCategory(rightCategory, Feature.ID); break;
            case (true, false): change.SetFeatureByCategory(leftCategory, d); break;
            case (false, true): change.SetFeatureByCategory(leftCategory, Feature.ID); break;
            default: change.SetFeatureByCategory(rightCategory, d); break;
        }
        return change;
    }

    public override AvatarFeatureSet GetFeatureSetPreview() => GetFeatureSet();
}

/// <summary>An earring: a tap on the one worn takes it off (back to the category's default), another tap wears it.</summary>
public sealed class AvatarPaletteToggleFeatureItem(CharacterFeatureAsset feature, AvatarInterfaceManager avatarInterface) : AvatarPaletteFeatureItem(feature)
{
    public override AvatarFeatureSet GetFeatureSet()
    {
        var change = Change();
        bool worn = avatarInterface.GetSelectedFeatureID(Feature.Category) == Feature.ID;
        change.SetCategoryID(Feature.Category, worn ? avatarInterface.GetDefaultIDForFeature(Current.Age, Feature.Category) : Feature.ID);
        return change;
    }

    public override AvatarFeatureSet GetFeatureSetPreview()
    {
        var change = Change();
        change.SetCategoryID(Feature.Category, Feature.ID);
        return change;
    }
}

/// <summary>An outfit the child made with the stylist.</summary>
public sealed class AvatarPaletteFeatureCustomOutfitItem(int customClothingId) : AvatarPaletteItem
{
    public int CustomClothingId { get; } = customClothingId;

    public override bool IsSelected() => Manager?.GetSelectedFeatureID(CharacterFeatureCategoryEnum.CustomClothes) == CustomClothingId;

    public override AvatarFeatureSet GetFeatureSet()
    {
        var change = Change();
        change.CharacterFeatureSet.CustomClothingID = CustomClothingId;
        return change;
    }
}

/// <summary>Takes the categories off: limbs go back to the body's default, everything else is cleared.</summary>
public sealed class AvatarPaletteResetItem(IReadOnlyList<CharacterFeatureCategoryEnum> featureCategories) : AvatarPaletteItem
{
    public IReadOnlyList<CharacterFeatureCategoryEnum> FeatureCategories { get; } = featureCategories;

    public override bool IsSelected() => false;

    public override AvatarFeatureSet GetFeatureSet()
    {
        var age = Current.Age;
        var change = Change();
        foreach (var category in FeatureCategories)
        {
            int id = category.IsLimb() ? Manager?.GetDefaultIDForFeature(age, category) ?? -1 : -1;
            change.SetFeatureByCategory(category, id);
        }
        return change;
    }
}

/// <summary>A colour swatch, at the blend the slider set.</summary>
public sealed class AvatarPaletteColorItem(AvatarColorSwatch colorSwatch) : AvatarPaletteItem
{
    public AvatarColorSwatch ColorSwatch { get; } = colorSwatch;
    public float LerpAmount = 0.5f;

    public override bool IsSelected() => Current.GetSelectedColorByCategory(ColorSwatch.Category) is { ColorSwatch: { } chosen } && chosen.ID == ColorSwatch.ID;

    public override AvatarFeatureSet GetFeatureSet()
    {
        var change = Change();
        change.SelectColor(new AvatarColorSelection(ColorSwatch, LerpAmount));
        return change;
    }

    public Color GetColor() => Color.Lerp(ColorSwatch.ColorA, ColorSwatch.ColorAtB, Math.Clamp(LerpAmount, 0f, 1f));
}
