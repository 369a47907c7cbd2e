/*
 * Checks lookups by ID in the feature and swatch hubs, and the repair of an avatar that names
 * features the hub lacks. The lookup and repair tests build small hubs by hand, so their IDs do
 * not depend on content. The others load the shipped swatches, references and features and hold
 * them to rules such as unique IDs, a default look for each age and a minimum choice per category,
 * so a content change alone can make them fail.
 */
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>Features and swatches found by id, and an avatar naming a feature no longer shipped.</summary>
[Collection(SerialCollection.Name)]
public class FeatureLookupTests
{
    private static CharacterFeatureAsset Feature(int id, CharacterFeatureCategoryEnum category) => new() { ID = id, Name = category + "" + id, Category = category };

    /// <summary>
    /// Goes through the same file type that shipped content loads into, so the hub is built from a
    /// plain list of items.
    /// </summary>
    private static CharacterFeatureHub Hub(params CharacterFeatureAsset[] features) => CharacterFeatureHub.From(new CharacterFeatureHubFile { Items = features.ToList() });

    /// <summary>
    /// The first row asks for an ID the hub holds. The other two ask for IDs that none of its
    /// features has, and must be led to the feature that took their place.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(803140889, -1011099093)]
    [InlineData(-2019742079, 1000431244)]
    public void AFeatureIsFoundByItsIdOrByTheIdThatReplacedARemovedDuplicate(int asked, int found)
    {
        var hub = Hub(Feature(5, CharacterFeatureCategoryEnum.Eyes), Feature(-1011099093, CharacterFeatureCategoryEnum.Hair), Feature(1000431244, CharacterFeatureCategoryEnum.Nose));
        Assert.Equal(found, hub.GetCharacterFeature(asked).ID);
        Assert.True(hub.TryGetCharacterFeature(asked, out var feature));
        Assert.Equal(found, feature.ID);
        Assert.False(hub.TryGetCharacterFeature(123, out _));
        // An ID with neither a feature nor a replacement makes this form throw, while the Try form
        // only returns false.
        Assert.Throws<KeyNotFoundException>(() => hub.GetCharacterFeature(123));
    }

    [Fact]
    public void ShippedSwatchesAreFoundByIdAndByCategoryInEditorOrder()
    {
        var file = AvatarColorSwatchHubFile.Load();
        var hub = new AvatarColorSwatchHub(file);
        // Demands the very same instance, so two swatches sharing an ID would fail here: one of
        // them could not be found.
        foreach (var swatch in file.Items) Assert.Same(swatch, hub.FindByID(swatch.ID));
        // An unknown swatch gives null, unlike GetCharacterFeature, which throws.
        Assert.Null(hub.FindByID(1));
        foreach (var category in Enum.GetValues<AvatarColorCategory>().Where(c => c != AvatarColorCategory.None))
        {
            var of = hub.GetAvailableAvatarColorSwatches(category);
            // The sequence is compared in order, so the hub must keep the file's order within a
            // category.
            Assert.Equal(file.Items.Where(s => s.Category == category), of);
            Assert.InRange(of.Count, 3, 30);
        }
        var hair = hub.GetAvailableAvatarColorSwatches(AvatarColorCategory.Hair)[0];
        // Positions outside the range are held to its ends: -1 gives the first colour and 2 the
        // last.
        Assert.Equal(hair.ColorA, new AvatarColorSelection(hair, -1f).GetColor());
        Assert.Equal(hair.ColorAtB, new AvatarColorSelection(hair, 2f).GetColor());
    }

    [Fact]
    public void AFeatureRemovedFromContentFallsBackToItsAgesDefaultAndTheOthersStay()
    {
        var hub = Hub(Feature(10, CharacterFeatureCategoryEnum.Hair), Feature(11, CharacterFeatureCategoryEnum.Hair), Feature(20, CharacterFeatureCategoryEnum.Eyes),
            Feature(30, CharacterFeatureCategoryEnum.Hat));
        // The two ages have different default hair, so getting 11 proves that the avatar's own age
        // was looked up.
        var defaults = new Dictionary<Character.AgeSetting, CharacterFeatureSet>
        {
            [Character.AgeSetting.Baby] = new() { Age = Character.AgeSetting.Baby, HairID = 10 },
            [Character.AgeSetting.Kid] = new() { Age = Character.AgeSetting.Kid, HairID = 11 },
        };
        var avatar = new AvatarFeatureSet { CharacterID = new IDcomponent(AvatarFeatureSet.CharacterScene, 1) };
        // Hair 999 and mouth 998 are not in the hub, while eyes 20 and hat 30 are and must
        // survive.
        avatar.CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Kid, HairID = 999, EyesID = 20, MouthID = 998, HatID = 30 };
        // The current hat is kept apart from HatID and needs its own repair.
        avatar.currentHatID = 997;

        Assert.True(AvatarFeatureRepair.ReplaceRemovedFeatures(avatar, hub, age => defaults.GetValueOrDefault(age)));
        // Hair takes the Kid default 11. The mouth becomes 0 because that default sets none, and
        // the current hat 997 becomes 0 while the valid hat 30 stays.
        Assert.Equal((11, 20, 0, 30, 0), (avatar.HairID, avatar.EyesID, avatar.MouthID, avatar.HatID, avatar.currentHatID));
        // A second pass finds nothing left to replace and returns false, so the result tells
        // whether the avatar was changed.
        Assert.False(AvatarFeatureRepair.ReplaceRemovedFeatures(avatar, hub, age => defaults.GetValueOrDefault(age)));
    }

    [Fact]
    public void TheShippedReferencesGiveEverySlotAnIdentityOfTheCreatorsSceneAndEveryAgeADefaultLook()
    {
        var references = UserCreatedCharacterReferences.GetSharedInstance();
        // Counting distinct references makes a repeated identity show up as a missing slot.
        Assert.Equal(30, references.References.Distinct().Count());
        Assert.All(references.References, r => Assert.Equal(AvatarFeatureSet.CharacterScene, r.OriginalScene));
        // A missing default look gives null here and fails the comparison instead of throwing.
        foreach (var age in new[] { Character.AgeSetting.Baby, Character.AgeSetting.Kid, Character.AgeSetting.Adult, Character.AgeSetting.Old })
            Assert.Equal(age, references.DefaultLookOf(age)?.Age);
    }

    [Theory]
    [InlineData(CharacterFeatureCategoryEnum.Eyes, true)]
    [InlineData(CharacterFeatureCategoryEnum.Eyebrows, true)]
    [InlineData(CharacterFeatureCategoryEnum.Mouth, true)]
    [InlineData(CharacterFeatureCategoryEnum.Nose, true)]
    [InlineData(CharacterFeatureCategoryEnum.Blush, true)]
    [InlineData(CharacterFeatureCategoryEnum.Freckles, true)]
    [InlineData(CharacterFeatureCategoryEnum.Hair, true)]
    [InlineData(CharacterFeatureCategoryEnum.Hat, true)]
    [InlineData(CharacterFeatureCategoryEnum.Mask, true)]
    [InlineData(CharacterFeatureCategoryEnum.Wrinkles, false)]
    [InlineData(CharacterFeatureCategoryEnum.Beard, false)]
    [InlineData(CharacterFeatureCategoryEnum.Clothes, false)]
    public void TheCreatorOffersAtLeastThreeFeaturesOfEachCategoryToEachBodyItSuits(CharacterFeatureCategoryEnum category, bool forBabies)
    {
        // Only the category and the creator flag are considered, so a feature with a future
        // release date still counts towards the three.
        var offered = CharacterFeatureHubFile.Load().Items.Where(f => f.Category == category && f.Metadata.IsAvailableInCharacterCreator).ToList();
        Assert.True(offered.Count(f => f.Metadata.IsAvailableForAdults) >= 3, category + " for grown-ups");
        // A feature for both bodies counts in both totals. Wrinkles, beards and clothes skip this
        // check.
        if (forBabies) Assert.True(offered.Count(f => f.Metadata.IsAvailableForBabies) >= 3, category + " for babies");
        // Every drawing it names ships.
        foreach (var path in offered.SelectMany(f => f.FrontAnimation).Where(p => p.Length > 0))
            Assert.True(Engine.Resources.Resources.Exists(path, ".svg"), path);
    }
}
