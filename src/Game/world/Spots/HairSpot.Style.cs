// A new hairstyle: the character's figure is drawn again in its look with the hair swapped; a dye stays on it.
public partial class HairSpot
{
    /// <summary>The hairstyle of the character's look; none for a figure drawn whole.</summary>
    public CharacterFeatureAsset? HairAsset => Look?[CharacterFeatureCategoryEnum.Hair];

    public void ChangeHair(CharacterFeatureAsset hair, bool react, bool updateColor)
    {
        var owner = Character as Character ?? GetComponentInParent<Character>();
        if (owner?.GetComponent<CharacterLook>() is not { Look: { } look } drawn) return;
        var design = look.ToFeatureSet();
        design.SetFeatureByCategory(CharacterFeatureCategoryEnum.Hair, hair.ID);
        drawn.WearDesign(design);
        // The new drawing comes in the look's own colour: a dyed character keeps its dye.
        if (updateColor && DyeType != DyeTypeEnum.None) ChangeColor(CurrentColor, DyeType, false, true);
        if (react) owner.FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Happy, 2f, false, true);
    }
}
