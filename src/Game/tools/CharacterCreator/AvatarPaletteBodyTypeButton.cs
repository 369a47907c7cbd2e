using Engine.Core;

/// <summary>A body to choose: a small mannequin shows the character as it is stored for that body.</summary>
public sealed class AvatarPaletteBodyTypeButton : AvatarPaletteButton
{
    public AvatarMannequin? previewMannequin;

    public override void SetItem(AvatarPaletteItem item, int index)
    {
        base.SetItem(item, index);
        UpdatePreview();
    }

    public override void OnMannequinChanged(AvatarFeatureSet featureSet)
    {
        base.OnMannequinChanged(featureSet);
        UpdatePreview();
    }

    private void UpdatePreview()
    {
        if (previewMannequin is null || Item is not AvatarPaletteBodyTypeItem body) return;
        previewMannequin.ApplyFeatureSet(body.GetFeatureSetPreview().CharacterFeatureSet);
    }

    public override void CleanUp()
    {
        previewMannequin?.Clear();
        base.CleanUp();
    }
}
