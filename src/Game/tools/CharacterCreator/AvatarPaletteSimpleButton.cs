using Kimo.SVG.Runtime;
using Engine.Core;

/// <summary>A feature's own drawing on a tile (a hairdo's front, a hat's or mask's drawing from its template), or the reset sign.</summary>
public sealed class AvatarPaletteSimpleButton : AvatarPaletteButton
{
    /// <summary>The largest side of a thumbnail on its tile, in world units.</summary>
    public float FitSize = 0.9f;
    private bool fitPending;
    public Entity? thumbInterfaceFront;
    /// <summary>"ItemThumbnailBack": a feature's back drawing (a hairdo's back), behind the front and fitted with it.</summary>
    public Entity? thumbInterfaceBack;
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
        string? back = item is AvatarPaletteFeatureItem { Feature: var f } && f is not CharacterFeatureItemAsset and not CharacterFeatureClothesAsset
            ? f.BackAnimation.FirstOrDefault(a => !string.IsNullOrEmpty(a)) : null;
        if (thumbInterfaceBack is not null) LoadThumbnail(thumbInterfaceBack, back, ThumbnailOrder - 1);
        if (thumbInterfaceFront is null) return;
        if (!LoadThumbnail(thumbInterfaceFront, Thumbnail, ThumbnailOrder)) return;
        fitPending = true;
        TintHair(AvatarInterfaceManager.Instance?.GetFeatureSet(Character.AgeSetting.None));
    }

    public override void OnMannequinChanged(AvatarFeatureSet featureSet)
    {
        base.OnMannequinChanged(featureSet);
        TintHair(featureSet);
    }

    // Hair is drawn white and takes the character's colour, on the tile as on the figure.
    private void TintHair(AvatarFeatureSet? featureSet)
    {
        if (featureSet is null || Item is not AvatarPaletteFeatureItem { Feature.Category: var category }) return;
        var colour = category switch
        {
            CharacterFeatureCategoryEnum.Hair => featureSet.CharacterFeatureSet.HairColor,
            CharacterFeatureCategoryEnum.Beard => featureSet.CharacterFeatureSet.FacialHairColor,
            _ => default,
        };
        if (colour.HasValue) CreatorArt.Tint(thumbInterfaceFront, new Engine.Rendering.Color(colour.Value.R / 255f, colour.Value.G / 255f, colour.Value.B / 255f));
    }

    // Drawings are placed as they sit on a figure (a top high, shoes low): once drawn, each is centred on the tile and fits it.
    public override void Update()
    {
        base.Update();
        if (!fitPending || thumbInterfaceFront?.GetComponent<SVGMeshComponent>() is not { } mesh) return;
        var bounds = mesh.GetMeshRenderer().Bounds;
        float side = MathF.Max(bounds.Size.X, bounds.Size.Y);
        if (side <= 0f) return;
        fitPending = false;
        var t = thumbInterfaceFront.Transform;
        float k = FitSize / side;
        var offset = (bounds.Center - t.Position) * k;
        t.LocalScale = t.LocalScale with { X = t.LocalScale.X * k, Y = t.LocalScale.Y * k };
        t.LocalPosition = new System.Numerics.Vector3(-offset.X, -offset.Y, t.LocalPosition.Z);
    }

    /// <summary>Shows the drawing on a thumbnail; one that cannot be loaded is logged and the thumbnail left empty.</summary>
    private static bool LoadThumbnail(Entity thumbnail, string? path, int order)
    {
        thumbnail.SetActive(path is not null);
        if (path is null) return false;
        try
        {
            if (new SVGMeshResource.Reference(path).LoadSvgObject() is null) throw new InvalidOperationException("no drawing at '" + path + "'");
            SvgDrawingSetup.Show(thumbnail, path, order);
            return true;
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Error("Failed setting svg on " + thumbnail.Name);
            Engine.Diagnostics.Log.Exception(e);
            thumbnail.GetComponent<SvgMeshInterface>()?.ResetMesh();
            thumbnail.SetActive(false);
            return false;
        }
    }

    protected override string? GetTappedSoundEffect(ResourcePackageCharacterCreatorUI package) =>
        Item is AvatarPaletteResetItem ? package.SFX_ButtonResetSelection : package.SFX_ItemSelect;

    /// <summary>A face part's or hair's front drawing; a hat's, mask's or outfit's own drawing, from its template.</summary>
    public static string? ThumbnailOf(CharacterFeatureAsset feature) => feature switch
    {
        CharacterFeatureItemAsset item => TemplateArt(item.PrefabReference),
        CharacterFeatureClothesAsset clothes => OutfitArt(clothes),
        _ => feature.FrontAnimation.FirstOrDefault(f => !string.IsNullOrEmpty(f)),
    };

    // The outfit's top as drawn for its first body (its shoes where it has no top).
    private static string? OutfitArt(CharacterFeatureClothesAsset clothes)
    {
        foreach (var body in clothes.BodyTypes)
            foreach (var piece in new[] { "shirt-front", "shoe-standing" })
                if (Engine.Resources.Resources.Exists(clothes.PiecePath(body, piece), ".svg")) return clothes.PiecePath(body, piece);
        return null;
    }

    private static string? TemplateArt(string? templatePath)
    {
        if (string.IsNullOrEmpty(templatePath) || Engine.Templates.Templates.Load(templatePath) is not { } template) return null;
        foreach (var component in template.Root.Components.Concat(template.Root.Children.SelectMany(c => c.Components)))
            if (component.Type == typeof(ThingArt) && component.TryGetConstant(nameof(ThingArt.Art), out var art) && art is string { Length: > 0 } path) return path;
        return null;
    }
}
