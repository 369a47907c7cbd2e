using System.Numerics;

/// <summary>A body of the palette: the character as stored for that body, whole, at a fixed framing.</summary>
public sealed class AvatarPaletteBodyTypeButton : AvatarPalettePreviewButton
{
    public float BodyScale = 0.8f;
    public Vector2 BodyPosition = new(0f, -1.6f);

    public override void UpdatePreview(AvatarFeatureSet featureSet)
    {
        if (Item is not AvatarPaletteBodyTypeItem body) return;
        var stored = AvatarInterfaceManager.Instance?.GetFeatureSet(body.Age) ?? new AvatarFeatureSet();
        base.UpdatePreview(stored);
    }

    public override void RepositionMannequin()
    {
        if (previewMannequin is not null) Frame(BodyScale, BodyPosition);
    }
}
