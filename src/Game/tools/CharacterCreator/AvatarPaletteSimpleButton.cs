using Engine.Core;

/// <summary>A feature's own drawing on a tile (a hairdo's front, a hat's or mask's drawing from its template), or the reset sign.</summary>
public sealed class AvatarPaletteSimpleButton : AvatarPaletteButton
{
    public Entity? thumbInterfaceFront;
    public int ThumbnailOrder = 32;
    /// <summary>The sign of the tile that takes the category off.</summary>
    public string ResetArt = "";

    /// <summary>The drawing shown now; none for an empty choice.</summary>
    public string? Thumbnail { get; private set; }

    public override void SetItem(AvatarPaletteItem item, int index)
    {
        base.SetItem(item, index);
        Thumbnail = item switch
        {
            AvatarPaletteFeatureItem feature => ThumbnailOf(feature.Feature),
            AvatarPaletteResetItem when ResetArt.Length > 0 => ResetArt,
            _ => null,
        };
        if (thumbInterfaceFront is null) return;
        thumbInterfaceFront.SetActive(Thumbnail is not null);
        if (Thumbnail is not null) SvgDrawingSetup.Show(thumbInterfaceFront, Thumbnail, ThumbnailOrder);
    }

    protected override string? GetTappedSoundEffect(ResourcePackageCharacterCreatorUI package) =>
        Item is AvatarPaletteResetItem ? package.SFX_ButtonResetSelection : package.SFX_ItemSelect;

    /// <summary>A hair's front drawing; a hat's or mask's own drawing, from its template.</summary>
    public static string? ThumbnailOf(CharacterFeatureAsset feature) => feature switch
    {
        CharacterFeatureItemAsset item => ItemArt(item),
        _ => feature.FrontAnimation.FirstOrDefault(f => !string.IsNullOrEmpty(f)),
    };

    private static string? ItemArt(CharacterFeatureItemAsset item)
    {
        if (Engine.Templates.Templates.Load(item.PrefabReference) is not { } template) return null;
        foreach (var component in template.Root.Components.Concat(template.Root.Children.SelectMany(c => c.Components)))
            if (component.Type == typeof(ThingArt) && component.TryGetConstant(nameof(ThingArt.Art), out var art) && art is string { Length: > 0 } path) return path;
        return null;
    }
}
