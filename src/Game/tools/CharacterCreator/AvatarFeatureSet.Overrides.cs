using Engine.Rendering;

// What play in the world changed on the character, kept beside the design until the creator takes it in.
public sealed partial class AvatarFeatureSet
{
    public int GetCurrentHairID() => currentHairID != 0 ? currentHairID : CharacterFeatureSet.HairID;
    public int GetCurrentFacialHairID() => currentFacialHairID != 0 ? currentFacialHairID : CharacterFeatureSet.FacialHairID;
    public int GetCurrentClothesID() => currentClothesID != 0 ? currentClothesID : CharacterFeatureSet.ClothingID;
    public int GetCurrentHatID() => currentHatID != 0 ? currentHatID : CharacterFeatureSet.HatID;
    public int GetCurrentMaskID() => currentMaskID != 0 ? currentMaskID : CharacterFeatureSet.MaskID;

    /// <summary>The dyed colour, else the design's hair colour bytes whether or not it is set.</summary>
    public Color32 GetCurrentHairColor() => currentHairColor.HasValue ? currentHairColor.Value : CharacterFeatureSet.HairColor.Value;

    public void SetCurrentHairID(int id) => currentHairID = id;
    public void SetCurrentFacialHairID(int id) => currentFacialHairID = id;
    public void SetCurrentClothesID(int id) => currentClothesID = id;
    public void SetCurrentHatID(int id) => currentHatID = id;
    public void SetCurrentMaskID(int id) => currentMaskID = id;
    public void SetCurrentHairColor(Color32 color) => currentHairColor = new OptionalColor(color);

    /// <summary>Makes what happened in the world part of the design (the editor's copy, as it opens), then forgets it.</summary>
    public void ApplyCurrentOverrides()
    {
        if (currentHairID != 0) CharacterFeatureSet.HairID = currentHairID;
        if (currentClothesID != 0) CharacterFeatureSet.ClothingID = currentClothesID;
        // -1 carries over: the hat taken off stays off in the design.
        if (currentHatID != 0) CharacterFeatureSet.HatID = currentHatID;
        if (currentMaskID != 0) CharacterFeatureSet.MaskID = currentMaskID;
        if (currentHairColor.HasValue)
        {
            CharacterFeatureSet.HairColor = currentHairColor;
            HairColorSelection = null;
        }
        ResetCurrentOverrides();
    }

    /// <summary>Forgets the world's changes; the facial-hair override stays, as no world change sets it.</summary>
    public void ResetCurrentOverrides()
    {
        currentHairID = currentClothesID = currentHatID = currentMaskID = 0;
        currentHairColor = default;
    }
}
