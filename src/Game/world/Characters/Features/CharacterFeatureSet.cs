using Engine.Rendering;

/// <summary>
/// A character's looks by value: its age, one feature id per body-part category (0: none), its clothing, hat and
/// mask, and eleven optional colours. Copied on assignment.
/// </summary>
public partial struct CharacterFeatureSet
{
    public Character.AgeSetting Age;
    public int HairID;
    public int FacialHairID;
    public int EyesID;
    public int MouthID;
    public int BlushID;
    public int WrinklesID;
    public int FrecklesID;
    public int ScarID;
    public int HeadID;
    public int EyebrowsID;
    public int EyebrowsAccessoryID;
    public int NoseID;
    public int NoseAccessoryID;
    public int EarsID;
    /// <summary>The single ear accessory of old files: read from them only, never written or merged.</summary>
    public int EarsAccessoryID;
    public int TorsoID;
    public int TorsoBackID;
    public int TorsoAccessoryID;
    public int ArmLeftID;
    public int ArmLeftAccessoryID;
    public int ArmRightID;
    public int ArmRightAccessoryID;
    public int LegLeftID;
    public int LegLeftAccessoryID;
    public int LegRightID;
    public int LegRightAccessoryID;
    public int ClothingID;
    public int HatID;
    public int MaskID;
    /// <summary>A user-designed outfit; exclusive with <see cref="ClothingID"/>.</summary>
    public int CustomClothingID;
    public int EarLeftAccessoryID;
    public int EarRightAccessoryID;
    public OptionalColor SkinColor;
    public OptionalColor BlushColor;
    public OptionalColor NoseColor;
    public OptionalColor FrecklesColor;
    public OptionalColor WrinklesColor;
    public OptionalColor ScarColor;
    public OptionalColor HairColor;
    public OptionalColor EyebrowsColor;
    public OptionalColor ArmHairColor;
    public OptionalColor BodyHairColor;
    public OptionalColor FacialHairColor;
    /// <summary>Never stored.</summary>
    public bool IsFloating;
    public float FloatingBobSpeed;
    public float FloatingBobHeight;

    /// <summary>0 keeps the id, -1 clears it, anything else is stored.</summary>
    public static void TrySetID(ref int id, int value)
    {
        if (value == 0) return;
        id = value == -1 ? 0 : value;
    }

    /// <summary>Copies the colour only when it has a value: an absent colour never clears one.</summary>
    public static void TrySetColor(ref OptionalColor color, OptionalColor value)
    {
        if (value.HasValue) color = value;
    }

    /// <summary>Stores a given clothing or custom outfit id (not 0 or -1), clearing the other; the custom one wins.</summary>
    public void SetClothingId(int clothingID, int customClothingId)
    {
        if (clothingID is not 0 and not -1)
        {
            ClothingID = clothingID;
            CustomClothingID = 0;
        }
        if (customClothingId is not 0 and not -1)
        {
            CustomClothingID = customClothingId;
            ClothingID = 0;
        }
    }

    /// <summary>Sets every colour to opaque white, leaving whether each is set.</summary>
    public void InitAllColors()
    {
        SkinColor.Value = BlushColor.Value = NoseColor.Value = FrecklesColor.Value = WrinklesColor.Value = ScarColor.Value = Color32.White;
        HairColor.Value = EyebrowsColor.Value = ArmHairColor.Value = BodyHairColor.Value = FacialHairColor.Value = Color32.White;
    }

    /// <summary>Lays a partial set over this one: unset age, 0 ids and absent colours keep what is here.</summary>
    public void OverrideWithFeatureSet(CharacterFeatureSet other)
    {
        if (other.Age != Character.AgeSetting.None) Age = other.Age;
        TrySetID(ref HairID, other.HairID);
        TrySetID(ref FacialHairID, other.FacialHairID);
        TrySetID(ref EyesID, other.EyesID);
        TrySetID(ref MouthID, other.MouthID);
        TrySetID(ref BlushID, other.BlushID);
        TrySetID(ref WrinklesID, other.WrinklesID);
        TrySetID(ref ScarID, other.ScarID);
        TrySetID(ref FrecklesID, other.FrecklesID);
        TrySetID(ref HeadID, other.HeadID);
        TrySetID(ref EyebrowsID, other.EyebrowsID);
        TrySetID(ref EyebrowsAccessoryID, other.EyebrowsAccessoryID);
        TrySetID(ref NoseID, other.NoseID);
        TrySetID(ref NoseAccessoryID, other.NoseAccessoryID);
        TrySetID(ref EarsID, other.EarsID);
        TrySetID(ref EarLeftAccessoryID, other.EarLeftAccessoryID);
        TrySetID(ref EarRightAccessoryID, other.EarRightAccessoryID);
        TrySetID(ref TorsoID, other.TorsoID);
        TrySetID(ref TorsoBackID, other.TorsoBackID);
        TrySetID(ref TorsoAccessoryID, other.TorsoAccessoryID);
        TrySetID(ref ArmLeftID, other.ArmLeftID);
        TrySetID(ref ArmLeftAccessoryID, other.ArmLeftAccessoryID);
        TrySetID(ref ArmRightID, other.ArmRightID);
        TrySetID(ref ArmRightAccessoryID, other.ArmRightAccessoryID);
        TrySetID(ref LegLeftID, other.LegLeftID);
        TrySetID(ref LegLeftAccessoryID, other.LegLeftAccessoryID);
        TrySetID(ref LegRightID, other.LegRightID);
        TrySetID(ref LegRightAccessoryID, other.LegRightAccessoryID);
        SetClothingId(other.ClothingID, other.CustomClothingID);
        TrySetID(ref HatID, other.HatID);
        TrySetID(ref MaskID, other.MaskID);
        TrySetColor(ref SkinColor, other.SkinColor);
        TrySetColor(ref BlushColor, other.BlushColor);
        TrySetColor(ref EyebrowsColor, other.EyebrowsColor);
        TrySetColor(ref NoseColor, other.NoseColor);
        TrySetColor(ref FrecklesColor, other.FrecklesColor);
        TrySetColor(ref WrinklesColor, other.WrinklesColor);
        TrySetColor(ref ScarColor, other.ScarColor);
        TrySetColor(ref HairColor, other.HairColor);
        TrySetColor(ref ArmHairColor, other.ArmHairColor);
        TrySetColor(ref BodyHairColor, other.BodyHairColor);
        TrySetColor(ref FacialHairColor, other.FacialHairColor);
    }

    /// <summary>
    /// The colour of a palette slot with float channels. Skin is absent while unset; the other slots always answer
    /// their stored bytes (transparent black when never set), as the creator's palettes expect.
    /// </summary>
    public readonly Color? GetColorByCategory(AvatarColorCategory colorCategory) => colorCategory switch
    {
        AvatarColorCategory.Skin => SkinColor.HasValue ? SkinColor.ToColor() : null,
        AvatarColorCategory.Eyebrows => EyebrowsColor.ToColor(),
        AvatarColorCategory.Nose => NoseColor.ToColor(),
        AvatarColorCategory.Freckles => FrecklesColor.ToColor(),
        AvatarColorCategory.Wrinkles => WrinklesColor.ToColor(),
        AvatarColorCategory.Blush => BlushColor.ToColor(),
        AvatarColorCategory.Hair => HairColor.ToColor(),
        AvatarColorCategory.FacialHair => FacialHairColor.ToColor(),
        _ => null,
    };
}
