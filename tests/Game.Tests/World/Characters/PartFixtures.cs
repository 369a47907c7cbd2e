/*
 * Builds the character features and parts that tests about a character's looks share. Features
 * fills a Hub with one asset per category in Drawn, Set names those same ids for a character to
 * wear, and Helper puts a CharacterPartHelper on an owner and fills its parts. IdOf, FrontOf and
 * BackOf derive ids and art names from the category, so a test can work out what to expect without
 * searching the hub.
 */
using Engine.Core;

namespace Game.Tests.World.Characters;

/// <summary>
/// A small feature hub with one feature per drawn category (id 100 + the category) and a character part helper
/// whose every part is a frame animator on a child of its own.
/// </summary>
internal static class PartFixtures
{
    public const string Art = "art/test/";

    /// <summary>
    /// Filtering the enum means a category added later counts as drawn unless it is excluded here
    /// as well.
    /// </summary>
    public static readonly CharacterFeatureCategoryEnum[] Drawn = Enum.GetValues<CharacterFeatureCategoryEnum>()
        .Where(c => c is not (CharacterFeatureCategoryEnum.EarsAccessory or CharacterFeatureCategoryEnum.Clothes or CharacterFeatureCategoryEnum.Hat
            or CharacterFeatureCategoryEnum.Mask or CharacterFeatureCategoryEnum.CustomClothes)).ToArray();

    public sealed class Hub : ICharacterFeatureProvider
    {
        public readonly Dictionary<int, CharacterFeatureAsset> Features = new();

        /// <summary>
        /// Adding an asset with an id already present replaces the old one, which lets a test swap
        /// a single feature.
        /// </summary>
        public void Add(CharacterFeatureAsset asset) => Features[asset.ID] = asset;

        public IReadOnlyList<CharacterFeatureAsset> GetAllCharacterFeatures() => Features.Values.ToList();

        /// <summary>
        /// An unknown id throws instead of returning null, so a wrong id in a test shows at once.
        /// </summary>
        public CharacterFeatureAsset GetCharacterFeature(int id) =>
            Features.TryGetValue(id, out var f) ? f : throw new KeyNotFoundException("The character feature hub holds no feature with id " + id + ".");
    }

    /// <summary>
    /// A category with the value 3 gets id 103.
    /// </summary>
    public static int IdOf(CharacterFeatureCategoryEnum category) => 100 + (int)category;

    public static string FrontOf(CharacterFeatureCategoryEnum category) => Art + category + "-front";

    public static string BackOf(CharacterFeatureCategoryEnum category) => Art + category + "-back";

    public static Hub Features()
    {
        var hub = new Hub();
        foreach (var category in Drawn)
        {
            // Hair and beard use their own asset type; the remaining categories share the plain
            // one.
            CharacterFeatureAsset asset = category is CharacterFeatureCategoryEnum.Hair or CharacterFeatureCategoryEnum.Beard ? new CharacterFeatureHairAsset() : new CharacterFeatureAsset();
            asset.ID = IdOf(category);
            asset.Name = category + "Feature";
            asset.Category = category;
            asset.FrontAnimation = [FrontOf(category)];
            asset.BackAnimation = [BackOf(category)];
            hub.Add(asset);
        }
        return hub;
    }

    /// <summary>A set naming the hub's feature of every drawn category.</summary>
    public static CharacterFeatureSet Set(Character.AgeSetting age = Character.AgeSetting.Kid)
    {
        var set = new CharacterFeatureSet { Age = age };
        foreach (var category in Drawn) set.SetFeatureByCategory(category, IdOf(category));
        return set;
    }

    /// <summary>A part helper on the character with every part, reading the fixture hub; the character wears the full set.</summary>
    public static CharacterPartHelper Helper(Character owner, Hub? hub = null)
    {
        var helper = owner.Entity.AddComponent<CharacterPartHelper>();
        helper.FeatureHub = hub ?? Features();
        // Finds the public fields declared as exactly ArtFrameAnimator and names each child after
        // its field, so a new part of that type is filled without a change here. Sleeves and pants
        // have other types and are set by hand below.
        foreach (var field in typeof(CharacterPartHelper).GetFields().Where(f => f.FieldType == typeof(ArtFrameAnimator)))
            field.SetValue(helper, Part(owner.Transform, field.Name));
        helper.SleeveLeftAnimator = Limb<ArmAnimator>(owner.Transform, "LeftSleeve");
        helper.SleeveRightAnimator = Limb<ArmAnimator>(owner.Transform, "RightSleeve");
        helper.PantLeftAnimator = Limb<LegAnimator>(owner.Transform, "LeftPant");
        helper.PantRightAnimator = Limb<LegAnimator>(owner.Transform, "RightPant");
        // The set takes the owner's age as it is now, so the age must be chosen before calling
        // Helper. It is assigned last, once the parts exist.
        owner.FeatureSet = Set(owner.Age);
        return helper;
    }

    public static ArtFrameAnimator Part(Transform parent, string name)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        return e.AddComponent<ArtFrameAnimator>();
    }

    private static T Limb<T>(Transform parent, string name) where T : Component, new()
    {
        var e = new Entity(name);
        // Kept inactive until the drawing child and the animator are both there, so the limb is
        // not activated without its drawing.
        e.SetActive(false);
        e.Transform.SetParent(parent, keepWorld: false);
        Part(e.Transform, name + " drawing");
        var limb = e.AddComponent<T>();
        e.SetActive(true);
        return limb;
    }
}
