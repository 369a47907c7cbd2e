/*
 * Checks the traffic both ways between a character in play and its stored avatar: the helper's
 * update calls write what is worn into the avatar, and Apply copies a stored design onto a
 * character. Saved stores an avatar in the shared AvatarSerializationManager and Made builds a
 * character, and the two belong together when a test gives them the same number. Each test opens
 * its AppTestRun first, so the shared manager is used inside that run.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The world's user-created characters and their avatars: what play records, and the look a pooled one takes.</summary>
[Collection(SerialCollection.Name)]
public class UserCreatedCharacterTests
{
    /// <summary>
    /// The character's ID is made in the scene Saved uses, so equal numbers link the two; the thing
    /// lives in another scene under id + 100, so character 1 comes with item 101.
    /// </summary>
    private static (Character Character, Item Thing) Made(SidewalkCategoryID category, uint id, int customOutfit = 0)
    {
        var character = new Entity("Someone").AddComponent<Character>();
        character.MySaveState = new SaveState { MyID = new IDcomponent(AvatarFeatureSet.CharacterScene, id), SideWalkCategory = category };
        var thing = new Entity("Thing").AddComponent<Item>();
        thing.MySaveState = new SaveState { MyID = new IDcomponent("Kitchen", id + 100) };
        thing.MyComponents.Add(new Clothing { CustomOutfitId = customOutfit });
        return (character, thing);
    }

    /// <summary>
    /// HatID starts at 31, so a hat taken off later can be told from a hat that was not there to
    /// begin with.
    /// </summary>
    private static AvatarFeatureSet Saved(uint id, int clothing)
    {
        var avatar = new AvatarFeatureSet { CharacterID = new IDcomponent(AvatarFeatureSet.CharacterScene, id) };
        avatar.CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Kid, ClothingID = clothing, HatID = 31 };
        AvatarSerializationManager.GetSharedInstance().SaveAvatarData(avatar, resetInstantiatedAvatar: false);
        return avatar;
    }

    [Fact]
    public void PlayIsRecordedAsOverridesOfAUserCreatedCharactersAvatarOnlyAndANamedOneIsNeverWritten()
    {
        using var run = new AppTestRun();
        var helper = new UserCreatedCharacterHelper();
        var avatars = AvatarSerializationManager.GetSharedInstance();
        Saved(1, clothing: 22);
        var (avatar, outfit) = Made(SidewalkCategoryID.UserCreated, 1, customOutfit: 5);
        var (named, cap) = Made(SidewalkCategoryID.Kids, 2);
        var saved = new List<IDcomponent>();
        // Subscribed after Saved has stored the avatar, so the list holds just the saves the three
        // updates below cause.
        avatars.OnAvatarSaved += saved.Add;

        helper.UpdateCurrentClothesID(avatar, outfit);
        helper.UpdateCurrentHatID(avatar, null);
        helper.UpdateCurrentMaskID(named, cap);

        var after = avatars.GetSaveDataForCharacterID(avatar.Id!)!;
        // A custom outfit worn in the world becomes the design's outfit, with no override.
        Assert.Equal((5, 0, 0), (after.GetCustomClothingID(), after.ClothingID, after.currentClothesID));
        // Taking the hat off is kept as -1, since 0 stands for no override; applying moves the -1
        // into HatID over the 31 and puts the override back to 0.
        Assert.Equal(-1, after.GetCurrentHatID());
        after.ApplyCurrentOverrides();
        Assert.Equal((-1, 0), (after.HatID, after.currentHatID));
        Assert.False(avatars.HasSaveDataForCharacter(named.Id!));
        // Three updates but two saves: the clothes and the hat of the user-created character, none
        // for the named one's mask.
        Assert.Equal(2, saved.Count);
    }

    [Fact]
    public void APooledUserCreatedCharacterTakesItsAvatarsDesignAndOneWithoutAnAvatarKeepsItsLook()
    {
        using var run = new AppTestRun();
        var helper = new UserCreatedCharacterHelper();
        var (without, _) = Made(SidewalkCategoryID.UserCreated, 3);
        var look = without.FeatureSet;
        helper.Apply(without, without.Id);
        // No avatar was stored under 3, so Apply leaves the features equal to those read before
        // and logs an error.
        Assert.Equal(look, without.FeatureSet);
        Assert.Contains(run.Logged, e => e.Level == Engine.Diagnostics.LogLevel.Error && e.Message == "no avatar data for this");

        var design = Saved(4, clothing: 0);
        var (with, _) = Made(SidewalkCategoryID.UserCreated, 4);
        helper.Apply(with, with.Id);
        Assert.Equal(design.CharacterFeatureSet, with.FeatureSet);
    }
}
