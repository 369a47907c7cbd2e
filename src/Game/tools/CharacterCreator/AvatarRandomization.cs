using Engine;
using WorldState.Persistence;

/// <summary>
/// Makes random characters: per body, the features that may be drawn, and the colour swatches by category. A random
/// character starts from its body's defaults, takes one of each face feature, hair and clothes, and now and then
/// (one time in ten each) a blush, freckles, wrinkles, a hat, a mask or another limb; its hair, eyebrows and beard
/// take their colours from the same place of their categories so that they match.
/// </summary>
public sealed class AvatarRandomization
{
    public const float BLUSH_PROBABILITY = 0.1f, FRECKLES_PROBABILITY = 0.1f, WRINKLES_PROBABILITY = 0.1f, LIMBS_PROBABILITY = 0.1f,
        HAT_PROBABILITY = 0.1f, MASK_PROBABILITY = 0.1f;

    /// <summary>The features a random character of one body may be given.</summary>
    public sealed class FilteredFeatures
    {
        public readonly List<CharacterFeatureAsset> Blushes = new(), Eyebrows = new(), Eyes = new(), Freckles = new(), Mouths = new(), Noses = new(),
            Wrinkles = new(), Arms = new(), Legs = new(), Hairs = new();
        public readonly List<CharacterFeatureClothesAsset> Clothes = new();
        public readonly List<CharacterFeatureItemAsset> Hats = new(), Masks = new();
        public readonly List<int> CustomClothing = new();

        public void Clear()
        {
            foreach (var list in new System.Collections.IList[] { Blushes, Eyebrows, Eyes, Freckles, Mouths, Noses, Wrinkles, Arms, Legs, Hairs, Clothes, Hats, Masks, CustomClothing })
                list.Clear();
        }
    }

    private readonly FilteredFeatures babyFeatures = new(), adultFeatures = new();
    private readonly List<(AvatarColorCategory Category, List<AvatarColorSwatch> Swatches)> swatchesByCategory = new();
    private int hairCategoriesMaxIndex;
    private CharacterFeatureEligibilityChecker? eligibilityChecker;
    private readonly AvatarInterfaceManager? manager;

    public AvatarRandomization(AvatarInterfaceManager? manager = null) => this.manager = manager;

    public FilteredFeatures Features(Character.AgeSetting age) => age == Character.AgeSetting.Baby ? babyFeatures : adultFeatures;

    public static bool IsHairCategory(AvatarColorCategory category) => category is AvatarColorCategory.Eyebrows or AvatarColorCategory.Hair or AvatarColorCategory.FacialHair;

    public void Init(CharacterFeatureEligibilityChecker checker) =>
        Init(checker, CharacterFeatureHub.GetSharedInstance(), AvatarColorSwatchHub.Registered.GetAvailableAvatarColorSwatches());

    /// <summary>The lists from a given hub and swatches (the content check reads the shipped files so).</summary>
    public void Init(CharacterFeatureEligibilityChecker checker, CharacterFeatureHub hub, IReadOnlyList<AvatarColorSwatch> swatches)
    {
        eligibilityChecker = checker;
        Fill(babyFeatures, Character.AgeSetting.Baby, hub, checker);
        Fill(adultFeatures, Character.AgeSetting.Adult, hub, checker);
        swatchesByCategory.Clear();
        // Names order the swatches of every category alike, which pairs the hair colours with the eyebrows'.
        foreach (var swatch in swatches.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            int at = swatchesByCategory.FindIndex(g => g.Category == swatch.Category);
            if (at < 0) swatchesByCategory.Add((swatch.Category, [swatch]));
            else swatchesByCategory[at].Swatches.Add(swatch);
        }
        var hairGroups = swatchesByCategory.Where(g => IsHairCategory(g.Category)).ToList();
        hairCategoriesMaxIndex = hairGroups.Count == 0 ? 0 : hairGroups.Min(g => g.Swatches.Count);
        if (DI.TryGet(out ICustomOutfitManager outfits) && outfits is not null)
            foreach (var id in outfits.GetAllAvailableCustomOutfitIds())
                (outfits.IsAdultClothing(id) ? adultFeatures : babyFeatures).CustomClothing.Add(id);
    }

    private static void Fill(FilteredFeatures into, Character.AgeSetting body, CharacterFeatureHub hub, CharacterFeatureEligibilityChecker checker)
    {
        into.Clear();
        foreach (var feature in hub.GetAllCharacterFeatures())
        {
            if (!checker.ConsiderForCreatorTool(feature, body)) continue;
            switch (feature.Category)
            {
                case CharacterFeatureCategoryEnum.Blush: into.Blushes.Add(feature); break;
                case CharacterFeatureCategoryEnum.Eyebrows: into.Eyebrows.Add(feature); break;
                case CharacterFeatureCategoryEnum.Eyes: into.Eyes.Add(feature); break;
                case CharacterFeatureCategoryEnum.Freckles: into.Freckles.Add(feature); break;
                case CharacterFeatureCategoryEnum.Mouth: into.Mouths.Add(feature); break;
                case CharacterFeatureCategoryEnum.Nose: into.Noses.Add(feature); break;
                case CharacterFeatureCategoryEnum.Wrinkles: into.Wrinkles.Add(feature); break;
                case CharacterFeatureCategoryEnum.Hair: into.Hairs.Add(feature); break;
                case CharacterFeatureCategoryEnum.LegLeft or CharacterFeatureCategoryEnum.LegRight: into.Legs.Add(feature); break;
                case CharacterFeatureCategoryEnum.ArmLeft or CharacterFeatureCategoryEnum.ArmRight: into.Arms.Add(feature); break;
                case CharacterFeatureCategoryEnum.Clothes when feature is CharacterFeatureClothesAsset clothes: into.Clothes.Add(clothes); break;
                case CharacterFeatureCategoryEnum.Hat when feature is CharacterFeatureItemAsset hat: into.Hats.Add(hat); break;
                case CharacterFeatureCategoryEnum.Mask when feature is CharacterFeatureItemAsset mask: into.Masks.Add(mask); break;
            }
        }
    }

    /// <summary>What a random character of the body needs and the content lacks (an empty list of a drawn feature, no hair colour); empty when it can be made.</summary>
    public IEnumerable<string> Missing(Character.AgeSetting body)
    {
        var f = Features(body);
        foreach (var (name, count) in new[] { ("eyebrows", f.Eyebrows.Count), ("eyes", f.Eyes.Count), ("mouths", f.Mouths.Count), ("noses", f.Noses.Count), ("hairs", f.Hairs.Count), ("clothes", f.Clothes.Count) })
            if (count == 0) yield return name;
        if (hairCategoriesMaxIndex == 0) yield return "a hair colour";
    }

    /// <summary>Fills the set with a random character of the age (None draws a baby, a kid or a grown-up).</summary>
    public void RandomizeFeatureSet(AvatarFeatureSet set, Character.AgeSetting age)
    {
        if (age == Character.AgeSetting.None) age = (Character.AgeSetting)GameRandom.Range(1, 4);
        var f = Features(age);
        set.Age = age;
        manager?.AddDefaultFeatures(set);
        var features = set.CharacterFeatureSet;
        int eyebrows = Pick(f.Eyebrows, features.EyebrowsID), eyes = Pick(f.Eyes, features.EyesID), mouth = Pick(f.Mouths, features.MouthID),
            nose = Pick(f.Noses, features.NoseID), hair = Pick(f.Hairs, features.HairID);
        if (f.CustomClothing.Count > 0 && GameRandom.Range(0, 10) == 1)
        {
            features.ClothingID = -1;
            features.CustomClothingID = f.CustomClothing[GameRandom.Range(0, f.CustomClothing.Count)];
        }
        else
        {
            features.CustomClothingID = 0;
            features.ClothingID = Pick(f.Clothes, features.ClothingID);
        }
        int armLeft = features.ArmLeftID, armRight = features.ArmRightID, legLeft = features.LegLeftID, legRight = features.LegRightID;
        int blush = Maybe(BLUSH_PROBABILITY, f.Blushes, 0), freckles = Maybe(FRECKLES_PROBABILITY, f.Freckles, 0), wrinkles = Maybe(WRINKLES_PROBABILITY, f.Wrinkles, 0);
        int hat = Maybe(HAT_PROBABILITY, f.Hats, 0), mask = Maybe(MASK_PROBABILITY, f.Masks, 0);
        armLeft = Maybe(LIMBS_PROBABILITY, f.Arms, armLeft);
        armRight = Maybe(LIMBS_PROBABILITY, f.Arms, armRight);
        legLeft = Maybe(LIMBS_PROBABILITY, f.Legs, legLeft);
        legRight = Maybe(LIMBS_PROBABILITY, f.Legs, legRight);
        features.BlushID = blush;
        features.EyebrowsID = eyebrows;
        features.EyesID = eyes;
        features.FrecklesID = freckles;
        features.WrinklesID = wrinkles;
        features.MouthID = mouth;
        features.NoseID = nose;
        features.ArmLeftID = armLeft;
        features.ArmRightID = armRight;
        features.LegLeftID = legLeft;
        features.LegRightID = legRight;
        features.HairID = hair;
        // A random character never has a beard.
        features.FacialHairID = 0;
        features.HatID = hat;
        features.MaskID = mask;
        set.CharacterFeatureSet = features;
        RandomizeColors(set);
    }

    /// <summary>A colour of every category; hair, eyebrows and beard from the same place of their name order.</summary>
    public void RandomizeColors(AvatarFeatureSet set)
    {
        int hair = GameRandom.Range(0, hairCategoriesMaxIndex);
        foreach (var (category, swatches) in swatchesByCategory)
        {
            int index = IsHairCategory(category) ? hair : GameRandom.Range(0, swatches.Count);
            if (index < swatches.Count) set.SelectColor(new AvatarColorSelection(swatches[index], GameRandom.Value));
        }
    }

    // An empty list keeps what the set had: the content check names the lists a body must have.
    private static int Pick<T>(List<T> list, int otherwise) where T : CharacterFeatureAsset => list.Count == 0 ? otherwise : list[GameRandom.Range(0, list.Count)].ID;

    private static int Maybe<T>(float probability, List<T> list, int otherwise) where T : CharacterFeatureAsset =>
        GameRandom.Value <= probability && list.Count > 0 ? list[GameRandom.Range(0, list.Count)].ID : otherwise;
}
