/*
 * Recolours a character's parts by sending each colour to chosen animators under a sub-mesh kind,
 * so one drawing can hold several independently coloured areas. ApplyFeatureSet calls ApplyColors
 * last, after any redrawing, or alone when only colours are wanted. ApplyColors passes each colour
 * present to its setter, and the setters all go through Paint.
 */
using Engine.Rendering;

// The colours of a character's parts, each on the sub-meshes of one kind and kept for drawings shown later.
public partial class CharacterPartHelper
{
    /// <summary>The kinds of sub-mesh the colours go to, as the vector drawings mark them.</summary>
    public static class UserType
    {
        /// <summary>
        /// These numbers must match the marks in the drawings; 4 has no name here.
        /// </summary>
        public const byte Skin = 1, Hair = 2, Freckle = 3, Scar = 5, Blush = 6, Wrinkle = 7, Nose = 8;
    }

    /// <summary>
    /// An arm also takes freckle and hair colours; the differing kinds keep those apart from its
    /// skin.
    /// </summary>
    public void SetSkinColor(Color32 color) => Paint(UserType.Skin, color, LegLeftAnimator, LegRightAnimator, ArmLeftAnimator, ArmRightAnimator, TorsoAnimator, HeadAnimator, EarsAnimator);
    public void SetBlushColor(Color32 color) => Paint(UserType.Blush, color, BlushAnimator);
    public void SetEyebrowsColor(Color32 color) => Paint(UserType.Hair, color, EyebrowsAnimator);
    public void SetNoseColor(Color32 color) => Paint(UserType.Nose, color, NoseAnimator);
    public void SetFrecklesColor(Color32 color) => Paint(UserType.Freckle, color, FrecklesAnimator, ArmLeftAnimator, ArmRightAnimator);
    public void SetWrinklesColor(Color32 color) => Paint(UserType.Wrinkle, color, WrinklesAnimator);
    public void SetScarColor(Color32 color) => Paint(UserType.Scar, color, ScarAnimator);
    public void SetHairColor(Color32 color) => Paint(UserType.Hair, color, HairFrontAnimator, HairBackAnimator);
    /// <summary>
    /// Body and arm hair share the Hair kind, so only their separate animator lists keep them
    /// apart; adding the arms here would make the two setters overwrite each other.
    /// </summary>
    public void SetBodyHairColor(Color32 color) => Paint(UserType.Hair, color, TorsoAnimator, TorsoBackAnimator, LegLeftAnimator, LegRightAnimator);
    public void SetArmHairColor(Color32 color) => Paint(UserType.Hair, color, ArmRightAnimator, ArmLeftAnimator);
    public void SetFacialHairColor(Color32 color) => Paint(UserType.Hair, color, FacialHairFrontAnimator, FacialHairBackAnimator);

    private static void Paint(byte userType, Color32 color, params ArtFrameAnimator?[] animators)
    {
        // A character may lack some parts; a null animator is skipped and the rest are still
        // painted.
        foreach (var animator in animators) animator?.SetAlternateColor(userType, color);
    }

    // Only colours that have a value change anything.
    private void ApplyColors(CharacterFeatureSet set)
    {
        // A colour without a value sends nothing, rather than resetting the part to a default. No
        // two setters share both a kind and an animator field, so their order is free.
        if (set.SkinColor.HasValue) SetSkinColor(set.SkinColor.Value);
        if (set.BlushColor.HasValue) SetBlushColor(set.BlushColor.Value);
        if (set.EyebrowsColor.HasValue) SetEyebrowsColor(set.EyebrowsColor.Value);
        if (set.NoseColor.HasValue) SetNoseColor(set.NoseColor.Value);
        if (set.FrecklesColor.HasValue) SetFrecklesColor(set.FrecklesColor.Value);
        if (set.WrinklesColor.HasValue) SetWrinklesColor(set.WrinklesColor.Value);
        if (set.ScarColor.HasValue) SetScarColor(set.ScarColor.Value);
        if (set.HairColor.HasValue) SetHairColor(set.HairColor.Value);
        if (set.BodyHairColor.HasValue) SetBodyHairColor(set.BodyHairColor.Value);
        if (set.ArmHairColor.HasValue) SetArmHairColor(set.ArmHairColor.Value);
        if (set.FacialHairColor.HasValue) SetFacialHairColor(set.FacialHairColor.Value);
    }
}
