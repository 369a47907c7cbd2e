/// <summary>
/// The saved design of one user-created character: its slot's identity, the clothes, hat and mask items made for it
/// in the world, its features and colours, the picker's colour choices, and the changes play in the world made to
/// it (kept apart from the design as current overrides). Handed out as copies: a holder that changes one stores it back.
/// </summary>
public sealed partial class AvatarFeatureSet
{
    public IDcomponent CharacterID = new();
    public IDcomponent? InstantiatedClothesID;
    public IDcomponent? InstantiatedHatID;
    public IDcomponent? InstantiatedMaskID;
    public CharacterFeatureSet CharacterFeatureSet;
    public AvatarColorSelection? SkinColorSelection;
    public AvatarColorSelection? EyebrowsColorSelection;
    public AvatarColorSelection? NoseColorSelection;
    public AvatarColorSelection? FrecklesColorSelection;
    public AvatarColorSelection? WrinklesColorSelection;
    public AvatarColorSelection? BlushColorSelection;
    public AvatarColorSelection? HairColorSelection;
    public AvatarColorSelection? FacialHairColorSelection;
    public int currentHairID;
    public int currentFacialHairID;
    public int currentClothesID;
    /// <summary>-1: the hat was taken off in the world.</summary>
    public int currentHatID;
    /// <summary>-1: the mask was taken off in the world.</summary>
    public int currentMaskID;
    public OptionalColor currentHairColor;

    /// <summary>An independent copy: identities are copied too, so changing it never reaches the original.</summary>
    public AvatarFeatureSet Copy()
    {
        var copy = (AvatarFeatureSet)MemberwiseClone();
        copy.CharacterID = (IDcomponent)CharacterID.Clone();
        copy.InstantiatedClothesID = (IDcomponent?)InstantiatedClothesID?.Clone();
        copy.InstantiatedHatID = (IDcomponent?)InstantiatedHatID?.Clone();
        copy.InstantiatedMaskID = (IDcomponent?)InstantiatedMaskID?.Clone();
        return copy;
    }

    public Character.AgeSetting Age { get => CharacterFeatureSet.Age; set => CharacterFeatureSet.Age = value; }
    public int HairID { get => CharacterFeatureSet.HairID; set => CharacterFeatureSet.HairID = value; }
    public int FacialHairID { get => CharacterFeatureSet.FacialHairID; set => CharacterFeatureSet.FacialHairID = value; }
    public int EyesID { get => CharacterFeatureSet.EyesID; set => CharacterFeatureSet.EyesID = value; }
    public int MouthID { get => CharacterFeatureSet.MouthID; set => CharacterFeatureSet.MouthID = value; }
    public int NoseID { get => CharacterFeatureSet.NoseID; set => CharacterFeatureSet.NoseID = value; }
    public int ClothingID { get => CharacterFeatureSet.ClothingID; set => CharacterFeatureSet.ClothingID = value; }
    public int HatID { get => CharacterFeatureSet.HatID; set => CharacterFeatureSet.HatID = value; }
    public int MaskID { get => CharacterFeatureSet.MaskID; set => CharacterFeatureSet.MaskID = value; }

    public CharacterFeatureSet GetCharacterFeatureSet() => CharacterFeatureSet;

    /// <summary>The feature set's own category write; a category without a field is logged and changes nothing.</summary>
    public void SetFeatureByCategory(CharacterFeatureCategoryEnum category, int featureID) => CharacterFeatureSet.SetFeatureByCategory(category, featureID);

    /// <summary>Stores the id in the category's field; a category without one fails.</summary>
    public void SetCategoryID(CharacterFeatureCategoryEnum category, int id)
    {
        if (category is CharacterFeatureCategoryEnum.EarsAccessory or CharacterFeatureCategoryEnum.CustomClothes || (int)category is < 0 or > 30)
            throw new ArgumentOutOfRangeException(nameof(category), category, null);
        CharacterFeatureSet.SetFeatureByCategory(category, id);
    }

    public Engine.Rendering.Color? GetColorByCategory(AvatarColorCategory category) => CharacterFeatureSet.GetColorByCategory(category);

    public AvatarColorSelection? GetSelectedColorByCategory(AvatarColorCategory category) => category switch
    {
        AvatarColorCategory.Skin => SkinColorSelection,
        AvatarColorCategory.Eyebrows => EyebrowsColorSelection,
        AvatarColorCategory.Nose => NoseColorSelection,
        AvatarColorCategory.Freckles => FrecklesColorSelection,
        AvatarColorCategory.Wrinkles => WrinklesColorSelection,
        AvatarColorCategory.Blush => BlushColorSelection,
        AvatarColorCategory.Hair => HairColorSelection,
        AvatarColorCategory.FacialHair => FacialHairColorSelection,
        _ => null,
    };

    /// <summary>Stores the selection and its colour in the slot of its swatch's category; without a swatch nothing changes.</summary>
    public void SelectColor(AvatarColorSelection? selection)
    {
        if (selection is not { ColorSwatch: { } swatch } chosen) return;
        var color = new OptionalColor(chosen.GetColor().ToColor32());
        switch (swatch.Category)
        {
            case AvatarColorCategory.Skin: SkinColorSelection = chosen; CharacterFeatureSet.SkinColor = color; break;
            case AvatarColorCategory.Eyebrows: EyebrowsColorSelection = chosen; CharacterFeatureSet.EyebrowsColor = color; break;
            case AvatarColorCategory.Nose: NoseColorSelection = chosen; CharacterFeatureSet.NoseColor = color; break;
            case AvatarColorCategory.Freckles: FrecklesColorSelection = chosen; CharacterFeatureSet.FrecklesColor = color; break;
            case AvatarColorCategory.Wrinkles: WrinklesColorSelection = chosen; CharacterFeatureSet.WrinklesColor = color; break;
            case AvatarColorCategory.Blush: BlushColorSelection = chosen; CharacterFeatureSet.BlushColor = color; break;
            case AvatarColorCategory.Hair: HairColorSelection = chosen; CharacterFeatureSet.HairColor = color; break;
            case AvatarColorCategory.FacialHair: FacialHairColorSelection = chosen; CharacterFeatureSet.FacialHairColor = color; break;
        }
    }

    /// <summary>Lays a change set over this design: features and colours as the feature set overlays them, then its selections.</summary>
    public void OverrideWithFeatureSet(AvatarFeatureSet changeSet)
    {
        CharacterFeatureSet.OverrideWithFeatureSet(changeSet.CharacterFeatureSet);
        foreach (var selection in changeSet.Selections()) SelectColor(selection);
    }

    // The eight selections in file order.
    private AvatarColorSelection?[] Selections() =>
        [SkinColorSelection, EyebrowsColorSelection, NoseColorSelection, FrecklesColorSelection, WrinklesColorSelection, BlushColorSelection, HairColorSelection, FacialHairColorSelection];

    public bool HasInstantiatedClothes() => Exists(InstantiatedClothesID);
    public bool HasInstantiatedHat() => Exists(InstantiatedHatID);
    public bool HasInstantiatedMask() => Exists(InstantiatedMaskID);

    private static bool Exists(IDcomponent? id) => id is { SceneID: not 0 };

    public void ResetInstantiatedIDs() => InstantiatedClothesID = InstantiatedHatID = InstantiatedMaskID = null;

    public void SetCustomClothingID(int customClothingId)
    {
        CharacterFeatureSet.CustomClothingID = customClothingId;
        if (customClothingId is not 0 and not -1) CharacterFeatureSet.ClothingID = 0;
    }

    public int GetCustomClothingID() => CharacterFeatureSet.CustomClothingID;

    /// <summary>-1 counts as an outfit too.</summary>
    public bool HasCustomOutfit() => CharacterFeatureSet.CustomClothingID != 0;

    public override string ToString() => "avatar " + CharacterID;
}
