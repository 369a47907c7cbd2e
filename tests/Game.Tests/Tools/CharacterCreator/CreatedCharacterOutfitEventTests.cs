using Engine.Core;
using GameAnalyticsPlatform.Events.Generated;
using Game.Tests.Analytics.Events;
using Game.Tests.Harness;
using Game.Tests.Qa;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>Clothes made for a created character in one of the outfit designer's outfits are counted as the designer's.</summary>
[Collection(SerialCollection.Name)]
public sealed class CreatedCharacterOutfitEventTests
{
    [Theory]
    [InlineData(7, true)]
    [InlineData(0, false)]
    public void ClothesInACustomOutfitSendTheCostumeEventWithTheCreatorAsSource(int customOutfit, bool sent)
    {
        using var game = new GameRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        var id = new IDcomponent(AvatarFeatureSet.CharacterScene, 41);
        var avatar = new AvatarFeatureSet { CharacterID = id };
        avatar.CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Kid, CustomClothingID = customOutfit };
        AvatarSerializationManager.GetSharedInstance().SaveAvatarData(avatar, resetInstantiatedAvatar: false);
        var character = new Entity("Made").AddComponent<Character>();

        UserCreatedCharacterHelper.AssignFeatureSetAndTryCreateInstantiatedClothes(character, id, unsaved: true);

        var costume = tracking.Typed.OfType<PxnCostumeCustomization>().ToList();
        if (!sent)
        {
            // Regular clothes were made, and the outfit designer heard nothing of them.
            Assert.True(AvatarSerializationManager.GetSharedInstance().GetSaveDataForCharacterID(id)!.HasInstantiatedClothes());
            Assert.Empty(costume);
            return;
        }
        var e = Assert.Single(costume);
        Assert.Equal("pxn_costume_customization", tracking.Events.Single(x => x.Name == e.GetEventName()).Name);
        // Read back through the registry by its wire name: only the id and the source are set.
        var read = (PxnCostumeCustomization)EventReadBack.ReadStored(e.GetEventName(), EventBody.Of(e));
        Assert.Equal("{\"outfit_id\":7,\"source\":\"character_creator_character\"}", EventBody.Of(read));
        Assert.Equal(new Dictionary<string, object?> { ["outfit_id"] = 7, ["source"] = "character_creator_character" },
            tracking.Events.Single(x => x.Name == "pxn_costume_customization").Properties);
    }
}
