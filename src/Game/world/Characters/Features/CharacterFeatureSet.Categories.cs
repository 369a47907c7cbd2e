/*
 * Maps a category value to the one id field of the feature set that holds it, so callers can loop
 * over categories or take one from an asset without knowing the field names. The getter and the
 * setter are two separate switches over the same categories, and they must stay in step: a
 * category added to one alone could be written but not read back, or the reverse. Neither throws
 * on a category without a field; both pass it to the same logging helper and carry on. Ids are
 * handed through as they are, with no check against the feature hub.
 */
using Engine.Diagnostics;

// Access to the feature ids by category, as the part helper and the creator address them.
public partial struct CharacterFeatureSet
{
    /// <summary>The feature id of the category; 0, with an error logged, for a category the set has no field for.</summary>
    public readonly int GetFeatureByCategory(CharacterFeatureCategoryEnum category)
    {
        // Most fields are the category name plus "ID", but Beard reads FacialHairID and Clothes
        // reads ClothingID. EarsAccessory and CustomClothes have no case and fall to the default.
        switch (category)
        {
            case CharacterFeatureCategoryEnum.Blush: return BlushID;
            case CharacterFeatureCategoryEnum.Eyebrows: return EyebrowsID;
            case CharacterFeatureCategoryEnum.Eyes: return EyesID;
            case CharacterFeatureCategoryEnum.Freckles: return FrecklesID;
            case CharacterFeatureCategoryEnum.Mouth: return MouthID;
            case CharacterFeatureCategoryEnum.Nose: return NoseID;
            case CharacterFeatureCategoryEnum.Wrinkles: return WrinklesID;
            case CharacterFeatureCategoryEnum.Scar: return ScarID;
            case CharacterFeatureCategoryEnum.Hair: return HairID;
            case CharacterFeatureCategoryEnum.Beard: return FacialHairID;
            case CharacterFeatureCategoryEnum.EyebrowsAccessory: return EyebrowsAccessoryID;
            case CharacterFeatureCategoryEnum.NoseAccessory: return NoseAccessoryID;
            case CharacterFeatureCategoryEnum.LegLeft: return LegLeftID;
            case CharacterFeatureCategoryEnum.LegLeftAccessory: return LegLeftAccessoryID;
            case CharacterFeatureCategoryEnum.LegRight: return LegRightID;
            case CharacterFeatureCategoryEnum.LegRightAccessory: return LegRightAccessoryID;
            case CharacterFeatureCategoryEnum.ArmLeft: return ArmLeftID;
            case CharacterFeatureCategoryEnum.ArmLeftAccessory: return ArmLeftAccessoryID;
            case CharacterFeatureCategoryEnum.ArmRight: return ArmRightID;
            case CharacterFeatureCategoryEnum.ArmRightAccessory: return ArmRightAccessoryID;
            case CharacterFeatureCategoryEnum.Torso: return TorsoID;
            case CharacterFeatureCategoryEnum.TorsoAccessory: return TorsoAccessoryID;
            case CharacterFeatureCategoryEnum.Head: return HeadID;
            case CharacterFeatureCategoryEnum.Ears: return EarsID;
            case CharacterFeatureCategoryEnum.Clothes: return ClothingID;
            case CharacterFeatureCategoryEnum.Hat: return HatID;
            case CharacterFeatureCategoryEnum.Mask: return MaskID;
            case CharacterFeatureCategoryEnum.EarRightAccessory: return EarRightAccessoryID;
            case CharacterFeatureCategoryEnum.EarLeftAccessory: return EarLeftAccessoryID;
            // The 0 looks the same as a stored 0, so only the log tells the two apart. The hub's
            // WithId takes 0 as no feature, so a lookup with this result finds none.
            default:
                LogUnsupported(category);
                return 0;
        }
    }

    /// <summary>Writes the feature id of the category; a category without a field is logged and changes nothing.</summary>
    public void SetFeatureByCategory(CharacterFeatureCategoryEnum category, int featureID)
    {
        // The set is a struct, so this changes only the copy it is called on: a caller that took
        // the set from a property or into a local must store it back. The id is not checked,
        // neither that it exists nor that its feature belongs to this category; writing a hat's id
        // under Mask is accepted.
        switch (category)
        {
            case CharacterFeatureCategoryEnum.Blush: BlushID = featureID; break;
            case CharacterFeatureCategoryEnum.Eyebrows: EyebrowsID = featureID; break;
            case CharacterFeatureCategoryEnum.Eyes: EyesID = featureID; break;
            case CharacterFeatureCategoryEnum.Freckles: FrecklesID = featureID; break;
            case CharacterFeatureCategoryEnum.Mouth: MouthID = featureID; break;
            case CharacterFeatureCategoryEnum.Nose: NoseID = featureID; break;
            case CharacterFeatureCategoryEnum.Wrinkles: WrinklesID = featureID; break;
            case CharacterFeatureCategoryEnum.Scar: ScarID = featureID; break;
            case CharacterFeatureCategoryEnum.Hair: HairID = featureID; break;
            // Same field as the getter's Beard case; the pair must name the same one or a beard
            // written here would not be read back.
            case CharacterFeatureCategoryEnum.Beard: FacialHairID = featureID; break;
            case CharacterFeatureCategoryEnum.EyebrowsAccessory: EyebrowsAccessoryID = featureID; break;
            case CharacterFeatureCategoryEnum.NoseAccessory: NoseAccessoryID = featureID; break;
            case CharacterFeatureCategoryEnum.LegLeft: LegLeftID = featureID; break;
            case CharacterFeatureCategoryEnum.LegLeftAccessory: LegLeftAccessoryID = featureID; break;
            case CharacterFeatureCategoryEnum.LegRight: LegRightID = featureID; break;
            case CharacterFeatureCategoryEnum.LegRightAccessory: LegRightAccessoryID = featureID; break;
            case CharacterFeatureCategoryEnum.ArmLeft: ArmLeftID = featureID; break;
            case CharacterFeatureCategoryEnum.ArmLeftAccessory: ArmLeftAccessoryID = featureID; break;
            case CharacterFeatureCategoryEnum.ArmRight: ArmRightID = featureID; break;
            case CharacterFeatureCategoryEnum.ArmRightAccessory: ArmRightAccessoryID = featureID; break;
            case CharacterFeatureCategoryEnum.Torso: TorsoID = featureID; break;
            case CharacterFeatureCategoryEnum.TorsoAccessory: TorsoAccessoryID = featureID; break;
            case CharacterFeatureCategoryEnum.Head: HeadID = featureID; break;
            case CharacterFeatureCategoryEnum.Ears: EarsID = featureID; break;
            case CharacterFeatureCategoryEnum.Clothes: ClothingID = featureID; break;
            case CharacterFeatureCategoryEnum.Hat: HatID = featureID; break;
            case CharacterFeatureCategoryEnum.Mask: MaskID = featureID; break;
            case CharacterFeatureCategoryEnum.EarRightAccessory: EarRightAccessoryID = featureID; break;
            case CharacterFeatureCategoryEnum.EarLeftAccessory: EarLeftAccessoryID = featureID; break;
            // The id is dropped and the caller gets no sign of it but the log, so a later read of
            // that category still gives 0.
            default: LogUnsupported(category); break;
        }
    }

    /// <summary>
    /// A named category is logged by its name and a value outside the enum by its number:
    /// EarsAccessory gives "EarsAccessory hasn't been...", a cast 99 gives "99 hasn't been...". It
    /// only logs, so each caller decides what to do next.
    /// </summary>
    private static void LogUnsupported(CharacterFeatureCategoryEnum category) =>
        Log.Error((Enum.IsDefined(category) ? category.ToString() : ((int)category).ToString()) + " hasn't been properly implemented yet!");
}
