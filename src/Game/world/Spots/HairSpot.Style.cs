// A new hairstyle or beard: the character's figure is drawn again in its look with the feature swapped; a dye stays on it.
public partial class HairSpot
{
    /// <summary>The hairstyle of the character's look; none for a figure drawn whole.</summary>
    public CharacterFeatureAsset? HairAsset => Look?[CharacterFeatureCategoryEnum.Hair];

    /// <summary>The beard of the character's look, or none.</summary>
    public CharacterFeatureAsset? BeardAsset => beardAsset ?? Look?[CharacterFeatureCategoryEnum.Beard];

    // The beard last given; the look keeps it too, this only spares a look-up.
    private CharacterFeatureAsset? beardAsset;

    /// <summary>The hub's bald head: the hair of a character whose own hair is missing.</summary>
    public static CharacterFeatureAsset? BaldHairFeature => CharacterLooks.Hub.WithId(CharacterLooks.Hub.BaldHairFeatureID) as CharacterFeatureHairAsset;

    /// <summary>A hairstyle; none gives the character's own hair back.</summary>
    public void ChangeHair(CharacterFeatureAsset? hair, bool react, bool updateColor)
    {
        if (hair is null)
        {
            ResetToDefaultHair(react, updateColor);
            return;
        }
        if (!Redraw(CharacterFeatureCategoryEnum.Hair, hair.ID)) return;
        AfterChange(react, updateColor);
    }

    /// <summary>A beard, or none to take it off.</summary>
    public void ChangeBeard(CharacterFeatureAsset? beard, bool react, bool updateColor)
    {
        if (!Redraw(CharacterFeatureCategoryEnum.Beard, beard?.ID ?? 0)) return;
        beardAsset = beard;
        AfterChange(react, updateColor);
    }

    private bool Redraw(CharacterFeatureCategoryEnum category, int id)
    {
        if (Owner?.GetComponent<CharacterLook>() is not { Look: { } look } drawn) return false;
        var design = look.ToFeatureSet();
        design.SetFeatureByCategory(category, id);
        drawn.WearDesign(design);
        // The figure is drawn anew: its hair parts are new ones.
        FindParts();
        return true;
    }

    private void AfterChange(bool react, bool updateColor)
    {
        // The new drawing comes in the look's own colour: a dyed character keeps its dye.
        if (updateColor && DyeType != DyeTypeEnum.None) ChangeColor(CurrentColor, DyeType, false, true);
        if (react) ReactToNewHair();
    }

    /// <summary>
    /// The character's own hair (its kind's look), or the bald head when its own is missing; with
    /// <paramref name="updateColor"/> the current colour is laid on it again, with <paramref name="react"/> the face reacts.
    /// </summary>
    public void ResetToDefaultHair(bool react, bool updateColor)
    {
        var kind = Owner?.GetComponent<CharacterLook>()?.Kind;
        var own = (string.IsNullOrEmpty(kind) ? null : CharacterLooks.Of(kind!))?[CharacterFeatureCategoryEnum.Hair] as CharacterFeatureHairAsset;
        var hair = own ?? BaldHairFeature;
        if (hair is not null && hair != HairAsset)
        {
            ChangeHair(hair, react, updateColor);
            return;
        }
        if (updateColor) UpdateColor();
        if (react) ReactToNewHair();
    }
}
