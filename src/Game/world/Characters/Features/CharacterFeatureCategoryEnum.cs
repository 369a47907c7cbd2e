/// <summary>The body-part categories by which feature sets, feature assets and the part helper are addressed.</summary>
public enum CharacterFeatureCategoryEnum
{
    /// <summary>
    /// Feature assets write their category by name, so renaming a member here breaks the reading of
    /// content that uses the old name.
    /// </summary>
    Blush = 0,
    Eyebrows = 1,
    Eyes = 2,
    Freckles = 3,
    Mouth = 4,
    Nose = 5,
    Wrinkles = 6,
    Scar = 7,
    Hair = 8,
    Beard = 9,
    EyebrowsAccessory = 10,
    NoseAccessory = 11,
    LegLeft = 12,
    LegLeftAccessory = 13,
    LegRight = 14,
    LegRightAccessory = 15,
    ArmLeft = 16,
    ArmLeftAccessory = 17,
    ArmRight = 18,
    ArmRightAccessory = 19,
    Torso = 20,
    TorsoAccessory = 21,
    Head = 22,
    Ears = 23,
    /// <summary>
    /// Has no id in the feature set: reading it there logs an error and gives 0. The two ears have
    /// their own categories, 29 and 30.
    /// </summary>
    EarsAccessory = 24,
    Clothes = 25,
    Hat = 26,
    Mask = 27,
    CustomClothes = 28,
    EarRightAccessory = 29,
    EarLeftAccessory = 30,
}

/// <summary>Groupings of categories that the part helper and creator ask about.</summary>
public static class CharacterFeatureCategoryEnumExtension
{
    /// <summary>
    /// True for the four bare limbs only; ArmLeftAccessory, for example, is neither arm nor leg
    /// here.
    /// </summary>
    public static bool IsLimb(this CharacterFeatureCategoryEnum c) => c.IsArm() || c.IsLeg();

    public static bool IsArm(this CharacterFeatureCategoryEnum c) => c is CharacterFeatureCategoryEnum.ArmLeft or CharacterFeatureCategoryEnum.ArmRight;

    public static bool IsLeg(this CharacterFeatureCategoryEnum c) => c is CharacterFeatureCategoryEnum.LegLeft or CharacterFeatureCategoryEnum.LegRight;

    /// <summary>
    /// EarsAccessory does not count, only the two one-sided categories.
    /// </summary>
    public static bool IsEarring(this CharacterFeatureCategoryEnum c) =>
        c is CharacterFeatureCategoryEnum.EarRightAccessory or CharacterFeatureCategoryEnum.EarLeftAccessory;
}
