/// <summary>An outfit of the palette, shown alone on a plain body of the character's kind (a baby's or a grown-up's).</summary>
public sealed class AvatarPaletteClothesButton : AvatarPalettePreviewButton
{
    public override void UpdatePreview(AvatarFeatureSet featureSet)
    {
        if (previewMannequin is null || Item is null) return;
        var shown = Item.GetFeatureSetPreview().Copy();
        shown.Age = AvatarInterfaceManager.Instance?.IsBaby() == true ? Character.AgeSetting.Baby : Character.AgeSetting.Adult;
        ShowOnFigure(shown);
    }
}
