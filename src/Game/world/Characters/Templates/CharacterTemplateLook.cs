using Engine.Rendering;

/// <summary>
/// A template's look resolved against the feature hub and the colour swatches: the features it wears, by
/// category, and its colours. What cannot be resolved is listed as a problem rather than dropped in silence.
/// </summary>
public sealed class CharacterTemplateLook
{
    /// <summary>Body-part categories every body type draws from its own features.</summary>
    public static readonly IReadOnlyList<CharacterFeatureCategoryEnum> BodyCategories =
    [
        CharacterFeatureCategoryEnum.Head, CharacterFeatureCategoryEnum.Ears, CharacterFeatureCategoryEnum.Torso,
        CharacterFeatureCategoryEnum.ArmLeft, CharacterFeatureCategoryEnum.ArmRight, CharacterFeatureCategoryEnum.LegLeft, CharacterFeatureCategoryEnum.LegRight,
    ];

    public CharacterTemplate Template { get; }
    public CharacterBodyType? Body { get; }
    public Dictionary<CharacterFeatureCategoryEnum, CharacterFeatureAsset> Features { get; } = new();
    public Color32? Skin { get; }
    public Color32? Hair { get; }
    public List<string> Problems { get; } = [];
    /// <summary>The face parts' heights on the head, from the templates file.</summary>
    public IReadOnlyDictionary<string, float> FaceParts { get; }

    public CharacterTemplateLook(CharacterTemplate template, CharacterTemplateFile templates, CharacterFeatureHubFile hub, AvatarColorSwatchHubFile swatches)
    {
        Template = template;
        FaceParts = templates.FaceParts;
        Body = templates.Body(template.BodyType);
        if (Body is null) Problems.Add("body type \"" + template.BodyType + "\" is not in BodyTypes");
        foreach (var category in BodyCategories)
        {
            if (hub.BodyPart(template.BodyType, category) is { } part) Features[category] = part;
            else Problems.Add("the feature hub has no " + category + " for the body \"" + template.BodyType + "\"");
        }
        foreach (var name in template.Features)
        {
            if (hub.Named(name) is not { } feature) { Problems.Add("feature \"" + name + "\" is not in the feature hub"); continue; }
            if (feature.BodyType is { } body && body != template.BodyType) Problems.Add("feature \"" + name + "\" is drawn for the body \"" + body + "\"");
            if (feature is CharacterFeatureClothesAsset clothes && !clothes.BodyTypes.Contains(template.BodyType))
                Problems.Add("outfit \"" + name + "\" has no drawings for the body \"" + template.BodyType + "\"");
            if (!Features.TryAdd(feature.Category, feature) && !BodyCategories.Contains(feature.Category))
                Problems.Add("two features of the category " + feature.Category + ": " + Features[feature.Category].Name + " and " + name);
            else Features[feature.Category] = feature;
        }
        Skin = Swatch(template.SkinColor, AvatarColorCategory.Skin, "SkinColor");
        Hair = Swatch(template.HairColor, AvatarColorCategory.Hair, "HairColor");

        Color32? Swatch(string? name, AvatarColorCategory category, string field)
        {
            if (name is null) return null;
            var swatch = swatches.Named(name);
            if (swatch is null || swatch.Category != category) { Problems.Add(field + ": \"" + name + "\" is no " + category + " swatch"); return null; }
            var colour = swatch.ToColor32();
            if (colour is null) Problems.Add(field + ": swatch \"" + name + "\" has no colour");
            return colour;
        }
    }

    public CharacterFeatureAsset? this[CharacterFeatureCategoryEnum category] => Features.GetValueOrDefault(category);

    // A copy of another look's body and face heights, to wear a design (a creator avatar) in its place.
    private CharacterTemplateLook(CharacterTemplateLook of)
    {
        Template = of.Template;
        FaceParts = of.FaceParts;
        Body = of.Body;
        foreach (var category in BodyCategories)
            if (of[category] is { } part) Features[category] = part;
    }

    /// <summary>
    /// This look's body wearing a design: the design's features (an id the hub lacks is left off) and its skin and
    /// hair colours where set. Hat and mask are items the character wears, not drawings of the figure.
    /// </summary>
    public CharacterTemplateLook WithDesign(CharacterFeatureSet design, CharacterFeatureHubFile hub)
    {
        var look = new CharacterTemplateLook(this, design.SkinColor.HasValue ? design.SkinColor.Value : Skin, design.HairColor.HasValue ? design.HairColor.Value : Hair);
        foreach (var category in Enum.GetValues<CharacterFeatureCategoryEnum>())
        {
            if (BodyCategories.Contains(category) || category is CharacterFeatureCategoryEnum.Hat or CharacterFeatureCategoryEnum.Mask
                or CharacterFeatureCategoryEnum.EarsAccessory or CharacterFeatureCategoryEnum.CustomClothes) continue;
            if (hub.WithId(design.GetFeatureByCategory(category)) is { } feature) look.Features[category] = feature;
        }
        return look;
    }

    private CharacterTemplateLook(CharacterTemplateLook of, Color32? skin, Color32? hair) : this(of)
    {
        Skin = skin;
        Hair = hair;
    }

    /// <summary>The look as a feature set: its age, one id per worn category and its colours.</summary>
    public CharacterFeatureSet ToFeatureSet()
    {
        var set = new CharacterFeatureSet { Age = Template.Age };
        foreach (var (category, feature) in Features)
        {
            if (category == CharacterFeatureCategoryEnum.Clothes) set.SetClothingId(feature.ID, 0);
            else set.SetFeatureByCategory(category, feature.ID);
        }
        if (Skin is { } skin) set.SkinColor = new OptionalColor(skin);
        if (Hair is { } hair)
        {
            set.HairColor = new OptionalColor(hair);
            set.EyebrowsColor = new OptionalColor(hair);
            set.FacialHairColor = new OptionalColor(hair);
        }
        return set;
    }

    /// <summary>Every drawing the look uses, sorted: what the pool keeps ready for the kind.</summary>
    public List<string> Drawings()
    {
        var all = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var feature in Features.Values)
        {
            all.UnionWith(feature.FrontAnimation);
            all.UnionWith(feature.BackAnimation);
            if (feature is CharacterFeatureClothesAsset clothes)
                foreach (var frames in CharacterFeatureClothesAsset.Pieces)
                    foreach (var piece in frames)
                        if (Engine.Resources.Resources.Exists(clothes.PiecePath(Template.BodyType, piece), ".svg")) all.Add(clothes.PiecePath(Template.BodyType, piece));
        }
        return all.ToList();
    }
}
